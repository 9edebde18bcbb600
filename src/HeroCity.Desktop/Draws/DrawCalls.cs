/*
 * Wraps the Raylib and rlgl calls used for drawing so that a frame can be recorded while it is
 * shown. A drawing method first adds a DrawOp with its operands to Recorder, if one is set, and
 * then makes the real call with the same arguments. Textures, meshes, shaders, texts and matrices
 * are handed to the recorder, which returns an index to store, because GPU ids mean nothing in
 * another process. BareReplay.Issue reads the operands back by position, so a change to what is
 * written here must be matched there. Loading, unloading and mesh updates add no op of their own.
 */
using System.Numerics;
using Raylib_cs;

namespace HeroCity.Desktop.Draws;

/// <summary>
/// The Raylib calls the renderer draws with, each passed straight on. While a <see cref="Recorder"/> is set
/// each call is also written down, so one frame can be replayed later by a program with no game in it; when
/// none is set a call costs one null check more than calling Raylib itself. Drawing code calls these rather
/// than Raylib, or its draws go missing from the replay.
/// </summary>
internal static unsafe class DrawCalls
{
    /// <summary>
    /// Sources by shader id, kept from the moment of loading: recording may start long afterwards,
    /// when only the id is at hand.
    /// </summary>
    private static readonly Dictionary<uint, (string Vertex, string Fragment)> ShaderSources = new();

    /// <summary>Set for the frames being recorded; null otherwise.</summary>
    public static DrawRecorder? Recorder { get; set; }

    /// <summary>
    /// Shaders used for drawing should be loaded through here, or TryGetShaderSource has no source
    /// to give for them. A reused id overwrites the earlier entry.
    /// </summary>
    public static Shader LoadShaderFromMemory(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        ShaderSources[shader.Id] = (vertex, fragment);
        return shader;
    }

    /// <summary>
    /// With an unknown id both strings come out null whatever their type says, so look at the
    /// result before using them.
    /// </summary>
    public static bool TryGetShaderSource(uint id, out string vertex, out string fragment)
    {
        bool found = ShaderSources.TryGetValue(id, out var s);
        (vertex, fragment) = s;
        return found;
    }

    /// <summary>
    /// The colour texture of a render texture, made ahead of the rest by <see cref="LoadRenderTexture(uint, int, int)"/>:
    /// a big enough picture takes as long to make its colour as its depth, and a frame may then pay for one of them.
    /// Not drawing, so not recorded.
    /// </summary>
    public static uint LoadRenderTextureColour(int width, int height) =>
        Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);

    /// <summary>
    /// For a colour texture that has not been given to LoadRenderTexture. After that it belongs to
    /// the render texture and is freed together with it.
    /// </summary>
    public static void UnloadRenderTextureColour(uint colour) => Rlgl.UnloadTexture(colour);

    /// <summary>What <see cref="Raylib.LoadRenderTexture"/> makes, around a colour texture made already.</summary>
    public static RenderTexture2D LoadRenderTexture(uint colour, int width, int height)
    {
        uint frame = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(frame);
        // The true asks for a renderbuffer rather than a texture, so the attachment below has to
        // say Renderbuffer too.
        uint depth = Rlgl.LoadTextureDepth(width, height, true);
        Rlgl.FramebufferAttach(frame, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(frame, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferComplete(frame);
        // Binds the window's framebuffer again, whatever was bound before. Called between
        // BeginTextureMode and EndTextureMode, this would send the rest of that drawing to the
        // window.
        Rlgl.DisableFramebuffer();
        return new RenderTexture2D
        {
            Id = frame,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            // The format Raylib gives a render texture's depth buffer.
            Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1, Format = (PixelFormat)19 },
        };
    }

    public static void BeginDrawing()
    {
        // The ?. skips the arguments as well when no recorder is set, so packing colours and
        // filling the stackalloc lists costs nothing then. The same holds throughout this class.
        Recorder?.Add(DrawOpKind.BeginDrawing);
        Raylib.BeginDrawing();
    }

    public static void EndDrawing()
    {
        // This op marks the end of a frame for the replay: PlayFrame returns after issuing it.
        Recorder?.Add(DrawOpKind.EndDrawing);
        Raylib.EndDrawing();
    }

    public static void ClearBackground(Color c)
    {
        Recorder?.Add(DrawOpKind.ClearBackground, Pack(c));
        // BufferClear also clears the stencil bits when it finds GL's own clear, which
        // Raylib.ClearBackground does not.
        BufferClear.All(c);
    }

    /// <summary>Clears depth and leaves the colour as it is, for a frame whose every pixel is about to be painted over.</summary>
    public static void ClearDepth()
    {
        Recorder?.Add(DrawOpKind.ClearDepth);
        BufferClear.DepthOnly();
    }

    public static void BeginTextureMode(RenderTexture2D target)
    {
        // Marked as a target so that the replay makes a render texture of it; a plain texture
        // could not be drawn into.
        if (Recorder is { } r) r.Add(DrawOpKind.BeginTextureMode, r.Texture(target.Texture, isTarget: true));
        Raylib.BeginTextureMode(target);
    }

    public static void EndTextureMode()
    {
        Recorder?.Add(DrawOpKind.EndTextureMode);
        Raylib.EndTextureMode();
    }

    public static void BeginMode3D(Camera3D c)
    {
        // Position, target and up, then the field of view, make ten floats; the projection goes in
        // A.
        Recorder?.Add(DrawOpKind.BeginMode3D, (int)c.Projection, 0, 0,
            stackalloc float[] { c.Position.X, c.Position.Y, c.Position.Z, c.Target.X, c.Target.Y, c.Target.Z, c.Up.X, c.Up.Y, c.Up.Z, c.FovY });
        Raylib.BeginMode3D(c);
    }

    public static void EndMode3D()
    {
        Recorder?.Add(DrawOpKind.EndMode3D);
        Raylib.EndMode3D();
    }

    public static void BeginScissorMode(int x, int y, int w, int h)
    {
        // Whole numbers travel as floats and are cast back in the replay, exact up to 16,777,216,
        // far beyond pixel sizes.
        Recorder?.Add(DrawOpKind.BeginScissorMode, 0, 0, 0, stackalloc float[] { x, y, w, h });
        Raylib.BeginScissorMode(x, y, w, h);
    }

    public static void EndScissorMode()
    {
        Recorder?.Add(DrawOpKind.EndScissorMode);
        Raylib.EndScissorMode();
    }

    public static void DrawRectangle(int x, int y, int w, int h, Color c)
    {
        Recorder?.Add(DrawOpKind.DrawRectangle, Pack(c), 0, 0, stackalloc float[] { x, y, w, h });
        Raylib.DrawRectangle(x, y, w, h, c);
    }

    public static void DrawRectangleRec(Rectangle r, Color c)
    {
        Recorder?.Add(DrawOpKind.DrawRectangleRec, Pack(c), 0, 0, stackalloc float[] { r.X, r.Y, r.Width, r.Height });
        Raylib.DrawRectangleRec(r, c);
    }

    public static void DrawRectangleRounded(Rectangle r, float roundness, int segments, Color c)
    {
        Recorder?.Add(DrawOpKind.DrawRectangleRounded, Pack(c), segments, 0, stackalloc float[] { r.X, r.Y, r.Width, r.Height, roundness });
        Raylib.DrawRectangleRounded(r, roundness, segments, c);
    }

    public static void DrawRectangleRoundedLinesEx(Rectangle r, float roundness, int segments, float thickness, Color c)
    {
        // Segments go in B as a whole number; roundness and thickness follow the rectangle as
        // floats 4 and 5.
        Recorder?.Add(DrawOpKind.DrawRectangleRoundedLinesEx, Pack(c), segments, 0, stackalloc float[] { r.X, r.Y, r.Width, r.Height, roundness, thickness });
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, segments, thickness, c);
    }

    public static void DrawRectangleGradientV(int x, int y, int w, int h, Color top, Color bottom)
    {
        // Two colours are needed here, so the lower one takes B.
        Recorder?.Add(DrawOpKind.DrawRectangleGradientV, Pack(top), Pack(bottom), 0, stackalloc float[] { x, y, w, h });
        Raylib.DrawRectangleGradientV(x, y, w, h, top, bottom);
    }

    public static void DrawCircle(int x, int y, float radius, Color c)
    {
        Recorder?.Add(DrawOpKind.DrawCircle, Pack(c), 0, 0, stackalloc float[] { x, y, radius });
        Raylib.DrawCircle(x, y, radius, c);
    }

    public static void DrawCircleV(Vector2 center, float radius, Color c)
    {
        Recorder?.Add(DrawOpKind.DrawCircleV, Pack(c), 0, 0, stackalloc float[] { center.X, center.Y, radius });
        Raylib.DrawCircleV(center, radius, c);
    }

    public static void DrawEllipse(int x, int y, float radiusH, float radiusV, Color c)
    {
        Recorder?.Add(DrawOpKind.DrawEllipse, Pack(c), 0, 0, stackalloc float[] { x, y, radiusH, radiusV });
        Raylib.DrawEllipse(x, y, radiusH, radiusV, c);
    }

    public static void DrawRing(Vector2 center, float inner, float outer, float start, float end, int segments, Color c)
    {
        // The radii are floats 2 and 3 and the angles, in degrees, 4 and 5; B holds the segments.
        Recorder?.Add(DrawOpKind.DrawRing, Pack(c), segments, 0, stackalloc float[] { center.X, center.Y, inner, outer, start, end });
        Raylib.DrawRing(center, inner, outer, start, end, segments, c);
    }

    public static void DrawCircleSector(Vector2 center, float radius, float start, float end, int segments, Color c)
    {
        Recorder?.Add(DrawOpKind.DrawCircleSector, Pack(c), segments, 0, stackalloc float[] { center.X, center.Y, radius, start, end });
        Raylib.DrawCircleSector(center, radius, start, end, segments, c);
    }

    public static void DrawTriangle(Vector2 a, Vector2 b, Vector2 d, Color c)
    {
        Recorder?.Add(DrawOpKind.DrawTriangle, Pack(c), 0, 0, stackalloc float[] { a.X, a.Y, b.X, b.Y, d.X, d.Y });
        Raylib.DrawTriangle(a, b, d, c);
    }

    public static void DrawLineEx(Vector2 from, Vector2 to, float thickness, Color c)
    {
        Recorder?.Add(DrawOpKind.DrawLineEx, Pack(c), 0, 0, stackalloc float[] { from.X, from.Y, to.X, to.Y, thickness });
        Raylib.DrawLineEx(from, to, thickness, c);
    }

    public static void DrawTexturePro(Texture2D texture, Rectangle src, Rectangle dst, Vector2 origin, float rotation, Color c)
    {
        // A holds the texture's index, which moves the tint to B. These eleven floats are the
        // longest list recorded here, so DrawOp must have room for at least that many.
        if (Recorder is { } r)
            r.Add(DrawOpKind.DrawTexturePro, r.Texture(texture), Pack(c), 0,
                stackalloc float[] { src.X, src.Y, src.Width, src.Height, dst.X, dst.Y, dst.Width, dst.Height, origin.X, origin.Y, rotation });
        Raylib.DrawTexturePro(texture, src, dst, origin, rotation, c);
    }

    public static void DrawText(string text, int x, int y, int size, Color c)
    {
        // The text goes to the recorder's list and its index into A, with the colour in B and the
        // font size in C.
        if (Recorder is { } r) r.Add(DrawOpKind.DrawText, r.Text(text), Pack(c), size, stackalloc float[] { x, y });
        Raylib.DrawText(text, x, y, size, c);
    }

    public static void PushMatrix()
    {
        Recorder?.Add(DrawOpKind.PushMatrix);
        Rlgl.PushMatrix();
    }

    public static void PopMatrix()
    {
        Recorder?.Add(DrawOpKind.PopMatrix);
        Rlgl.PopMatrix();
    }

    public static void Translatef(float x, float y, float z)
    {
        Recorder?.Add(DrawOpKind.Translatef, 0, 0, 0, stackalloc float[] { x, y, z });
        Rlgl.Translatef(x, y, z);
    }

    public static void Rotatef(float angle, float x, float y, float z)
    {
        // The angle comes first and is in degrees, followed by the axis.
        Recorder?.Add(DrawOpKind.Rotatef, 0, 0, 0, stackalloc float[] { angle, x, y, z });
        Rlgl.Rotatef(angle, x, y, z);
    }

    public static void MatrixMode(MatrixMode mode)
    {
        Recorder?.Add(DrawOpKind.MatrixMode, (int)mode);
        Rlgl.MatrixMode(mode);
    }

    public static void LoadIdentity()
    {
        Recorder?.Add(DrawOpKind.LoadIdentity);
        Rlgl.LoadIdentity();
    }

    public static void Frustum(double left, double right, double bottom, double top, double near, double far)
    {
        // The recording keeps floats while the live call gets the full doubles, so the replayed
        // projection can differ in the last digits.
        Recorder?.Add(DrawOpKind.Frustum, 0, 0, 0, stackalloc float[] { (float)left, (float)right, (float)bottom, (float)top, (float)near, (float)far });
        Rlgl.Frustum(left, right, bottom, top, near, far);
    }

    /// <summary>The near and far planes the next <see cref="BeginMode3D"/> projects with.</summary>
    public static void SetClipPlanes(double near, double far)
    {
        Recorder?.Add(DrawOpKind.SetClipPlanes, 0, 0, 0, stackalloc float[] { (float)near, (float)far });
        Rlgl.SetClipPlanes(near, far);
    }

    public static void Ortho(double left, double right, double bottom, double top, double near, double far)
    {
        Recorder?.Add(DrawOpKind.Ortho, 0, 0, 0, stackalloc float[] { (float)left, (float)right, (float)bottom, (float)top, (float)near, (float)far });
        Rlgl.Ortho(left, right, bottom, top, near, far);
    }

    public static void BeginBlendMode(BlendMode mode)
    {
        Recorder?.Add(DrawOpKind.BeginBlendMode, (int)mode);
        Raylib.BeginBlendMode(mode);
    }

    public static void EndBlendMode()
    {
        Recorder?.Add(DrawOpKind.EndBlendMode);
        Raylib.EndBlendMode();
    }

    public static void SetBlendFactorsSeparate(int srcRgb, int dstRgb, int srcAlpha, int dstAlpha, int eqRgb, int eqAlpha)
    {
        // These factors take hold when BeginBlendMode selects the custom separate mode, so set
        // them before that call.
        Recorder?.Add(DrawOpKind.SetBlendFactorsSeparate, 0, 0, 0, stackalloc float[] { srcRgb, dstRgb, srcAlpha, dstAlpha, eqRgb, eqAlpha });
        Rlgl.SetBlendFactorsSeparate(srcRgb, dstRgb, srcAlpha, dstAlpha, eqRgb, eqAlpha);
    }

    /// <summary>
    /// Changes GL's state at once, while shapes already queued are drawn only at the next flush.
    /// Call DrawRenderBatchActive first, or those earlier shapes are drawn with the new state. The
    /// same goes for culling and the depth mask below.
    /// </summary>
    public static void EnableColorBlend()
    {
        Recorder?.Add(DrawOpKind.EnableColorBlend);
        Rlgl.EnableColorBlend();
    }

    public static void DisableColorBlend()
    {
        Recorder?.Add(DrawOpKind.DisableColorBlend);
        Rlgl.DisableColorBlend();
    }

    /// <summary>
    /// Draws what Raylib has queued so far. It is recorded too, since the place of a flush decides
    /// which state the queued shapes are drawn with.
    /// </summary>
    public static void DrawRenderBatchActive()
    {
        Recorder?.Add(DrawOpKind.DrawRenderBatchActive);
        Rlgl.DrawRenderBatchActive();
    }

    public static void EnableBackfaceCulling()
    {
        Recorder?.Add(DrawOpKind.EnableBackfaceCulling);
        Rlgl.EnableBackfaceCulling();
    }

    public static void DisableBackfaceCulling()
    {
        Recorder?.Add(DrawOpKind.DisableBackfaceCulling);
        Rlgl.DisableBackfaceCulling();
    }

    public static void SetCullFace(int face)
    {
        Recorder?.Add(DrawOpKind.SetCullFace, face);
        Rlgl.SetCullFace(face);
    }

    public static void EnableDepthMask()
    {
        Recorder?.Add(DrawOpKind.EnableDepthMask);
        Rlgl.EnableDepthMask();
    }

    public static void DisableDepthMask()
    {
        Recorder?.Add(DrawOpKind.DisableDepthMask);
        Rlgl.DisableDepthMask();
    }

    /// <summary>Binds <paramref name="texture"/> for the immediate-mode vertices that follow.</summary>
    public static void SetTexture(Texture2D texture)
    {
        // The recorder gives the texture's index in the recording; the live call needs the GL id
        // itself.
        if (Recorder is { } r) r.Add(DrawOpKind.SetTexture, r.Texture(texture));
        Rlgl.SetTexture(texture.Id);
    }

    /// <summary>Back to the default texture for immediate-mode vertices.</summary>
    public static void ResetTexture()
    {
        // Indexes start at 0, so -1 is free to mean the default texture; the replay turns any
        // negative index into id 0.
        Recorder?.Add(DrawOpKind.SetTexture, -1);
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Vertices belong between Begin and End, and the mode says how they are grouped into shapes.
    /// </summary>
    public static void Begin(DrawMode mode)
    {
        Recorder?.Add(DrawOpKind.Begin, (int)mode);
        Rlgl.Begin(mode);
    }

    public static void End()
    {
        Recorder?.Add(DrawOpKind.End);
        Rlgl.End();
    }

    public static void Color4ub(byte r, byte g, byte b, byte a)
    {
        // Packed into A like any other colour, which spares four floats per vertex colour.
        Recorder?.Add(DrawOpKind.Color4ub, Pack(new Color(r, g, b, a)));
        Rlgl.Color4ub(r, g, b, a);
    }

    public static void TexCoord2f(float u, float v)
    {
        Recorder?.Add(DrawOpKind.TexCoord2f, 0, 0, 0, stackalloc float[] { u, v });
        Rlgl.TexCoord2f(u, v);
    }

    /// <summary>
    /// Each vertex takes the colour and texture coordinate set last, so Color4ub and TexCoord2f
    /// must come before the vertex they are meant for.
    /// </summary>
    public static void Vertex3f(float x, float y, float z)
    {
        Recorder?.Add(DrawOpKind.Vertex3f, 0, 0, 0, stackalloc float[] { x, y, z });
        Rlgl.Vertex3f(x, y, z);
    }

    public static void EnableShader(Shader shader)
    {
        // Uniforms set afterwards go to the enabled shader, and their ops name it through the
        // recorder's CurrentShader, so enabling must go through here rather than straight to Rlgl.
        if (Recorder is { } r) r.Add(DrawOpKind.EnableShader, r.Shader(shader.Id));
        Rlgl.EnableShader(shader.Id);
    }

    public static void DisableShader()
    {
        if (Recorder is { } r)
        {
            r.Add(DrawOpKind.DisableShader);
            // Keeps the recorder in step with GL, where no shader is enabled from here on.
            r.NoShader();
        }
        Rlgl.DisableShader();
    }

    /// <summary>Raylib's own: it enables the shader and leaves it enabled.</summary>
    public static void SetShaderValue(Shader shader, int location, Vector3 value)
    {
        // The location is stored as this process knows it. The replay looks it up together with
        // the shader's index and puts its own in place.
        if (Recorder is { } r) r.Add(DrawOpKind.SetShaderValue, r.Shader(shader.Id), location, (int)ShaderUniformDataType.Vec3, stackalloc float[] { value.X, value.Y, value.Z });
        Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
    }

    public static void SetShaderValue(Shader shader, int location, Vector2 value)
    {
        if (Recorder is { } r) r.Add(DrawOpKind.SetShaderValue, r.Shader(shader.Id), location, (int)ShaderUniformDataType.Vec2, stackalloc float[] { value.X, value.Y });
        Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec2);
    }

    /// <summary>A float, vec2, vec3 or vec4 uniform of the enabled shader.</summary>
    public static void SetUniform(int location, float* value, ShaderUniformDataType type)
    {
        if (Recorder is { } r)
        {
            // The pointer carries no length, so the type decides how many floats are copied: 3 for
            // a Vec3, and 1 for anything not listed. The caller must supply at least that many.
            int n = type switch { ShaderUniformDataType.Vec2 => 2, ShaderUniformDataType.Vec3 => 3, ShaderUniformDataType.Vec4 => 4, _ => 1 };
            r.Add(DrawOpKind.SetUniform, r.CurrentShader, location, (int)type, new ReadOnlySpan<float>(value, n));
        }
        Rlgl.SetUniform(location, value, (int)type, 1);
    }

    public static void SetUniformMatrix(int location, Matrix4x4 m)
    {
        // The matrix goes into the recorder's own list and only its index into C, where the replay
        // finds it again.
        if (Recorder is { } r) r.Add(DrawOpKind.SetUniformMatrix, r.CurrentShader, location, r.Matrix(m));
        Rlgl.SetUniformMatrix(location, m);
    }

    public static void EnableVertexArray(in Mesh mesh)
    {
        // Records which mesh is bound; the draw that follows names only a range of indices, so the
        // two must stay together and in this order.
        if (Recorder is { } r) r.Add(DrawOpKind.EnableVertexArray, r.Mesh(mesh));
        Rlgl.EnableVertexArray(mesh.VaoId);
    }

    /// <summary>
    /// Sends the first <paramref name="vertices"/> corners and <paramref name="indices"/> indices of a mesh
    /// uploaded as dynamic, from its own memory, to the card. A recording takes a fresh copy of the mesh at its
    /// next use, since what it kept is no longer what the card draws.
    /// </summary>
    public static void UpdateMesh(in Mesh mesh, int vertices, int indices)
    {
        Recorder?.Forget(mesh);
        // Sizes are in bytes and each copy starts at the buffer's beginning. For 100 vertices and
        // 150 indices that is 1200 bytes of positions, 1200 of normals, 400 of colours and 300 of
        // indices. The mesh needs all four arrays, each at least that long.
        Raylib.UpdateMeshBuffer(mesh, MeshBuffer.Positions, mesh.Vertices, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, MeshBuffer.Normals, mesh.Normals, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, MeshBuffer.Colors, mesh.Colors, vertices * 4, 0);
        Raylib.UpdateMeshBuffer(mesh, MeshBuffer.Indices, mesh.Indices, indices * sizeof(ushort), 0);
    }

    /// <summary>Where Raylib keeps each of a mesh's buffers among its buffer ids.</summary>
    private static class MeshBuffer
    {
        /// <summary>
        /// The numbers skipped are Raylib's slots for texture coordinates and tangents, which
        /// UpdateMesh leaves alone.
        /// </summary>
        public const int Positions = 0, Normals = 2, Colors = 3, Indices = 6;
    }

    public static void DisableVertexArray()
    {
        Recorder?.Add(DrawOpKind.DisableVertexArray);
        Rlgl.DisableVertexArray();
    }

    public static void DrawVertexArrayElements(int offset, int count)
    {
        // Both numbers count indices, not triangles: 2 triangles are a count of 6. The null below
        // makes GL read from the index buffer bound with the vertex array.
        Recorder?.Add(DrawOpKind.DrawVertexArrayElements, offset, count);
        Rlgl.DrawVertexArrayElements(offset, count, null);
    }

    /// <summary>
    /// Red takes the lowest byte and alpha the highest, so (1, 2, 3, 255) becomes 0xFF030201. An
    /// alpha of 128 or more makes the int negative, which does no harm as only the bits matter.
    /// </summary>
    internal static int Pack(Color c) => c.R | c.G << 8 | c.B << 16 | c.A << 24;

    /// <summary>
    /// Reverses Pack. For a negative value v &gt;&gt; 24 fills with ones, giving -1 for alpha 255,
    /// and the byte cast cuts that back to 255.
    /// </summary>
    internal static Color Unpack(int v) => new((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));
}
