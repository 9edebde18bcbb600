using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics.Internal;

namespace HeroCity.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> (scaled by the largest axis of the transform) around <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Abs(value);
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<PhysicsShape> into, in LocalPose pose, Vec3 scale)
    {
        float r = _radius * JitterMath.MaxComponent(JitterMath.Abs(scale));
        Vec3 offset = pose.Apply(Vec3.Scale(Center, scale));
        into.Add(new PhysicsShape(this, PrimitiveKind.Sphere, Vec3.Zero, r, 0, offset, pose.Rotation));
    }
}
