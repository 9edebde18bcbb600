using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics.Internal;

namespace HeroCity.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths, scaled by the transform) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vec3 _size = Vec3.One;

    public Vec3 Size
    {
        get => _size;
        set
        {
            _size = JitterMath.Abs(value);
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<PhysicsShape> into, in LocalPose pose, Vec3 scale)
    {
        Vec3 half = JitterMath.Abs(Vec3.Scale(_size, scale)) * 0.5f;
        Vec3 offset = pose.Apply(Vec3.Scale(Center, scale));
        into.Add(new PhysicsShape(this, PrimitiveKind.Box, half, 0, 0, offset, pose.Rotation));
    }
}
