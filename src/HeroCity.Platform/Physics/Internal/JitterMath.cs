/*
 * Copies components one for one, with no change of axes, sign or units, so both sides must share
 * the same conventions.
 */
using System.Runtime.CompilerServices;
using HeroCity.Platform.Mathematics;
using Jitter2.LinearMath;

namespace HeroCity.Platform.Physics.Internal;

/// <summary>Conversions between the engine's vectors and the physics library's; nothing outside this folder sees the latter.</summary>
internal static class JitterMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector ToJ(this Vec3 v) => new(v.x, v.y, v.z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 ToVec(this JVector v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion ToJ(this Quat q) => new(q.x, q.y, q.z, q.w);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quat ToQuat(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// Works per component: a mirrored scale (-2, 1, 1) becomes (2, 1, 1).
    /// </summary>
    public static Vec3 Abs(Vec3 v) => new(MathF.Abs(v.x), MathF.Abs(v.y), MathF.Abs(v.z));

    /// <summary>
    /// Compares signed values: (-5, 1, 2) gives 2, so take Abs first when magnitude matters.
    /// </summary>
    public static float MaxComponent(Vec3 v) => MathF.Max(v.x, MathF.Max(v.y, v.z));
}
