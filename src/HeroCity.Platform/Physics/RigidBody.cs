using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics.Internal;
using HeroCity.Platform.Scene;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace HeroCity.Platform.Physics;

/// <summary>
/// Makes its object a simulated body: gravity, forces, impulses, contacts with friction, sleeping when still.
/// Colliders on the object and its children form the body's shape. After every fixed step the object's transform
/// takes the body's pose; setting the transform (or <see cref="Position"/>) teleports the body and keeps its velocity.
/// A kinematic body is not simulated: it follows its transform (or <see cref="MovePosition"/>) and pushes
/// simulated bodies out of its way.
/// <para>Forces added with <see cref="AddForce(Vec3, ForceMode)"/> act on the next fixed step only; a steady push
/// is <see cref="ConstantForce"/> or an <see cref="AddForce(Vec3, ForceMode)"/> from <c>OnPhysicsStep</c>.</para>
/// </summary>
public sealed partial class RigidBody : Behaviour
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _freezeRotation;
    private float _friction = 0.5f;
    private float _bounciness;
    private Vec3 _velocity;
    private Vec3 _angularVelocity;
    private readonly List<Collider> _colliders = new(1);

    private float _drag;
    private float _angularDrag = 0.05f;
    private float _dampingStep = -1f;

    /// <summary>Slows the body down like air resistance: the speed falls by a factor 1 / (1 + drag × dt) each step.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            _dampingStep = -1f;
        }
    }

    /// <summary>As <see cref="Drag"/>, for spinning. A little by default so rolling things come to rest.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            _dampingStep = -1f;
        }
    }

    /// <summary>A force (newtons, world space) applied on every fixed step until changed.</summary>
    public Vec3 ConstantForce { get; set; }

    /// <summary>A torque applied on every fixed step until changed.</summary>
    public Vec3 ConstantTorque { get; set; }

    internal JRigidBody? Handle { get; private set; }
    internal PhysicsWorld? World { get; private set; }

    /// <summary>Centre of mass in the object's frame: the body rotates about it.</summary>
    internal Vec3 LocalCenterOfMass;

    /// <summary>Mass in kilograms; at least 0.0001.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) ? MathF.Max(1e-4f, value) : 1f;
            if (Handle != null) UpdateMass();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Handle != null) Handle.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// Shows the object between its last two stepped poses on frames that fall between physics steps: for bodies
    /// the eye follows (the ball, a tumbling body), which would otherwise stand still on one frame in six.
    /// </summary>
    public bool Interpolate { get; set; }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Handle != null) ApplyMotionType();
        }
    }

    /// <summary>Keeps the body upright: contacts and torques never turn it.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Handle != null) ApplyMotionType();
        }
    }

    /// <summary>Friction coefficient against other surfaces (the larger of the two applies).</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(0f, value);
            if (Handle != null) Handle.Friction = _friction;
        }
    }

    /// <summary>How much of the speed into a surface comes back out: 0 stops dead, 1 bounces fully.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            if (Handle != null) Handle.Restitution = _bounciness;
        }
    }

    /// <summary>Linear velocity in m/s. Setting it wakes the body.</summary>
    public Vec3 Velocity
    {
        get => Handle != null ? Handle.Velocity.ToVec() : _velocity;
        set
        {
            _velocity = value;
            if (Handle == null) return;
            Handle.Velocity = value.ToJ();
            WakeUp();
        }
    }

    /// <summary>Angular velocity in radians per second about the world axes. Setting it wakes the body.</summary>
    public Vec3 AngularVelocity
    {
        get => Handle != null ? Handle.AngularVelocity.ToVec() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Handle == null) return;
            Handle.AngularVelocity = value.ToJ();
            WakeUp();
        }
    }

    /// <summary>Position of the object as the body has it (its transform after the last step).</summary>
    public Vec3 Position
    {
        get => Handle != null ? BodyToObjectPosition(Handle.Position.ToVec(), Handle.Orientation.ToQuat()) : Transform.Position;
        set
        {
            Transform.Position = value;
            if (Handle != null) TeleportToTransform();
        }
    }

    public Quat Rotation
    {
        get => Handle != null ? Handle.Orientation.ToQuat() : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (Handle != null) TeleportToTransform();
        }
    }

    public Vec3 WorldCenterOfMass => Handle != null ? Handle.Position.ToVec() : Transform.TransformPoint(LocalCenterOfMass);

    /// <summary>True while the body rests asleep; any push, contact with a moving body or teleport wakes it.</summary>
    public bool IsSleeping => Handle != null && !_isKinematic && !Handle.IsActive;

    /// <summary>Colliders that make up this body.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    public void WakeUp()
    {
        if (Handle != null && !Handle.IsActive) Handle.SetActivationState(true);
    }

    public void Sleep()
    {
        if (Handle != null && !_isKinematic) Handle.SetActivationState(false);
    }

    protected override void OnEnabled()
    {
        PhysicsWorld? world = PhysicsWorld.For(Engine);
        if (world == null) return;
        World = world;
        Handle = world.CreateBody(this);
        WrittenPosition = Transform.Position;
        WrittenRotation = Transform.Rotation;
        Handle.Position = WrittenPosition.ToJ();
        Handle.Orientation = WrittenRotation.ToJ();
        Handle.Friction = _friction;
        Handle.Restitution = _bounciness;
        Handle.AffectedByGravity = _useGravity;
        Handle.Damping = (0f, 0f);
        ApplyMotionType();
        world.AdoptColliders(this);
        UpdateMass();
        Handle.Velocity = _velocity.ToJ();
        Handle.AngularVelocity = _angularVelocity.ToJ();
        if (!_isKinematic) Handle.BeginCollide += OnBeginCollide;
    }

    protected override void OnDisabled()
    {
        if (Handle == null || World == null) return;
        JRigidBody body = Handle;
        PhysicsWorld world = World;
        _velocity = body.Velocity.ToVec();
        _angularVelocity = body.AngularVelocity.ToVec();
        body.BeginCollide -= OnBeginCollide;
        Handle = null;
        world.ReleaseColliders(_colliders);
        world.DestroyBody(this, body);
        World = null;
        _pendingForce = _pendingTorque = Vec3.Zero;
    }

    private void OnBeginCollide(Arbiter arbiter) => World?.QueueCollision(arbiter);

    private void ApplyMotionType()
    {
        JRigidBody body = Handle!;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (_isKinematic) body.DeactivationTime = TimeSpan.MaxValue;
        else body.DeactivationTime = TimeSpan.FromSeconds(1);
        body.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (!_isKinematic && _freezeRotation) body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        body.SetActivationState(true);
    }

    private Vec3 BodyToObjectPosition(Vec3 bodyPosition, Quat bodyRotation) => bodyPosition - bodyRotation * LocalCenterOfMass;

    // ----- colliders -----

    internal void AttachCollider(Collider c)
    {
        c.AttachedRigidBody = this;
        if (!_colliders.Contains(c)) _colliders.Add(c);
        RebuildShapes();
    }

    internal void DetachCollider(Collider c)
    {
        _colliders.Remove(c);
        c.AttachedRigidBody = null;
        if (Handle != null)
        {
            PhysicsWorld.WakeTouching(Handle);
            for (int i = 0; i < c.Shapes.Count; i++) Handle.RemoveShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
            c.Shapes.Clear();
            RebuildShapes();
        }
    }

    /// <summary>Places every collider's primitives in the body frame (origin at the centre of mass) and refreshes the mass.</summary>
    private void RebuildShapes()
    {
        JRigidBody body = Handle!;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            for (int s = 0; s < c.Shapes.Count; s++) body.RemoveShape(c.Shapes[s], MassInertiaUpdateMode.Preserve);
            c.Shapes.Clear();
        }

        Vec3 objectPosition = Transform.Position;
        Quat objectRotation = Transform.Rotation;
        Quat inverse = Quat.Inverse(objectRotation);
        LocalCenterOfMass = Vec3.Zero;
        for (int pass = 0; pass < 2; pass++)
        {
            float volume = 0;
            Vec3 weighted = Vec3.Zero;
            for (int i = 0; i < _colliders.Count; i++)
            {
                Collider c = _colliders[i];
                c.Shapes.Clear();
                Vec3 rel = inverse * (c.Transform.Position - objectPosition) - LocalCenterOfMass;
                Quat relRot = inverse * c.Transform.Rotation;
                c.BuildShapes(c.Shapes, new LocalPose(rel, relRot), c.Transform.LossyScale);
                for (int s = 0; s < c.Shapes.Count; s++)
                {
                    if (c.IsTrigger) continue;
                    volume += c.Shapes[s].Volume;
                    weighted += c.Shapes[s].Offset * c.Shapes[s].Volume;
                }
            }
            Vec3 shift = volume > 1e-9f ? weighted / volume : Vec3.Zero;
            if (pass == 1 || shift.SqrMagnitude < 1e-10f) break;
            LocalCenterOfMass = shift;
        }

        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            for (int s = 0; s < c.Shapes.Count; s++) body.AddShape(c.Shapes[s], MassInertiaUpdateMode.Preserve);
        }
        body.Position = (objectPosition + objectRotation * LocalCenterOfMass).ToJ();
        UpdateMass();
    }

    private void UpdateMass()
    {
        JRigidBody body = Handle!;
        float volume = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if (c.IsTrigger) continue;
            for (int s = 0; s < c.Shapes.Count; s++) volume += c.Shapes[s].Volume;
        }
        var inertia = Jitter2.LinearMath.JSymmetricMatrix.Zero;
        if (volume > 1e-9f)
        {
            for (int i = 0; i < _colliders.Count; i++)
            {
                Collider c = _colliders[i];
                if (c.IsTrigger) continue;
                for (int s = 0; s < c.Shapes.Count; s++)
                {
                    PhysicsShape shape = c.Shapes[s];
                    inertia = Jitter2.LinearMath.JSymmetricMatrix.Add(inertia, shape.InertiaAboutBodyOrigin(_mass * shape.Volume / volume));
                }
            }
        }
        else
        {
            // No solid shape: behave like a small ball of the same mass.
            float i = 0.1f * _mass;
            inertia = new Jitter2.LinearMath.JSymmetricMatrix(i, 0, 0, i, 0, i);
        }
        body.SetMassInertia(inertia, _mass, false);
    }
}
