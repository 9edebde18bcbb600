/*
 * A mutable triple of floats for positions, directions and scales, with +Y up and +Z forward.
 * Operators and helpers return new values, and implicit conversions let the rotation code pass
 * vectors straight to System.Numerics. Helpers that divide by a length test for near-zero input
 * first and return a defined fallback, whereas the division operator has no such test. Equality is
 * exact; Approximately is the tolerant comparison.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace HeroCity.Platform.Mathematics;

/// <summary>Three floats: a position in scene units (metres), a direction or a scale.</summary>
public struct Vec3 : IEquatable<Vec3>
{
    public float x;
    public float y;
    public float z;

    public Vec3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static readonly Vec3 Zero = new(0, 0, 0);
    public static readonly Vec3 One = new(1, 1, 1);
    public static readonly Vec3 Up = new(0, 1, 0);
    public static readonly Vec3 Down = new(0, -1, 0);
    public static readonly Vec3 Forward = new(0, 0, 1);
    public static readonly Vec3 Back = new(0, 0, -1);
    public static readonly Vec3 Right = new(1, 0, 0);
    public static readonly Vec3 Left = new(-1, 0, 0);

    public readonly float Magnitude => MathF.Sqrt(x * x + y * y + z * z);
    /// <summary>
    /// Cheaper than Magnitude for comparisons, but thresholds must be squared: 1e-12 here means a
    /// length of 1e-6.
    /// </summary>
    public readonly float SqrMagnitude => x * x + y * y + z * z;

    public readonly Vec3 Normalized
    {
        get
        {
            float m = Magnitude;
            // Too short a vector gives Zero instead of dividing by almost nothing.
            // Quat.LookRotation depends on this to detect a missing direction.
            return m > 1e-6f ? new Vec3(x / m, y / m, z / m) : Zero;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vec3 operator -(Vec3 a) => new(-a.x, -a.y, -a.z);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 operator *(Vec3 a, float s) => new(a.x * s, a.y * s, a.z * s);
    public static Vec3 operator *(float s, Vec3 a) => new(a.x * s, a.y * s, a.z * s);
    public static Vec3 operator /(Vec3 a, float s) => new(a.x / s, a.y / s, a.z / s);
    // Exact, like Equals and GetHashCode, so a vector behaves the same as a dictionary key and in an if;
    // a comparison that forgives rounding says so with Approximately.
    public static bool operator ==(Vec3 a, Vec3 b) => a.x == b.x && a.y == b.y && a.z == b.z;
    public static bool operator !=(Vec3 a, Vec3 b) => !(a == b);

    /// <summary>True when the two points are closer than <paramref name="tolerance"/>.</summary>
    public static bool Approximately(Vec3 a, Vec3 b, float tolerance = 1e-5f) => (a - b).SqrMagnitude < tolerance * tolerance;

    public static float Dot(Vec3 a, Vec3 b) => a.x * b.x + a.y * b.y + a.z * b.z;
    /// <summary>
    /// Order matters, since swapping the operands negates the result. Cross(Up, Forward) is Right,
    /// the order LookRotation uses to build its axes.
    /// </summary>
    public static Vec3 Cross(Vec3 a, Vec3 b) => new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);
    public static float Distance(Vec3 a, Vec3 b) => (a - b).Magnitude;
    public static Vec3 Scale(Vec3 a, Vec3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public static Vec3 Lerp(Vec3 a, Vec3 b, float t) => LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));
    /// <summary>
    /// Accepts t outside 0..1 and extrapolates: from 0 to 10, t = 1.5 gives 15.
    /// </summary>
    public static Vec3 LerpUnclamped(Vec3 a, Vec3 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);
    /// <summary>
    /// Works per component, so the result may be neither input: (1, 5, 0) and (3, 2, 0) give (1, 2,
    /// 0). Min and Max together give the corners of a bounding box.
    /// </summary>
    public static Vec3 Min(Vec3 a, Vec3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));
    public static Vec3 Max(Vec3 a, Vec3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));

    public static Vec3 MoveTowards(Vec3 current, Vec3 target, float maxDelta)
    {
        Vec3 d = target - current;
        float m = d.Magnitude;
        // Returns the target itself when it is within reach, so repeated calls land on it exactly.
        // The second test keeps the division below away from zero.
        if (m <= maxDelta || m < 1e-6f) return target;
        return current + d / m * maxDelta;
    }

    public static Vec3 ProjectOnPlane(Vec3 v, Vec3 normal)
    {
        float sq = normal.SqrMagnitude;
        if (sq < 1e-12f) return v;
        // Dividing by the squared length means the normal need not be a unit vector. For v = (1,
        // 1, 0) and normal (0, 2, 0), the factor is 2 / 4, so (0, 1, 0) is removed and (1, 0, 0)
        // remains.
        return v - normal * (Dot(v, normal) / sq);
    }

    /// <summary>Unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vec3 from, Vec3 to)
    {
        float denom = MathF.Sqrt(from.SqrMagnitude * to.SqrMagnitude);
        // With a near-zero direction there is no angle to measure, so 0 is returned.
        if (denom < 1e-12f) return 0f;
        // Rounding can push the cosine of parallel vectors just past 1, where Acos would return
        // NaN.
        float dot = Math.Clamp(Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * MathUtil.Rad2Deg;
    }

    public static implicit operator Vector3(Vec3 v) => new(v.x, v.y, v.z);
    public static implicit operator Vec3(Vector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// NaN components compare equal here but not with ==.
    /// </summary>
    public readonly bool Equals(Vec3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);
    public override readonly bool Equals(object? obj) => obj is Vec3 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"({x:0.###}, {y:0.###}, {z:0.###})");
}
