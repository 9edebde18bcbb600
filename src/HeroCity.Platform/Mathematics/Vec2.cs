/*
 * A mutable pair of floats with the usual vector arithmetic, where operators and helpers return
 * new values and leave their operands alone. Length-based helpers build on Magnitude and guard
 * against near-zero lengths, while equality is exact and Approximately covers rounding.
 */
using System.Globalization;
namespace HeroCity.Platform.Mathematics;

/// <summary>Two floats: a point or size on the screen or the interface canvas, or a stick deflection.</summary>
public struct Vec2 : IEquatable<Vec2>
{
    public float x;
    public float y;

    public Vec2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public static readonly Vec2 Zero = new(0, 0);
    public static readonly Vec2 One = new(1, 1);
    public static readonly Vec2 Half = new(0.5f, 0.5f);

    public readonly float Magnitude => MathF.Sqrt(x * x + y * y);
    /// <summary>
    /// Saves the square root when only comparing lengths; the limit must then be squared as well,
    /// as Approximately does.
    /// </summary>
    public readonly float SqrMagnitude => x * x + y * y;

    public readonly Vec2 Normalized
    {
        get
        {
            float m = Magnitude;
            // Vectors no longer than 1e-6 become Zero, which avoids dividing by zero, so callers
            // cannot rely on a unit result.
            return m > 1e-6f ? new Vec2(x / m, y / m) : Zero;
        }
    }

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.x + b.x, a.y + b.y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.x - b.x, a.y - b.y);
    public static Vec2 operator -(Vec2 a) => new(-a.x, -a.y);
    public static Vec2 operator *(Vec2 a, float s) => new(a.x * s, a.y * s);
    public static Vec2 operator *(float s, Vec2 a) => new(a.x * s, a.y * s);
    public static Vec2 operator /(Vec2 a, float s) => new(a.x / s, a.y / s);
    // Exact, like Equals and GetHashCode; a comparison that forgives rounding says so with Approximately.
    public static bool operator ==(Vec2 a, Vec2 b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(Vec2 a, Vec2 b) => !(a == b);

    /// <summary>True when the two points are closer than <paramref name="tolerance"/>.</summary>
    public static bool Approximately(Vec2 a, Vec2 b, float tolerance = 1e-5f) => (a - b).SqrMagnitude < tolerance * tolerance;

    /// <summary>
    /// Multiplies component by component, unlike Dot, which sums the products into one number.
    /// </summary>
    public static Vec2 Scale(Vec2 a, Vec2 b) => new(a.x * b.x, a.y * b.y);
    public static float Dot(Vec2 a, Vec2 b) => a.x * b.x + a.y * b.y;
    public static float Distance(Vec2 a, Vec2 b) => (a - b).Magnitude;
    public static Vec2 Lerp(Vec2 a, Vec2 b, float t)
    {
        // Values of t outside 0..1 return an end point rather than extrapolating.
        t = Math.Clamp(t, 0f, 1f);
        return new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);
    }

    /// <summary>The vector shortened to at most <paramref name="max"/>.</summary>
    public static Vec2 ClampMagnitude(Vec2 v, float max)
    {
        float m = v.Magnitude;
        // Scaling both components by one factor keeps the direction: (3, 4) with max 2.5 has
        // length 5, is halved, and becomes (1.5, 2).
        return m > max && m > 1e-6f ? v * (max / m) : v;
    }

    /// <summary>
    /// Unlike ==, float.Equals treats NaN as equal to NaN, so a vector holding NaN can still be
    /// found as a key.
    /// </summary>
    public readonly bool Equals(Vec2 other) => x.Equals(other.x) && y.Equals(other.y);
    public override readonly bool Equals(object? obj) => obj is Vec2 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"({x:0.###}, {y:0.###})");
}
