/*
 * An immutable colour with named constants, built from a packed hex value or derived from another
 * by changing alpha or blending. Components are not clamped on construction.
 */
namespace HeroCity.Platform.Mathematics;

/// <summary>A colour with components in 0..1.</summary>
public readonly record struct Rgba(float r, float g, float b, float a = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba Red = new(0.9f, 0.15f, 0.15f);
    public static readonly Rgba Green = new(0.2f, 0.8f, 0.3f);
    public static readonly Rgba Blue = new(0.2f, 0.4f, 0.95f);
    public static readonly Rgba Yellow = new(1f, 0.85f, 0.1f);
    public static readonly Rgba Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Red is in bits 16 to 23, and higher bits are ignored: 0xFF8000 gives about (1, 0.502, 0).
    /// </summary>
    public static Rgba Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public Rgba WithAlpha(float alpha) => this with { a = alpha };

    public static Rgba Lerp(Rgba x, Rgba y, float t)
    {
        // Limits t, so the blend stays between the two colours, alpha included.
        t = MathUtil.Clamp01(t);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }
}
