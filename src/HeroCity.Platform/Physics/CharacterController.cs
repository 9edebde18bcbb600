using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics.Internal;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace HeroCity.Platform.Physics;

/// <summary>
/// An upright capsule that walks: <see cref="Move"/> slides it by a displacement along walls and floors, climbs
/// ledges up to <see cref="StepOffset"/>, refuses slopes steeper than <see cref="SlopeLimit"/> and reports which
/// sides touched (<see cref="CollisionFlags"/>). It is not simulated and falls only when told to (the motor or
/// <see cref="SimpleMove"/> adds gravity). Walking into a rigid body shoves it aside (<see cref="PushesBodies"/>);
/// the capsule still stands on bodies below it. It fires triggers like any body.
/// Radius, height and centre may change at any time; they scale with the transform.
/// </summary>
public sealed partial class CharacterController : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private float _slopeLimit = 45f;
    private float _cosSlopeLimit = MathF.Cos(45f * MathUtil.Deg2Rad);

    /// <summary>Ledges up to this height are walked onto.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Gap kept between the capsule and what it touches; small enough not to show, large enough to keep sweeps clean.</summary>
    public float SkinWidth { get; set; } = 0.01f;

    /// <summary>Walk through rigid bodies, shoving them aside, instead of being stopped by them.</summary>
    public bool PushesBodies { get; set; } = true;

    /// <summary>Bodies up to this mass (kg) are shoved at the walker's full speed; heavier ones proportionally less.</summary>
    public float PushMass { get; set; } = 80f;

    /// <summary>Moves shorter than this are skipped (but still refresh the flags).</summary>
    public float MinMoveDistance { get; set; }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = float.IsFinite(value) ? MathF.Max(1e-3f, MathF.Abs(value)) : _radius;
            RebuildCapsule();
        }
    }

    /// <summary>Full height including both rounded ends; never less than twice the radius.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = float.IsFinite(value) ? MathF.Abs(value) : _height;
            RebuildCapsule();
        }
    }

    /// <summary>Steepest walkable slope in degrees (0..90).</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set
        {
            _slopeLimit = Math.Clamp(value, 0f, 90f);
            _cosSlopeLimit = MathF.Cos(_slopeLimit * MathUtil.Deg2Rad);
        }
    }

    /// <summary>Which sides touched something during the last move.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The last move touched walkable ground below.</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    /// <summary>Velocity of the last move (its displacement over the frame time).</summary>
    public Vec3 Velocity { get; private set; }

    /// <summary>Normal of the ground under the capsule after the last move (up when airborne).</summary>
    public Vec3 GroundNormal { get; private set; } = Vec3.Up;

    internal JRigidBody? Handle;
    private PhysicsShape? _shape;
    private float _worldRadius;
    private float _worldHalfLength;
    private Vec3 _worldCenterOffset;
    private Vec3 _placedPosition;
    private float _simpleMoveFall;

    /// <summary>Capsule centre in world space.</summary>
    public Vec3 WorldCenter => Transform.Position + _worldCenterOffset;

    /// <summary>Radius and half height as placed in the world (after scale).</summary>
    public float WorldRadius => _worldRadius;
    public float WorldHeight => 2f * (_worldHalfLength + _worldRadius);

    internal override void BuildShapes(List<PhysicsShape> into, in LocalPose pose, Vec3 scale)
    {
        // The capsule is built by the controller itself (RebuildCapsule); it never joins a rigid body.
    }

    /// <summary>Makes the capsule match radius, height, centre and scale; called when any of them changes.</summary>
    internal void RebuildCapsule()
    {
        var body = Handle;
        if (body == null || World == null) return;
        var t = Transform;
        Vec3 s = JitterMath.Abs(t.LossyScale);
        _worldRadius = _radius * MathF.Max(s.x, s.z);
        float height = MathF.Max(_height * s.y, 2f * _worldRadius);
        _worldHalfLength = height * 0.5f - _worldRadius;
        _worldCenterOffset = t.Rotation * Vec3.Scale(Center, s);
        // A controller switched off and on again gets a new body; its old shape went with the old one.
        if (_shape != null && _shape.RigidBody == body) body.RemoveShape(_shape, MassInertiaUpdateMode.Preserve);
        Shapes.Clear();
        _shape = new PhysicsShape(this, PrimitiveKind.Capsule, Vec3.Zero, _worldRadius, _worldHalfLength, Vec3.Zero, Quat.Identity);
        Shapes.Add(_shape);
        body.AddShape(_shape, MassInertiaUpdateMode.Preserve);
        Place(t.Position);
    }

    internal SupportPrimitives.Capsule Support => SupportPrimitives.CreateCapsule(_worldRadius, _worldHalfLength);

    /// <summary>Puts the body where the object stands now.</summary>
    private void Place(Vec3 objectPosition)
    {
        _placedPosition = objectPosition;
        var body = Handle!;
        _movedSinceStep = true;
        // Queries right after a move must see the capsule where it now is.
        JVector position = (objectPosition + _worldCenterOffset).ToJ();
        if (_shape != null && World != null) World.MoveKinematic(body, _shape, position);
        else body.Position = position;
    }

    /// <summary>Before a step: a teleported transform carries the capsule along.</summary>
    internal void BeforeStep(float dt)
    {
        Vec3 p = Transform.Position;
        if (!p.Equals(_placedPosition)) Place(p);
        // The body carries the walking velocity through the step, for contacts and so that the broadphase gives the
        // capsule room to walk into; it starts a step's travel behind so the step brings it back where it stands.
        ref RigidBodyData data = ref Handle!.Data;
        Vec3 v = _movedSinceStep ? Velocity : Vec3.Zero;
        _movedSinceStep = false;
        data.Velocity = v.ToJ();
        data.Position = (p + _worldCenterOffset - v * dt).ToJ();
    }

    internal void AfterStep()
    {
        ref RigidBodyData data = ref Handle!.Data;
        data.Position = (_placedPosition + _worldCenterOffset).ToJ();
    }

    private bool _movedSinceStep;

    protected override void OnEnabled()
    {
        Velocity = Vec3.Zero;
        base.OnEnabled();
    }

    /// <summary>
    /// Moves like a walker on the ground: <paramref name="speed"/> is a velocity in units per second whose vertical part
    /// is ignored; gravity pulls the capsule down while it is airborne. Returns whether it stands on ground.
    /// </summary>
    public bool SimpleMove(Vec3 speed)
    {
        float dt = Engine.Time.DeltaTime;
        if (!(dt > 0f)) return IsGrounded;
        float g = World?.Gravity.y ?? -9.81f;
        _simpleMoveFall = IsGrounded ? g * dt : _simpleMoveFall + g * dt;
        Move(new Vec3(speed.x * dt, _simpleMoveFall * dt, speed.z * dt));
        if (IsGrounded) _simpleMoveFall = 0f;
        return IsGrounded;
    }
}
