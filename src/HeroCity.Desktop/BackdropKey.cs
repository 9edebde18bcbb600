using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using PCamera = HeroCity.Platform.Rendering.Camera;

namespace HeroCity.Desktop;

/// <summary>
/// Everything a kept backdrop picture shows depends on: the picture's size, the scene and its static shapes,
/// where the camera stands and how it sees, the sky, fog and light, and the veil laid over it all.
/// </summary>
internal readonly record struct BackdropKey(
    int Width, int Height, int SceneLoad, int StaticVersion,
    Vec3 Position, Quat Rotation, float FieldOfView, bool Orthographic, float OrthographicSize, float FarClip,
    Rgba Sky, Rgba Fog, float FogStart, float FogEnd, Vec3 Sun, Rgba SunColor, Rgba Ambient, Rgba Veil, bool RimLit)
{
    public static BackdropKey Of(Engine engine, PCamera cam)
    {
        var t = cam.Transform;
        SceneEnvironment env = engine.Environment;
        return new BackdropKey(
            (int)engine.ScreenWidth, (int)engine.ScreenHeight, engine.Scenes.LoadCount, engine.StaticRenderers.Version,
            t.Position, t.Rotation, cam.FieldOfView, cam.Orthographic, cam.OrthographicSize, cam.FarClip,
            env.SkyColor, env.FogColor, env.FogStart, env.FogEnd, env.SunDirection, env.SunColor, env.AmbientColor,
            cam.GetComponent<KeptBackdrop>()?.Veil ?? Rgba.Clear, cam.GetComponent<KeptBackdrop>()?.RimLit ?? false);
    }

    // A camera easing onto its spot creeps on by ever smaller steps for many seconds after it has visibly
    // arrived; closer than this it draws the same pixels (a hundredth of a pixel at the largest screen).
    private const float PlaceTolerance = 1e-4f, TurnTolerance = 1e-5f;

    /// <summary>Whether a picture made for <paramref name="other"/> shows this view: everything equal, the camera's place to within a hair.</summary>
    public bool Shows(in BackdropKey other) =>
        Near(Position, other.Position, PlaceTolerance)
        && MathF.Abs(Rotation.x - other.Rotation.x) <= TurnTolerance && MathF.Abs(Rotation.y - other.Rotation.y) <= TurnTolerance
        && MathF.Abs(Rotation.z - other.Rotation.z) <= TurnTolerance && MathF.Abs(Rotation.w - other.Rotation.w) <= TurnTolerance
        && this with { Position = other.Position, Rotation = other.Rotation } == other;

    private static bool Near(Vec3 a, Vec3 b, float tolerance) =>
        MathF.Abs(a.x - b.x) <= tolerance && MathF.Abs(a.y - b.y) <= tolerance && MathF.Abs(a.z - b.z) <= tolerance;
}
