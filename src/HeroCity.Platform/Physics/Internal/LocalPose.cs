/*
 * Carries points from a local frame into the frame its pose is given in; Apply rotates before it
 * translates, so Position is not itself rotated.
 */
using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.Physics.Internal;

/// <summary>A position and rotation relative to a body's frame.</summary>
internal readonly struct LocalPose
{
    public readonly Vec3 Position;
    public readonly Quat Rotation;

    public LocalPose(Vec3 position, Quat rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public static readonly LocalPose Identity = new(Vec3.Zero, Quat.Identity);

    public Vec3 Apply(Vec3 local) => Position + Rotation * local;
}
