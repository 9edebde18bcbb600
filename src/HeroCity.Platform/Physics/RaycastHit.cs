using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Physics;

/// <summary>Where a ray cast stopped: the point, the surface normal there, how far along the ray, and what it hit.</summary>
public struct RaycastHit
{
    public Vec3 Point;
    public Vec3 Normal;
    public float Distance;
    public Collider Collider;

    /// <summary>Which box of a <see cref="StaticBoxSet"/> was hit; 0 for every other collider.</summary>
    public int ShapeIndex;

    public readonly Transform Transform => Collider.Transform;
    public readonly SceneObject SceneObject => Collider.SceneObject;
    public readonly RigidBody? RigidBody => Collider.AttachedRigidBody;
}
