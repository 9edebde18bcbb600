/*
 * Describes a box, sphere or capsule to the Jitter2 engine and answers the engine's geometric
 * questions about it. The constructor fixes size, offset and rotation relative to the body; after
 * that only IsTrigger can change. SupportMap, CalculateBoundingBox and the mass methods branch on
 * the same kind and read the same few size fields, so a new kind needs a case in each of them.
 * RayCastBox and IsWorldAlignedBox also read the body's current pose, so the shape must be
 * attached to a body before they are called.
 */
using HeroCity.Platform.Mathematics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HeroCity.Platform.Physics.Internal;

internal enum PrimitiveKind : byte { Box, Sphere, Capsule }

/// <summary>
/// One convex primitive placed in its body's frame, with the collider it belongs to. Each shape is one proxy of
/// the broadphase tree, so the collider of any hit, pair or overlap is one field away.
/// </summary>
internal sealed class PhysicsShape : RigidBodyShape
{
    private readonly JVector _offset;
    private readonly JQuaternion _rotation;
    /// <summary>
    /// False when the local rotation is close enough to identity to skip. The code then leaves the
    /// quaternion products out, which saves work in the support and bounds calls.
    /// </summary>
    private readonly bool _rotated;
    private readonly JVector _halfExtents;
    private readonly float _radius;
    /// <summary>
    /// Half the length of the capsule's straight part along local Y, caps not included: the full
    /// height is 2 * (_halfLength + _radius).
    /// </summary>
    private readonly float _halfLength;

    public PhysicsShape(Collider collider, PrimitiveKind kind, Vec3 halfExtents, float radius, float halfLength,
        Vec3 offset, Quat rotation, int index = 0)
    {
        Collider = collider;
        // A shape may be built without a collider; it then counts as solid.
        IsTrigger = collider != null && collider.IsTrigger;
        Kind = kind;
        Index = index;
        _halfExtents = halfExtents.ToJ();
        _radius = radius;
        _halfLength = halfLength;
        _offset = offset.ToJ();
        _rotation = rotation.ToJ();
        // W is the cosine of half the angle, so this threshold treats turns below roughly 0.16
        // degrees as none. The absolute value is needed because q and -q are the same rotation.
        _rotated = MathF.Abs(rotation.w) < 0.999999f;
    }

    public Collider Collider { get; }
    public PrimitiveKind Kind { get; }

    /// <summary>Copy of the collider's flag, kept in step by its setter.</summary>
    public bool IsTrigger;

    /// <summary>Which box of a static box set this is; 0 for ordinary colliders.</summary>
    public int Index { get; }

    /// <summary>
    /// The capsule is a cylinder plus one whole sphere made of its two caps. With radius 0.5 and
    /// half length 0.5 that is pi * 0.25 * (1 + 0.667), about 1.31.
    /// </summary>
    public float Volume => Kind switch
    {
        PrimitiveKind.Box => 8f * _halfExtents.X * _halfExtents.Y * _halfExtents.Z,
        PrimitiveKind.Sphere => 4f / 3f * MathF.PI * _radius * _radius * _radius,
        _ => MathF.PI * _radius * _radius * (2f * _halfLength + 4f / 3f * _radius),
    };

    public Vec3 Offset => _offset.ToVec();

    /// <summary>
    /// Returns the point of the shape furthest along the direction, in the body's frame. The
    /// direction is turned into the primitive's own frame, the answer found there, then turned back
    /// and shifted by the offset; the offset must come last because it is given in body axes.
    /// </summary>
    public override void SupportMap(in JVector direction, out JVector result)
    {
        JVector d = _rotated ? JVector.ConjugatedTransform(direction, _rotation) : direction;
        JVector p;
        switch (Kind)
        {
            case PrimitiveKind.Box:
                // The furthest corner takes the sign of the direction on each axis. A zero
                // component picks the positive side, so the answer stays a real corner.
                p = new JVector(
                    d.X >= 0 ? _halfExtents.X : -_halfExtents.X,
                    d.Y >= 0 ? _halfExtents.Y : -_halfExtents.Y,
                    d.Z >= 0 ? _halfExtents.Z : -_halfExtents.Z);
                break;
            case PrimitiveKind.Sphere:
                p = JVector.NormalizeSafe(d, 1e-12f) * _radius;
                break;
            default:
                p = JVector.NormalizeSafe(d, 1e-12f) * _radius;
                // A capsule is a sphere swept along Y, so its support is the sphere's support
                // moved to whichever end the direction favours.
                p.Y += d.Y >= 0 ? _halfLength : -_halfLength;
                break;
        }
        result = (_rotated ? JVector.Transform(p, _rotation) : p) + _offset;
    }

    public override void GetCenter(out JVector point) => point = _offset;

    /// <summary>A box that sits square with the world axes fills its bounding box exactly.</summary>
    public bool IsWorldAlignedBox
    {
        get
        {
            // Only an orientation near identity passes. A box turned by 90 degrees has W near
            // 0.707 and gives false, although its sides are parallel to the axes too.
            if (Kind != PrimitiveKind.Box) return false;
            JQuaternion q = RigidBody.Data.Orientation;
            if (_rotated) q = q * _rotation;
            return MathF.Abs(q.W) > 0.999999f;
        }
    }

    /// <summary>Ray against a box, done with slabs in the box's frame: exact and much cheaper than the general cast.</summary>
    public bool RayCastBox(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        // Lambda is measured in lengths of the direction vector, so it is a distance only when the
        // direction is a unit vector. There is no upper limit here; the caller compares lambda
        // with its own reach. Kind is not checked either, so call this for boxes only.
        normal = JVector.Zero;
        lambda = 0f;
        ref var body = ref RigidBody.Data;
        JQuaternion q = _rotated ? body.Orientation * _rotation : body.Orientation;
        JVector centre = body.Position + JVector.Transform(_offset, body.Orientation);
        JVector o = JVector.ConjugatedTransform(origin - centre, q);
        JVector d = JVector.ConjugatedTransform(direction, q);
        // The ray is inside the box where its intervals for the three slabs overlap. For half
        // sizes of 1, origin (-5, 0, 0) and direction (1, 0, 0), the X slab gives 4 to 6 and the
        // other two are parallel and contain the origin, so lambda is 4 and the normal (-1, 0, 0).
        float enter = float.MinValue, exit = float.MaxValue;
        int axis = -1;
        for (int a = 0; a < 3; a++)
        {
            float oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z;
            float da = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            float h = a == 0 ? _halfExtents.X : a == 1 ? _halfExtents.Y : _halfExtents.Z;
            if (MathF.Abs(da) < 1e-12f)
            {
                // A ray parallel to this slab either misses it for its whole length or puts no
                // limit on the interval; dividing by the tiny component would give useless
                // numbers.
                if (oa < -h || oa > h) return false;
                continue;
            }
            float t0 = (-h - oa) / da, t1 = (h - oa) / da;
            if (t0 > t1) (t0, t1) = (t1, t0);
            // The last slab entered decides which face is hit. On an exact tie at an edge the
            // earlier axis keeps the hit.
            if (t0 > enter)
            {
                enter = t0;
                axis = a;
            }
            if (t1 < exit) exit = t1;
            if (enter > exit) return false;
        }
        // Starting inside, or behind the ray: no hit, as with the general cast.
        if (axis < 0 || enter < 0f) return false;
        lambda = enter;
        // The face that was entered looks against the ray, so its normal has the opposite sign to
        // the direction on that axis.
        float sign = (axis == 0 ? d.X : axis == 1 ? d.Y : d.Z) > 0 ? -1f : 1f;
        JVector local = axis == 0 ? new JVector(sign, 0, 0) : axis == 1 ? new JVector(0, sign, 0) : new JVector(0, 0, sign);
        normal = JVector.Transform(local, q);
        return true;
    }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        JQuaternion q = _rotated ? orientation * _rotation : orientation;
        JVector centre = position + JVector.Transform(_offset, orientation);
        JVector extent;
        switch (Kind)
        {
            case PrimitiveKind.Box:
            {
                // Each world extent sums the half sizes weighted by the absolute values of one
                // matrix row. A cube of half size 1 turned 45 degrees about Y reaches 0.707 +
                // 0.707 = 1.414 on X and Z.
                JMatrix m = JMatrix.CreateFromQuaternion(q);
                extent = new JVector(
                    MathF.Abs(m.M11) * _halfExtents.X + MathF.Abs(m.M12) * _halfExtents.Y + MathF.Abs(m.M13) * _halfExtents.Z,
                    MathF.Abs(m.M21) * _halfExtents.X + MathF.Abs(m.M22) * _halfExtents.Y + MathF.Abs(m.M23) * _halfExtents.Z,
                    MathF.Abs(m.M31) * _halfExtents.X + MathF.Abs(m.M32) * _halfExtents.Y + MathF.Abs(m.M33) * _halfExtents.Z);
                break;
            }
            case PrimitiveKind.Sphere:
                extent = new JVector(_radius, _radius, _radius);
                break;
            default:
            {
                // The ends of the core segment lie at plus and minus this vector from the centre;
                // a radius on each side then covers both caps.
                JVector axis = JVector.Transform(new JVector(0, _halfLength, 0), q);
                extent = new JVector(MathF.Abs(axis.X) + _radius, MathF.Abs(axis.Y) + _radius, MathF.Abs(axis.Z) + _radius);
                break;
            }
        }
        box = new JBoundingBox(centre - extent, centre + extent);
    }

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        // Density is taken as 1, so mass equals volume.
        mass = Volume;
        com = _offset;
        inertia = LocalInertia(mass);
    }

    /// <summary>Inertia of this shape at the given mass about its body's origin (parallel axis included).</summary>
    public JSymmetricMatrix InertiaAboutBodyOrigin(float mass)
    {
        JSymmetricMatrix local = LocalInertia(mass);
        if (_rotated)
        {
            // Rotate before shifting: the offset is in body axes, so the tensor has to be in those
            // axes before the parallel axis term is added. A mass of 2 at offset (0, 3, 0) adds 18
            // to M11 and M33 and nothing to M22.
            JMatrix r = JMatrix.CreateFromQuaternion(_rotation);
            local = JSymmetricMatrix.Transform(local, r);
        }
        float d2 = _offset.LengthSquared();
        // Parallel axis: I + m (|d|² E − d dᵀ)
        return new JSymmetricMatrix(
            local.M11 + mass * (d2 - _offset.X * _offset.X),
            local.M12 - mass * _offset.X * _offset.Y,
            local.M13 - mass * _offset.X * _offset.Z,
            local.M22 + mass * (d2 - _offset.Y * _offset.Y),
            local.M23 - mass * _offset.Y * _offset.Z,
            local.M33 + mass * (d2 - _offset.Z * _offset.Z));
    }

    /// <summary>
    /// Gives the tensor about the primitive's own centre and in its own axes, without offset or
    /// rotation. It is diagonal because all three kinds are symmetric about those axes.
    /// </summary>
    private JSymmetricMatrix LocalInertia(float mass)
    {
        switch (Kind)
        {
            case PrimitiveKind.Box:
            {
                // The textbook formula uses full edge lengths, hence the doubling.
                float x = 2 * _halfExtents.X, y = 2 * _halfExtents.Y, z = 2 * _halfExtents.Z;
                float k = mass / 12f;
                return new JSymmetricMatrix(k * (y * y + z * z), 0, 0, k * (x * x + z * z), 0, k * (x * x + y * y));
            }
            case PrimitiveKind.Sphere:
            {
                float i = 0.4f * mass * _radius * _radius;
                return new JSymmetricMatrix(i, 0, 0, i, 0, i);
            }
            default:
            {
                // A cylinder plus two hemispheres, split by volume.
                float r = _radius, h = 2 * _halfLength;
                float vc = MathF.PI * r * r * h, vs = 4f / 3f * MathF.PI * r * r * r;
                float mc = mass * vc / (vc + vs), ms = mass - mc;
                float iy = mc * r * r / 2f + ms * 2f * r * r / 5f;
                // Each hemisphere's centre of mass lies 3/8 of the radius beyond the cylinder's
                // end, which gives the last term. With h at 0 the cylinder's share vanishes and
                // both results become the sphere's 0.4 * m * r * r.
                float ix = mc * (r * r / 4f + h * h / 12f) + ms * (2f * r * r / 5f + h * h / 4f + 3f * h * r / 8f);
                return new JSymmetricMatrix(ix, 0, 0, iy, 0, ix);
            }
        }
    }
}
