/*
 * Turns a radius, full height and axis, scaled by the transform, into one capsule primitive for
 * the physics world. Setters store the value and call ShapeChanged, which rebuilds a live collider
 * at once; BuildShapes then works out the scaled sizes afresh.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics.Internal;

namespace HeroCity.Platform.Physics;

/// <summary>
/// A capsule: <see cref="Height"/> is the full length including both rounded ends, along <see cref="Direction"/>.
/// A height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Abs(value);
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Abs(value);
            ShapeChanged();
        }
    }

    public CapsuleAxis Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<PhysicsShape> into, in LocalPose pose, Vec3 scale)
    {
        // Sizes use the scale without its sign, while the centre offset below keeps it, so
        // mirroring moves the capsule but never gives a negative radius.
        Vec3 s = JitterMath.Abs(scale);
        float lengthScale, radiusScale;
        Quat axisRotation;
        switch (_direction)
        {
            case CapsuleAxis.X:
                lengthScale = s.x;
                // The larger cross-axis scale wins, since the section stays round: scale (1, 2, 3)
                // along X gives a radius factor of 3.
                radiusScale = MathF.Max(s.y, s.z);
                axisRotation = Quat.AngleAxis(90f, Vec3.Forward);
                break;
            case CapsuleAxis.Z:
                lengthScale = s.z;
                radiusScale = MathF.Max(s.x, s.y);
                axisRotation = Quat.AngleAxis(90f, Vec3.Right);
                break;
            default:
                lengthScale = s.y;
                radiusScale = MathF.Max(s.x, s.z);
                axisRotation = Quat.Identity;
                break;
        }
        float r = _radius * radiusScale;
        // Half the straight part between the caps: height 2 and radius 0.5 give 1 - 0.5 = 0.5;
        // height 0.6 gives -0.2, clamped to 0, a sphere.
        float halfLength = MathF.Max(0f, _height * lengthScale * 0.5f - r);
        Vec3 offset = pose.Apply(Vec3.Scale(Center, scale));
        into.Add(new PhysicsShape(this, PrimitiveKind.Capsule, Vec3.Zero, r, halfLength, offset, pose.Rotation * axisRotation));
    }
}
