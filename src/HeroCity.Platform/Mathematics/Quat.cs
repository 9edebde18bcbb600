/*
 * Stores a rotation as four plain floats and does its arithmetic by converting implicitly to and
 * from the System.Numerics quaternion. Rotations are built from Euler angles, an axis or a viewing
 * direction, blended or stepped towards one another, and read back as Euler angles by rotating the
 * forward and up axes. Nothing enforces unit length, so code that fills the components directly
 * has to supply a unit rotation.
 */
using System.Globalization;
using System.Numerics;

namespace HeroCity.Platform.Mathematics;

/// <summary>A rotation (x, y, z, w). Euler angles are in degrees, applied Z, then X, then Y.</summary>
public struct Quat : IEquatable<Quat>
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Quat(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    /// <summary>
    /// A default Quat is all zeros, which is not this value, so fields that mean "no rotation" need
    /// it set explicitly.
    /// </summary>
    public static readonly Quat Identity = new(0, 0, 0, 1);

    /// <summary>
    /// The right operand is applied first: (a * b) * v equals a * (b * v). The casts select the
    /// System.Numerics operator; without them this operator would call itself.
    /// </summary>
    public static Quat operator *(Quat a, Quat b) => (Quaternion)a * (Quaternion)b;

    public static Vec3 operator *(Quat q, Vec3 v) => Vector3.Transform(v, (Quaternion)q);

    /// <summary>
    /// The library takes yaw, pitch, roll, hence y before x.
    /// </summary>
    public static Quat Euler(float xDeg, float yDeg, float zDeg) =>
        Quaternion.CreateFromYawPitchRoll(yDeg * MathUtil.Deg2Rad, xDeg * MathUtil.Deg2Rad, zDeg * MathUtil.Deg2Rad);

    public static Quat Euler(Vec3 degrees) => Euler(degrees.x, degrees.y, degrees.z);

    /// <summary>
    /// The axis may have any length except zero, which cannot be normalised.
    /// </summary>
    public static Quat AngleAxis(float degrees, Vec3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);

    /// <summary>Rotation whose forward (+Z) looks along <paramref name="forward"/> with +Y as close to <paramref name="up"/> as it can be.</summary>
    public static Quat LookRotation(Vec3 forward, Vec3 up)
    {
        // A near-zero direction normalises to zero and has no heading, so it yields Identity.
        Vec3 f = forward.Normalized;
        if (f.SqrMagnitude < 1e-12f) return Identity;
        Vec3 r = Vec3.Cross(up, f);
        // The 0.9 test picks a helper axis that is not nearly parallel to f. For f = (0, 1, 0),
        // Right is used and r becomes (0, 0, 1).
        if (r.SqrMagnitude < 1e-10f)
        {
            // Looking straight along the up axis: any right vector will do.
            r = Vec3.Cross(MathF.Abs(f.x) < 0.9f ? Vec3.Right : Vec3.Forward, f);
        }
        r = r.Normalized;
        Vec3 u = Vec3.Cross(f, r);
        // System.Numerics multiplies row vectors, so the rows are the images of the X, Y and Z
        // axes.
        var m = new Matrix4x4(
            r.x, r.y, r.z, 0,
            u.x, u.y, u.z, 0,
            f.x, f.y, f.z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quat LookRotation(Vec3 forward) => LookRotation(forward, Vec3.Up);

    public static Quat Slerp(Quat a, Quat b, float t) => Quaternion.Slerp(a, b, Math.Clamp(t, 0f, 1f));
    public static Quat Lerp(Quat a, Quat b, float t) => Quaternion.Lerp(a, b, Math.Clamp(t, 0f, 1f));
    public static Quat Inverse(Quat q) => Quaternion.Inverse(q);

    public static float Angle(Quat a, Quat b)
    {
        // q and -q are the same rotation, so the sign is dropped. The cap at 1 keeps rounding from
        // making Acos return NaN.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(dot) * MathUtil.Rad2Deg;
    }

    public static Quat RotateTowards(Quat from, Quat to, float maxDegrees)
    {
        float angle = Angle(from, to);
        // Avoids dividing by a vanishing angle. Otherwise, 90 degrees apart with a limit of 30
        // gives a blend of 1/3.
        if (angle < 1e-4f) return to;
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public readonly Vec3 EulerAngles
    {
        get
        {
            Vec3 f = this * Vec3.Forward;
            Vec3 u = this * Vec3.Up;
            // Positive pitch tips forward downwards, hence the minus sign; the clamp absorbs
            // rounding beyond Asin's range.
            float pitch = MathF.Asin(Math.Clamp(-f.y, -1f, 1f));
            float yaw = MathF.Atan2(f.x, f.z);
            // Roll from how far the up vector leans away from the un-rolled up.
            Quat noRoll = Euler(pitch * MathUtil.Rad2Deg, yaw * MathUtil.Rad2Deg, 0);
            Vec3 u0 = noRoll * Vec3.Up;
            Vec3 r0 = noRoll * Vec3.Right;
            // Near straight up or down the yaw is poorly defined, but roll is measured against
            // that same yaw, so the three angles still describe the rotation together.
            float roll = MathF.Atan2(-Vec3.Dot(u, r0), Vec3.Dot(u, u0));
            return new Vec3(MathUtil.Wrap360(pitch * MathUtil.Rad2Deg), MathUtil.Wrap360(yaw * MathUtil.Rad2Deg), MathUtil.Wrap360(roll * MathUtil.Rad2Deg));
        }
    }

    public static implicit operator Quaternion(Quat q) => new(q.x, q.y, q.z, q.w);
    public static implicit operator Quat(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// Compares components, so q and -q differ here although Angle between them is 0.
    /// </summary>
    public static bool operator ==(Quat a, Quat b) => a.x == b.x && a.y == b.y && a.z == b.z && a.w == b.w;
    public static bool operator !=(Quat a, Quat b) => !(a == b);

    public readonly bool Equals(Quat o) => x.Equals(o.x) && y.Equals(o.y) && z.Equals(o.z) && w.Equals(o.w);
    public override readonly bool Equals(object? obj) => obj is Quat q && Equals(q);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"({x:0.###}, {y:0.###}, {z:0.###}, {w:0.###})");
}
