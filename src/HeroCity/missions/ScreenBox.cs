using HeroCity.Platform.Mathematics;

namespace HeroCity.Missions;

/// <summary>An upright box on the canvas, in canvas units (y down).</summary>
public readonly record struct ScreenBox(float Left, float Top, float Right, float Bottom)
{
    public Vec2 Centre => new((Left + Right) * 0.5f, (Top + Bottom) * 0.5f);

    public bool Contains(Vec2 p) => p.x >= Left && p.x <= Right && p.y >= Top && p.y <= Bottom;

    /// <summary>Where a ray from the centre along a unit direction leaves the box.</summary>
    public Vec2 EdgeFromCentre(Vec2 dir)
    {
        var c = Centre;
        float halfW = (Right - Left) * 0.5f, halfH = (Bottom - Top) * 0.5f;
        float tx = MathF.Abs(dir.x) > 1e-6f ? halfW / MathF.Abs(dir.x) : float.MaxValue;
        float ty = MathF.Abs(dir.y) > 1e-6f ? halfH / MathF.Abs(dir.y) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vec2(c.x + dir.x * t, c.y + dir.y * t);
    }
}
