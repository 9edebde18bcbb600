using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics.Internal;

namespace HeroCity.Platform.Physics;

/// <summary>
/// Flat solid ground whose top surface lies at the object's height (plus <see cref="Collider.Center"/>),
/// reaching <see cref="Extent"/> units from the object in every horizontal direction.
/// </summary>
public sealed class GroundPlane : Collider
{
    private const float Thickness = 2f;
    private float _extent = 5000f;

    public float Extent
    {
        get => _extent;
        set
        {
            _extent = MathF.Max(0.01f, MathF.Abs(value));
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<PhysicsShape> into, in LocalPose pose, Vec3 scale)
    {
        var half = new Vec3(_extent, Thickness * 0.5f, _extent);
        Vec3 offset = pose.Apply(Center + new Vec3(0, -Thickness * 0.5f, 0));
        into.Add(new PhysicsShape(this, PrimitiveKind.Box, half, 0, 0, offset, pose.Rotation));
    }
}
