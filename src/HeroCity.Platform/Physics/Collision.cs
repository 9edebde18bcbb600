using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Physics;

/// <summary>What a collision hook is told about the other body.</summary>
public sealed class Collision
{
    public Collider Collider = null!;
    public Vec3 Point;
    public Vec3 Normal;
    public Vec3 RelativeVelocity;

    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
}
