/*
 * Turns a recording into live GPU resources and plays its calls back in order. The constructor
 * uploads shaders, meshes and textures into arrays whose indexes match the recording's lists, and
 * swaps recorded uniform locations for those of the new shaders. PlayFrame then walks the calls
 * from where it last stopped and hands each to Issue, which counts it and makes the matching
 * Raylib call. DrawCalls writes the operands that Issue reads, so the two must agree on every
 * call's layout. The window must be open from construction until after Dispose.
 */
using System.Numerics;
using Raylib_cs;

namespace HeroCity.Desktop.Draws;

/// <summary>
/// Issues a recording's Raylib calls again, frame after frame, with nothing else in the loop: no engine, no
/// interface tree, no simulation. Its frame rate is what the renderer's own draws cost on this machine, the
/// ceiling the game's frame rate is measured against. Needs an open window; uploads the recording's meshes,
/// textures and shaders when made.
/// </summary>
internal sealed unsafe class BareReplay : IDisposable
{
    private readonly DrawRecording _recording;
    private readonly DrawOp[] _ops;
    private readonly Mesh[] _meshes;
    private readonly Texture2D[] _textures;
    /// <summary>
    /// Runs parallel to _textures: an entry with a nonzero Id is a render texture, whose colour
    /// texture also stands at the same index in _textures.
    /// </summary>
    private readonly RenderTexture2D[] _targets;
    private readonly Shader[] _shaders;
    /// <summary>
    /// Indexed by the kind's number, so each kind must stay below 256.
    /// </summary>
    private readonly int[] _issued = new int[256];
    /// <summary>
    /// Index of the call to issue next. It survives between PlayFrame calls, which is how each one
    /// picks up at the following frame.
    /// </summary>
    private int _next;

    public BareReplay(DrawRecording recording)
    {
        _recording = recording;
        _shaders = new Shader[recording.Shaders.Count];
        var locations = new Dictionary<int, int>[recording.Shaders.Count];
        // The location maps are needed only while the calls are rewritten below, so they stay
        // local to the constructor.
        for (int i = 0; i < _shaders.Length; i++) (_shaders[i], locations[i]) = LoadShader(recording.Shaders[i]);
        _meshes = new Mesh[recording.Meshes.Count];
        for (int i = 0; i < _meshes.Length; i++) _meshes[i] = Upload(recording.Meshes[i]);
        _textures = new Texture2D[recording.Textures.Count];
        _targets = new RenderTexture2D[recording.Textures.Count];
        for (int i = 0; i < _textures.Length; i++) Upload(recording.Textures[i], out _textures[i], out _targets[i]);
        // Uniform places are looked up once here, so the loop passes them as they are.
        _ops = recording.Ops.ToArray();
        for (int i = 0; i < _ops.Length; i++)
        {
            // Taken by ref so that the new location is written into the array element itself.
            ref var op = ref _ops[i];
            // A driver may number uniforms differently each time a shader is built. If the
            // recording says 7 and the new shader has that uniform at 3, B turns from 7 to 3. A
            // location not in the map becomes -1, which is ignored when the uniform is set.
            if (op.Kind is DrawOpKind.SetUniform or DrawOpKind.SetUniformMatrix or DrawOpKind.SetShaderValue)
                op.B = locations[op.A].TryGetValue(op.B, out int now) ? now : -1;
        }
    }

    /// <summary>How many calls of this kind the replay has issued so far.</summary>
    public int Issued(DrawOpKind kind) => _issued[(int)kind];

    /// <summary>How many calls the replay has issued so far.</summary>
    public int IssuedAll { get; private set; }

    /// <summary>Plays the recording's calls up to and including the next end of a frame, from the first frame again after the last.</summary>
    /// <param name="beforeShowing">Runs just before the frame is shown, with everything drawn, as for a screenshot.</param>
    public void PlayFrame(Action? beforeShowing = null)
    {
        // Without this an empty recording would index past the array and divide by zero below.
        if (_ops.Length == 0) return;
        while (true)
        {
            DrawOpKind kind = _ops[_next].Kind;
            if (kind == DrawOpKind.EndDrawing && beforeShowing != null)
            {
                // Raylib holds shapes back in a batch until the frame ends, so they are flushed
                // first; otherwise a screenshot would miss the latest ones.
                Rlgl.DrawRenderBatchActive();
                beforeShowing();
            }
            Issue(ref _ops[_next]);
            _next = (_next + 1) % _ops.Length;
            // Stopping at the wrap as well keeps a recording with no EndDrawing from looping
            // forever. With 5 calls, issuing number 4 makes _next (4 + 1) % 5 = 0, and the method
            // returns.
            if (kind == DrawOpKind.EndDrawing || _next == 0) return;
        }
    }

    /// <summary>Frames played before measuring: a replay has no scene to set up, only the driver's caches to fill.</summary>
    public const int WarmUp = 60;

    /// <summary>Plays <paramref name="frames"/> frames after <paramref name="warmUp"/> and returns the report line.</summary>
    /// <param name="label">What is measured, after "fps" in the line.</param>
    public string MeasureFps(int frames, string label, int warmUp)
    {
        // Passes no beforeShowing, so the timed frames contain no flush beyond the recorded ones.
        var timing = FrameTiming.Measure(warmUp, frames, () => PlayFrame());
        return $"fps {label} {_recording.Scene} {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}: {timing.Figures()}; {_recording.Ops.Count} calls in {_recording.Frames} recorded frames)";
    }

    /// <summary>
    /// A, B and C hold whole numbers (packed colours, indexes into the recording's lists, enum
    /// values) and F the floats; what each one means depends on the kind. A change to the operands
    /// written in DrawCalls needs the same change here, and recordings saved earlier would then be
    /// misread.
    /// </summary>
    private void Issue(ref DrawOp op)
    {
        _issued[(int)op.Kind]++;
        IssuedAll++;
        switch (op.Kind)
        {
            case DrawOpKind.BeginDrawing: Raylib.BeginDrawing(); break;
            case DrawOpKind.EndDrawing: Raylib.EndDrawing(); break;
            // Goes through BufferClear as DrawCalls does, so the replay pays for the same clear as
            // the game.
            case DrawOpKind.ClearBackground: BufferClear.All(DrawCalls.Unpack(op.A)); break;
            case DrawOpKind.BeginTextureMode: Raylib.BeginTextureMode(_targets[op.A]); break;
            case DrawOpKind.EndTextureMode: Raylib.EndTextureMode(); break;
            case DrawOpKind.BeginMode3D:
                // F holds position, target and up as three floats each, then the field of view at
                // 9, in the order DrawCalls.BeginMode3D writes them.
                Raylib.BeginMode3D(new Camera3D
                {
                    Position = new Vector3(op.F[0], op.F[1], op.F[2]),
                    Target = new Vector3(op.F[3], op.F[4], op.F[5]),
                    Up = new Vector3(op.F[6], op.F[7], op.F[8]),
                    FovY = op.F[9],
                    Projection = (CameraProjection)op.A,
                });
                break;
            case DrawOpKind.EndMode3D: Raylib.EndMode3D(); break;
            // Pixel values were widened to float for recording; the casts bring them back exactly
            // up to 16,777,216.
            case DrawOpKind.BeginScissorMode: Raylib.BeginScissorMode((int)op.F[0], (int)op.F[1], (int)op.F[2], (int)op.F[3]); break;
            case DrawOpKind.EndScissorMode: Raylib.EndScissorMode(); break;
            case DrawOpKind.DrawRectangle:
                Raylib.DrawRectangle((int)op.F[0], (int)op.F[1], (int)op.F[2], (int)op.F[3], DrawCalls.Unpack(op.A));
                break;
            case DrawOpKind.DrawRectangleRec: Raylib.DrawRectangleRec(Rect(ref op, 0), DrawCalls.Unpack(op.A)); break;
            case DrawOpKind.DrawRectangleRounded:
                Raylib.DrawRectangleRounded(Rect(ref op, 0), op.F[4], op.B, DrawCalls.Unpack(op.A));
                break;
            case DrawOpKind.DrawRectangleRoundedLinesEx:
                Raylib.DrawRectangleRoundedLinesEx(Rect(ref op, 0), op.F[4], op.B, op.F[5], DrawCalls.Unpack(op.A));
                break;
            case DrawOpKind.DrawRectangleGradientV:
                Raylib.DrawRectangleGradientV((int)op.F[0], (int)op.F[1], (int)op.F[2], (int)op.F[3], DrawCalls.Unpack(op.A), DrawCalls.Unpack(op.B));
                break;
            case DrawOpKind.DrawCircle: Raylib.DrawCircle((int)op.F[0], (int)op.F[1], op.F[2], DrawCalls.Unpack(op.A)); break;
            case DrawOpKind.DrawCircleV: Raylib.DrawCircleV(new Vector2(op.F[0], op.F[1]), op.F[2], DrawCalls.Unpack(op.A)); break;
            case DrawOpKind.DrawEllipse: Raylib.DrawEllipse((int)op.F[0], (int)op.F[1], op.F[2], op.F[3], DrawCalls.Unpack(op.A)); break;
            case DrawOpKind.DrawRing:
                Raylib.DrawRing(new Vector2(op.F[0], op.F[1]), op.F[2], op.F[3], op.F[4], op.F[5], op.B, DrawCalls.Unpack(op.A));
                break;
            case DrawOpKind.DrawCircleSector:
                Raylib.DrawCircleSector(new Vector2(op.F[0], op.F[1]), op.F[2], op.F[3], op.F[4], op.B, DrawCalls.Unpack(op.A));
                break;
            case DrawOpKind.DrawTriangle:
                Raylib.DrawTriangle(new Vector2(op.F[0], op.F[1]), new Vector2(op.F[2], op.F[3]), new Vector2(op.F[4], op.F[5]), DrawCalls.Unpack(op.A));
                break;
            case DrawOpKind.DrawLineEx:
                Raylib.DrawLineEx(new Vector2(op.F[0], op.F[1]), new Vector2(op.F[2], op.F[3]), op.F[4], DrawCalls.Unpack(op.A));
                break;
            case DrawOpKind.DrawTexturePro:
                // Source rectangle in F 0 to 3, destination in 4 to 7, origin in 8 and 9, rotation
                // in 10. A is taken by the texture, so the tint is in B.
                Raylib.DrawTexturePro(_textures[op.A], Rect(ref op, 0), Rect(ref op, 4), new Vector2(op.F[8], op.F[9]), op.F[10], DrawCalls.Unpack(op.B));
                break;
            case DrawOpKind.DrawText:
                Raylib.DrawText(_recording.Texts[op.A], (int)op.F[0], (int)op.F[1], op.C, DrawCalls.Unpack(op.B));
                break;
            case DrawOpKind.PushMatrix: Rlgl.PushMatrix(); break;
            case DrawOpKind.PopMatrix: Rlgl.PopMatrix(); break;
            case DrawOpKind.Translatef: Rlgl.Translatef(op.F[0], op.F[1], op.F[2]); break;
            case DrawOpKind.Rotatef: Rlgl.Rotatef(op.F[0], op.F[1], op.F[2], op.F[3]); break;
            case DrawOpKind.MatrixMode: Rlgl.MatrixMode((MatrixMode)op.A); break;
            case DrawOpKind.LoadIdentity: Rlgl.LoadIdentity(); break;
            case DrawOpKind.Frustum: Rlgl.Frustum(op.F[0], op.F[1], op.F[2], op.F[3], op.F[4], op.F[5]); break;
            case DrawOpKind.Ortho: Rlgl.Ortho(op.F[0], op.F[1], op.F[2], op.F[3], op.F[4], op.F[5]); break;
            case DrawOpKind.SetClipPlanes: Rlgl.SetClipPlanes(op.F[0], op.F[1]); break;
            case DrawOpKind.ClearDepth: BufferClear.DepthOnly(); break;
            case DrawOpKind.BeginBlendMode: Raylib.BeginBlendMode((BlendMode)op.A); break;
            case DrawOpKind.EndBlendMode: Raylib.EndBlendMode(); break;
            case DrawOpKind.SetBlendFactorsSeparate:
                Rlgl.SetBlendFactorsSeparate((int)op.F[0], (int)op.F[1], (int)op.F[2], (int)op.F[3], (int)op.F[4], (int)op.F[5]);
                break;
            case DrawOpKind.EnableColorBlend: Rlgl.EnableColorBlend(); break;
            case DrawOpKind.DisableColorBlend: Rlgl.DisableColorBlend(); break;
            case DrawOpKind.DrawRenderBatchActive: Rlgl.DrawRenderBatchActive(); break;
            case DrawOpKind.EnableBackfaceCulling: Rlgl.EnableBackfaceCulling(); break;
            case DrawOpKind.DisableBackfaceCulling: Rlgl.DisableBackfaceCulling(); break;
            case DrawOpKind.SetCullFace: Rlgl.SetCullFace(op.A); break;
            case DrawOpKind.EnableDepthMask: Rlgl.EnableDepthMask(); break;
            case DrawOpKind.DisableDepthMask: Rlgl.DisableDepthMask(); break;
            // A negative index is what DrawCalls.ResetTexture records; id 0 makes Raylib return to
            // its default texture.
            case DrawOpKind.SetTexture: Rlgl.SetTexture(op.A < 0 ? 0 : _textures[op.A].Id); break;
            case DrawOpKind.Begin: Rlgl.Begin((DrawMode)op.A); break;
            case DrawOpKind.End: Rlgl.End(); break;
            // Takes the bytes apart in the order DrawCalls.Pack put them together, red lowest.
            case DrawOpKind.Color4ub: Rlgl.Color4ub((byte)op.A, (byte)(op.A >> 8), (byte)(op.A >> 16), (byte)(op.A >> 24)); break;
            case DrawOpKind.TexCoord2f: Rlgl.TexCoord2f(op.F[0], op.F[1]); break;
            case DrawOpKind.Vertex3f: Rlgl.Vertex3f(op.F[0], op.F[1], op.F[2]); break;
            // A is an index, not a GL id: ids differ from one process to the next, so the id comes
            // from the shader built here.
            case DrawOpKind.EnableShader: Rlgl.EnableShader(_shaders[op.A].Id); break;
            case DrawOpKind.DisableShader: Rlgl.DisableShader(); break;
            case DrawOpKind.SetShaderValue:
            {
                // Four floats are room for the widest type recorded. The type in C tells Raylib
                // how many to read, so a vec2 uses the first two only.
                var v = new Vector4(op.F[0], op.F[1], op.F[2], op.F[3]);
                Raylib.SetShaderValue(_shaders[op.A], op.B, &v, (ShaderUniformDataType)op.C);
                break;
            }
            case DrawOpKind.SetUniform:
            {
                var v = new Vector4(op.F[0], op.F[1], op.F[2], op.F[3]);
                // Sets the uniform on whichever shader is enabled; A served only to find the
                // location in the constructor, so the recorded EnableShader must have been issued
                // before.
                Rlgl.SetUniform(op.B, &v, op.C, 1);
                break;
            }
            case DrawOpKind.SetUniformMatrix: Rlgl.SetUniformMatrix(op.B, _recording.Matrices[op.C]); break;
            case DrawOpKind.EnableVertexArray: Rlgl.EnableVertexArray(_meshes[op.A].VaoId); break;
            case DrawOpKind.DisableVertexArray: Rlgl.DisableVertexArray(); break;
            // The null pointer makes GL read indices from the buffer bound with the vertex array,
            // so EnableVertexArray has to come first.
            case DrawOpKind.DrawVertexArrayElements: Rlgl.DrawVertexArrayElements(op.A, op.B, null); break;
        }
    }

    private static Rectangle Rect(ref DrawOp op, int at) => new(op.F[at], op.F[at + 1], op.F[at + 2], op.F[at + 3]);

    /// <summary>
    /// Builds the shader from its recorded source and maps each recorded uniform location to the
    /// one it has now, matched by name.
    /// </summary>
    private static (Shader, Dictionary<int, int>) LoadShader(RecordedShader s)
    {
        var shader = Raylib.LoadShaderFromMemory(s.Vertex, s.Fragment);
        var map = new Dictionary<int, int>();
        for (int i = 0; i < s.UniformNames.Length; i++)
            if (s.UniformLocations[i] >= 0) map[s.UniformLocations[i]] = Raylib.GetShaderLocation(shader, s.UniformNames[i]);
        return (shader, map);
    }

    /// <summary>
    /// Copies the recorded arrays into memory from Raylib's allocator, which UnloadMesh later frees
    /// along with the GPU buffers. Normals and colours are optional. For 4 vertices and 2 triangles
    /// it copies 12 position floats, 12 normal floats, 16 colour bytes and 6 indices.
    /// </summary>
    private static Mesh Upload(RecordedMesh m)
    {
        var mesh = new Mesh(m.VertexCount, m.TriangleCount);
        mesh.AllocVertices();
        m.Positions.CopyTo(new Span<float>(mesh.Vertices, m.VertexCount * 3));
        if (m.Normals != null)
        {
            mesh.AllocNormals();
            m.Normals.CopyTo(new Span<float>(mesh.Normals, m.VertexCount * 3));
        }
        if (m.Colors != null)
        {
            mesh.AllocColors();
            m.Colors.CopyTo(new Span<byte>(mesh.Colors, m.VertexCount * 4));
        }
        mesh.AllocIndices();
        m.Indices.CopyTo(new Span<ushort>(mesh.Indices, m.TriangleCount * 3));
        // False uploads the mesh as static: the replay does not change a mesh after this.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void Upload(RecordedTexture t, out Texture2D texture, out RenderTexture2D target)
    {
        target = default;
        fixed (byte* pixels = t.Pixels)
        {
            // The image borrows the pinned recording's pixels, so it must not be unloaded; it is
            // valid only inside the fixed block.
            var image = new Image { Data = pixels, Width = t.Width, Height = t.Height, Format = (PixelFormat)t.Format, Mipmaps = 1 };
            if (t.IsTarget)
            {
                target = Raylib.LoadRenderTexture(t.Width, t.Height);
                var rgba = Raylib.ImageCopy(image);
                // A render texture's colour is RGBA with 8 bits each, and UpdateTexture takes raw
                // bytes without converting. The conversion works on a copy, leaving the
                // recording's pixels alone.
                Raylib.ImageFormat(ref rgba, PixelFormat.UncompressedR8G8B8A8);
                // Fills the target with its recorded picture, so a frame that draws from it before
                // rendering into it still shows the right content.
                Raylib.UpdateTexture(target.Texture, rgba.Data);
                Raylib.UnloadImage(rgba);
                texture = target.Texture;
            }
            else texture = Raylib.LoadTextureFromImage(image);
        }
        // Only the base level is uploaded, so the smaller levels are made here. The call also
        // updates the Mipmaps count in the texture struct.
        if (t.Mipmaps > 1) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, t.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        // Texture2D is a struct, so the target still holds the copy from before the mipmaps were
        // made.
        if (t.IsTarget) target.Texture = texture;
    }

    /// <summary>
    /// Must run while the window is open, since unloading needs its GL context.
    /// </summary>
    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++) Raylib.UnloadMesh(_meshes[i]);
        for (int i = 0; i < _textures.Length; i++)
            if (_targets[i].Id != 0) Raylib.UnloadRenderTexture(_targets[i]);
            else Raylib.UnloadTexture(_textures[i]);
        for (int i = 0; i < _shaders.Length; i++) Raylib.UnloadShader(_shaders[i]);
    }
}
