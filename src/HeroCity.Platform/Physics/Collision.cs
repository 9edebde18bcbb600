using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Physics;

/// <summary>
/// What a collision hook is told about the other body: its collider, where they touched, the contact normal
/// (pointing from the other body towards the receiver) and their relative velocity (receiver minus other).
/// A new record is made for each report, so it may be kept.
/// </summary>
public sealed class Collision
{
    public Collider Collider = null!;
    public Vec3 Point;
    public Vec3 Normal;
    public Vec3 RelativeVelocity;

    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;

    /// <summary>The other body's rigid body, if it has one.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
