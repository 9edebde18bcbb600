using System.Numerics;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.Animation;

/// <summary>
/// One frame of a figure: a rotation per joint relative to its rest pose, and the root's offset in metres.
/// Poses are reused buffers; sampling and blending allocate nothing.
/// </summary>
public sealed class Pose
{
    public const int JointCount = (int)HumanoidJoint.LowerLegRight + 1;

    public readonly Quat[] Rotations = new Quat[JointCount];
    public Vec3 RootOffset;

    public Pose() => Reset();

    /// <summary>Back to the rest pose.</summary>
    public void Reset()
    {
        for (int i = 0; i < JointCount; i++) Rotations[i] = Quat.Identity;
        RootOffset = Vec3.Zero;
    }

    /// <summary>Sets a joint from Euler degrees: x bends forward/back, y twists, z swings sideways.</summary>
    public void Set(HumanoidJoint joint, float x, float y = 0f, float z = 0f) => Rotations[(int)joint] = Quat.Euler(x, y, z);

    public void CopyFrom(Pose other)
    {
        Array.Copy(other.Rotations, Rotations, JointCount);
        RootOffset = other.RootOffset;
    }

    /// <summary>Moves this pose towards <paramref name="other"/> by <paramref name="weight"/> (0 keeps this, 1 takes other).</summary>
    public void BlendTowards(Pose other, float weight, JointMask? mask = null)
    {
        if (weight <= 0f) return;
        if (weight > 1f) weight = 1f;
        for (int i = 0; i < JointCount; i++)
        {
            if (mask != null && !mask.Includes((HumanoidJoint)i)) continue;
            Rotations[i] = Nlerp(Rotations[i], other.Rotations[i], weight);
        }
        if (mask == null || mask.Includes(HumanoidJoint.Root))
            RootOffset = Vec3.LerpUnclamped(RootOffset, other.RootOffset, weight);
    }

    /// <summary>Normalised linear blend on the shorter arc: cheap, and smooth enough between nearby poses.</summary>
    public static Quat Nlerp(Quat a, Quat b, float t)
    {
        Quaternion qa = a, qb = b;
        if (Quaternion.Dot(qa, qb) < 0f) qb = -qb;
        return Quaternion.Normalize(qa * (1f - t) + qb * t);
    }
}
