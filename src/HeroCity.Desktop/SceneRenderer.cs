using System.Numerics;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using Raylib_cs;
using PCamera = HeroCity.Platform.Rendering.Camera;
using HeroCity.Desktop.Draws;

namespace HeroCity.Desktop;

/// <summary>
/// Draws every enabled mesh renderer from the drawing camera with the lit shader.
/// The engine's axes are left-handed (+Z forward, +X right); GL's are right-handed, so the world is mirrored
/// on X at draw time. The mirror turns outward faces clockwise on screen, so it is the counter-clockwise
/// (inward) faces that are culled; a renderer scaled inside out has its corners taken in reverse to match.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IBatchPainter, IDisposable
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1, 1, 1);
    private const int CullFront = 0, CullBack = 1;

    private readonly Shader _shader;
    private readonly ShapeGeometry _shapes = new();
    private readonly int _locSun, _locSunColor, _locAmbient, _locView, _locFog, _locFogRange, _locUnlit;
    private readonly List<MeshRenderer> _transparent = new();
    // Opaque lit and unlit shapes apart, so each is one run; see-through ones in their far-to-near order.
    private readonly MovingBatch _moving = new(), _movingUnlit = new(), _seeThrough = new();
    private readonly List<float> _transparentDistance = new();
    private float _unlitSet = -1f;

    public SceneRenderer()
    {
        _shader = DrawCalls.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(_shader, "matModel");
        _shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(_shader, "matNormal");
        _shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(_shader, "colDiffuse");
        _locSun = Raylib.GetShaderLocation(_shader, "sunDir");
        _locSunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _locAmbient = Raylib.GetShaderLocation(_shader, "ambientColor");
        _locView = Raylib.GetShaderLocation(_shader, "viewPos");
        _locFog = Raylib.GetShaderLocation(_shader, "fogColor");
        _locFogRange = Raylib.GetShaderLocation(_shader, "fogRange");
        _locUnlit = Raylib.GetShaderLocation(_shader, "unlit");
        FindDrawLocations();
        _batches = new StaticBatches(_shapes);
    }

    private readonly StaticBatches _batches;
    private readonly SkyPainter _sky = new();
    private readonly ContactShadows _shadows = new();

    public int LastDrawCount { get; private set; }

    public void Draw(Engine engine)
    {
        _batches.PrepareAhead(engine);
        var cam = PCamera.Drawing(engine);
        if (cam != null && _backdropThisFrame && _backdrop.Id != 0 && Marker(cam) != null)
        {
            PasteBackdrop();
            DrawFrom(engine, cam, full: true, (int)engine.ScreenHeight, movingOnly: true);
            return;
        }
        bool sky = ClearFor(engine, cam);
        if (cam == null) return;
        if (VeilOf(cam) is { a: > 0f } veil)
        {
            DrawFrom(engine, cam, full: false, (int)engine.ScreenHeight, stillOnly: true, sky: sky);
            DrawVeil(veil, (int)engine.ScreenWidth, (int)engine.ScreenHeight);
            DrawFrom(engine, cam, full: true, (int)engine.ScreenHeight, movingOnly: true);
            return;
        }
        DrawFrom(engine, cam, full: true, (int)engine.ScreenHeight, sky: sky);
    }

    /// <summary>Clears the frame for a camera; true when the sky is to be painted into what the shapes leave empty.</summary>
    private static bool ClearFor(Engine engine, PCamera? cam)
    {
        var env = engine.Environment;
        bool sky = cam is { Orthographic: false };
        // Below the horizon the backdrop is the fog colour, and clearing to it costs nothing.
        DrawCalls.ClearBackground(ToColor(sky ? env.FogColor : env.SkyColor));
        return sky;
    }

    /// <param name="stillOnly">Draw only the level's still geometry (a map picture made once).</param>
    /// <param name="sky">Paint the sky into what the solid shapes left empty.</param>
    /// <param name="movingOnly">Leave the still geometry out: it is in the kept backdrop already.</param>
    private void DrawFrom(Engine engine, PCamera cam, bool full, int viewportHeight, float aspectOverride = 0, bool stillOnly = false, bool sky = false, bool movingOnly = false)
    {
        var env = engine.Environment;
        Vec3 eye = cam.Transform.Position;
        Vec3 fwd = cam.Transform.Forward;
        Vec3 up = cam.Transform.Up;
        var camera = new Camera3D
        {
            Position = M(eye),
            Target = M(eye + fwd),
            Up = M(up),
            FovY = cam.Orthographic ? cam.OrthographicSize * 2 : cam.FieldOfView,
            Projection = cam.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };

        SetVec3(_locSun, M(env.SunDirection.Normalized));
        SetVec3(_locSunColor, new Vector3(env.SunColor.r, env.SunColor.g, env.SunColor.b));
        SetVec3(_locAmbient, new Vector3(env.AmbientColor.r, env.AmbientColor.g, env.AmbientColor.b));
        SetVec3(_locView, M(eye));
        SetVec3(_locFog, new Vector3(env.FogColor.r, env.FogColor.g, env.FogColor.b));
        var fog = new Vector2(env.FogStart, env.FogEnd);
        DrawCalls.SetShaderValue(_shader, _locFogRange, fog);

        float farCull = env.FogEnd > env.FogStart ? env.FogEnd + 20f : cam.FarClip;
        float aspect = aspectOverride > 0f ? aspectOverride : engine.ScreenWidth / MathF.Max(1f, engine.ScreenHeight);
        var right = cam.Transform.Right;
        var view = cam.Orthographic
            ? ViewVolume.Orthographic(eye, fwd, up, right, cam.OrthographicSize, aspect, farCull)
            : ViewVolume.Perspective(eye, fwd, up, right, cam.FieldOfView, aspect, farCull);

        SetDetailScale(cam, viewportHeight);
        // The camera's own near plane rather than a hair's breadth from the eye: depth then resolves the few
        // centimetres between the city's ground layers, marks and wall dressing at the far end of the street.
        DrawCalls.SetClipPlanes(MathF.Max(0.01f, cam.NearClip), MathF.Max(cam.NearClip + 1f, cam.FarClip));
        DrawCalls.BeginMode3D(camera);
        if (aspectOverride > 0f) SetProjectionAspect(camera, aspectOverride);
        DrawCalls.EnableBackfaceCulling();
        DrawCalls.SetCullFace(CullFront);
        _transparent.Clear();
        _transparentDistance.Clear();
        _batches.Refresh(engine.StaticRenderers);
        BeginShapes();
        bool rimLitStill = Marker(cam) is { RimLit: true };
        SetLook(ground: rimLitStill ? 0f : 1f, rim: rimLitStill ? 1f : 0f);
        int drawn = movingOnly ? 0 : DrawStill(env, view, eye, rimLitStill);
        // What moves gets a rim of light instead, so fighters and cars read against the street behind them.
        SetLook(ground: 0f, rim: 1f);
        var items = engine.Renderers.Items;
        for (int i = 0; i < (stillOnly ? 0 : items.Count); i++)
        {
            var r = items[i];
            if (r.Color.a < 0.999f)
            {
                _transparent.Add(r);
                _transparentDistance.Add((r.Transform.Position - eye).SqrMagnitude);
                continue;
            }
            if (DrawIfVisible(r, view, r.Unlit ? _movingUnlit : _moving)) drawn++;
        }
        _moving.Flush(this);
        _movingUnlit.Flush(this);
        if (full || sky)
        {
            EndShapes();
            if (sky)
            {
                DrawCalls.DisableBackfaceCulling();
                _sky.Draw(env, fwd, cam.FieldOfView, (int)engine.ScreenWidth, (int)engine.ScreenHeight);
                DrawCalls.EndMode3D();
                DrawCalls.BeginMode3D(camera);
            }
            if (full) _shadows.Draw(engine, view);
            BeginShapes();
            SetLook(ground: 0f, rim: 1f);
        }
        // See-through shapes show their far side through the near one, as they always have, and the far
        // shapes are drawn first so the near ones blend over them.
        DepthOrder.FarthestFirst(_transparent, _transparentDistance);
        DrawCalls.DisableBackfaceCulling();
        for (int i = 0; i < _transparent.Count; i++)
            if (DrawIfVisible(_transparent[i], view, _seeThrough)) drawn++;
        _seeThrough.Flush(this);
        EndShapes();
        DrawCalls.EnableBackfaceCulling();
        DrawCalls.SetCullFace(CullBack);
        DrawCalls.EndMode3D();
        if (full) LastDrawCount = drawn;
    }

    /// <summary>
    /// Redoes the projection that <see cref="Raylib.BeginMode3D"/> set up from the whole target's shape, with an
    /// inset viewport's own width-to-height ratio, so a square minimap is not stretched and matches the points
    /// the camera projects for it.
    /// </summary>
    private static void SetProjectionAspect(Camera3D camera, float aspect)
    {
        double near = Rlgl.GetCullDistanceNear(), far = Rlgl.GetCullDistanceFar();
        double top = camera.Projection == CameraProjection.Perspective
            ? near * Math.Tan(camera.FovY * 0.5 * Math.PI / 180.0)
            : camera.FovY * 0.5;
        double right = top * aspect;
        DrawCalls.MatrixMode(MatrixMode.Projection);
        DrawCalls.LoadIdentity();
        if (camera.Projection == CameraProjection.Perspective) DrawCalls.Frustum(-right, right, -top, top, near, far);
        else DrawCalls.Ortho(-right, right, -top, top, near, far);
        DrawCalls.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>Culls one renderer and adds it to a batch when seen; its world placement is read from the hierarchy once for both.</summary>
    private bool DrawIfVisible(MeshRenderer r, in ViewVolume view, MovingBatch batch)
    {
        r.Transform.World(out Vec3 position, out Quat rotation, out Vec3 lossyScale);
        Vec3 size = Vec3.Scale(lossyScale, r.Size);
        Vec3 center = position + rotation * Vec3.Scale(lossyScale, r.Offset);
        if (!view.Sees(center, 0.5f * size.Magnitude)) return false;
        Gather(r, center, rotation, size, batch);
        return true;
    }

    /// <summary>Where a unit mesh goes in the mirrored world (row-vector convention, before the GL transpose).</summary>
    internal static Matrix4x4 World(Vec3 scale, Quaternion rot, Vec3 pos, Vector3 meshOffset) =>
        Matrix4x4.CreateTranslation(meshOffset)
        * Matrix4x4.CreateScale(scale)
        * Matrix4x4.CreateFromQuaternion(rot)
        * Matrix4x4.CreateTranslation(pos)
        * Mirror;

    private void SetVec3(int loc, Vector3 v) => DrawCalls.SetShaderValue(_shader, loc, v);

    private static Vector3 M(Vec3 v) => new(-v.x, v.y, v.z);

    public static Color ToColor(Rgba c) => new(
        (byte)Math.Clamp((int)(c.r * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.g * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.b * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.a * 255f + 0.5f), 0, 255));

    public void Dispose()
    {
        _batches.Dispose();
        _still.Dispose();
        _moving.Dispose();
        _movingUnlit.Dispose();
        _seeThrough.Dispose();
        _shadows.Dispose();
        UnloadInsetTargets();
        UnloadBackdrop();
        Raylib.UnloadShader(_shader);
    }
}
