using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using Raylib_cs;
using HeroCity.Desktop.Draws;

namespace HeroCity.Desktop;

/// <summary>
/// The backdrop behind the 3D scene: a sky that deepens upward from the fog colour at the horizon, and two rings
/// of distant towers standing on the horizon, far beyond the level, that turn with the camera. Everything is
/// drawn flat and solid on the far plane after the solid scene, over a target cleared to the fog colour: the
/// depth test keeps it to the pixels the scene left empty, so the sky behind the city is never painted.
/// </summary>
internal sealed class SkyPainter
{
    private const int TowersPerRing = 56;

    // Per ring: where each tower stands round the horizon (radians), half its width and its height (as angles).
    private readonly float[] _yaw = new float[2 * TowersPerRing];
    private readonly float[] _halfWidth = new float[2 * TowersPerRing];
    private readonly float[] _height = new float[2 * TowersPerRing];

    public SkyPainter()
    {
        // A fixed seed: the skyline is part of the look and must not change between runs or screenshots.
        var random = new Random(1907);
        for (int ring = 0; ring < 2; ring++)
        {
            for (int i = 0; i < TowersPerRing; i++)
            {
                int k = ring * TowersPerRing + i;
                float step = MathF.Tau / TowersPerRing;
                _yaw[k] = step * (i + (float)random.NextDouble() * 0.8f) + ring * 0.37f;
                _halfWidth[k] = step * (0.18f + 0.3f * (float)random.NextDouble());
                // The near ring is taller; now and then a tower rises well above its neighbours.
                float tall = random.NextDouble() < 0.15 ? 2.2f : 1f;
                _height[k] = (ring == 0 ? 0.022f : 0.035f) * tall * (0.5f + (float)random.NextDouble());
            }
        }
    }

    // Eye depth of the far plane of the projection set below: depth 1, where the cleared buffer stands, and
    // exactly representable, so the sky passes the less-or-equal test only where nothing was drawn.
    private const float FarPlane = -1f;

    /// <summary>
    /// Paints the backdrop for a perspective camera looking along <paramref name="forward"/>; call inside the 3D
    /// pass, with no shader of the game's own bound and face culling off. The view matrix is left cleared, so
    /// begin the 3D pass again before drawing more of the scene.
    /// </summary>
    public void Draw(SceneEnvironment env, Vec3 forward, float fieldOfView, int width, int height)
    {
        DrawCalls.DrawRenderBatchActive();
        DrawCalls.MatrixMode(MatrixMode.Projection);
        DrawCalls.PushMatrix();
        DrawCalls.LoadIdentity();
        DrawCalls.Ortho(0, width, height, 0, 0, 1);
        // Not pushed: a pushed view matrix only moves vertices on their way in, and the camera's would stay under it.
        DrawCalls.MatrixMode(MatrixMode.ModelView);
        DrawCalls.LoadIdentity();
        Paint(env, forward, fieldOfView, width, height);
        DrawCalls.MatrixMode(MatrixMode.Projection);
        DrawCalls.PopMatrix();
        DrawCalls.MatrixMode(MatrixMode.ModelView);
    }

    private void Paint(SceneEnvironment env, Vec3 forward, float fieldOfView, int width, int height)
    {
        float focal = Focal(fieldOfView, height);
        float pitch = MathF.Asin(Math.Clamp(forward.y, -1f, 1f));
        float horizon = HorizonY(forward, fieldOfView, height);

        var fog = SceneRenderer.ToColor(env.FogColor);
        // Every colour here is solid: blending would only make software GL read back each pixel first.
        DrawCalls.DisableColorBlend();
        DrawCalls.Begin(DrawMode.Quads);
        var zenith = SceneRenderer.ToColor(Deeper(env.SkyColor));
        if (horizon > 0f)
        {
            // The deep colour belongs some way up the sky; a camera looking down sees only the paler band above the horizon.
            const float GradientTop = 0.9f;
            float above = MathF.Min(GradientTop - pitch, 1.45f);
            float top = 0.5f * height - MathF.Tan(above) * focal;
            top = MathF.Min(top, horizon - 1f);
            float visibleTop = MathF.Max(0f, top);
            float t = (visibleTop - top) / MathF.Max(1f, horizon - top);
            var upper = Lerp(zenith, fog, t);
            Quad(0, (int)visibleTop, width, (int)visibleTop + (int)MathF.Ceiling(horizon - visibleTop) + 1, upper, fog);
        }

        float heading = Heading(forward);
        var far = Lerp(Shade(fog, 0.93f), zenith, 0.3f);
        var near = Lerp(Shade(fog, 0.8f), zenith, 0.35f);
        float spread = Spread(forward, fieldOfView, height);
        DrawRing(0, far, heading, spread, horizon, width);
        DrawRing(1, near, heading, spread, horizon, width);
        DrawCalls.End();
        DrawCalls.DrawRenderBatchActive();
        DrawCalls.EnableColorBlend();
    }

    private static void Quad(float left, float top, float right, float bottom, Color upper, Color lower)
    {
        DrawCalls.Color4ub(upper.R, upper.G, upper.B, upper.A);
        DrawCalls.Vertex3f(left, top, FarPlane);
        DrawCalls.Color4ub(lower.R, lower.G, lower.B, lower.A);
        DrawCalls.Vertex3f(left, bottom, FarPlane);
        DrawCalls.Vertex3f(right, bottom, FarPlane);
        DrawCalls.Color4ub(upper.R, upper.G, upper.B, upper.A);
        DrawCalls.Vertex3f(right, top, FarPlane);
    }

    private void DrawRing(int ring, Color color, float heading, float spread, float horizon, int width)
    {
        // Beyond this the tangent runs away; those towers are off the sides of any portrait view anyway.
        const float MaxAngle = 1.2f;
        float foot = horizon + 0.004f * spread;
        for (int i = 0; i < TowersPerRing; i++)
        {
            int k = ring * TowersPerRing + i;
            float delta = WrapAngle(_yaw[k] - heading);
            if (MathF.Abs(delta) > MaxAngle) continue;
            float left = Column(_yaw[k] - _halfWidth[k], heading, spread, width);
            float right = Column(_yaw[k] + _halfWidth[k], heading, spread, width);
            if (right < 0f || left > width) continue;
            float top = horizon - MathF.Tan(_height[k]) * spread;
            Quad(left, top, right, foot, color, color);
        }
    }

    private static float Focal(float fieldOfView, int height) =>
        0.5f * height / MathF.Tan(MathF.Max(1f, fieldOfView) * 0.5f * MathUtil.Deg2Rad);

    /// <summary>Which way the camera looks round the horizon: 0 along +Z, a quarter turn along +X.</summary>
    internal static float Heading(Vec3 forward) => MathF.Atan2(forward.x, forward.z);

    /// <summary>Pixel row of the horizon for a camera looking along <paramref name="forward"/> (rows grow downward).</summary>
    internal static float HorizonY(Vec3 forward, float fieldOfView, int height)
    {
        float pitch = MathF.Asin(Math.Clamp(forward.y, -1f, 1f));
        return 0.5f * height + MathF.Tan(pitch) * Focal(fieldOfView, height);
    }

    /// <summary>Pixel column of the direction round the horizon at <paramref name="yaw"/> (radians, as <see cref="Heading"/>).</summary>
    internal static float ScreenX(float yaw, Vec3 forward, float fieldOfView, int width, int height) =>
        Column(yaw, Heading(forward), Spread(forward, fieldOfView, height), width);

    /// <summary>Pixels per unit of a horizon direction's tangent: a tilted camera sees the horizon from nearer.</summary>
    private static float Spread(Vec3 forward, float fieldOfView, int height) =>
        Focal(fieldOfView, height) / MathF.Max(0.05f, MathF.Sqrt(MathF.Max(0f, 1f - forward.y * forward.y)));

    private static float Column(float yaw, float heading, float spread, int width) =>
        0.5f * width + MathF.Tan(WrapAngle(yaw - heading)) * spread;

    private static float WrapAngle(float a)
    {
        a %= MathF.Tau;
        if (a > MathF.PI) a -= MathF.Tau;
        else if (a < -MathF.PI) a += MathF.Tau;
        return a;
    }

    private static Rgba Deeper(Rgba sky) => new(sky.r * 0.62f, sky.g * 0.78f, MathF.Min(1f, sky.b * 1.04f), 1f);

    private static Color Shade(Color c, float k) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);

    private static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }
}
