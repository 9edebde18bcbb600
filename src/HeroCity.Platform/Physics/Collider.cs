using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics.Internal;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Physics;

/// <summary>
/// A shape on a scene object that the physics world collides or overlaps. Solid colliders block bodies,
/// controllers and ray casts; a collider with <see cref="IsTrigger"/> set is a volume that only reports
/// <see cref="Behaviour.OnTriggerEnter"/>, <see cref="Behaviour.OnTriggerStay"/> (every fixed step while inside)
/// and <see cref="Behaviour.OnTriggerExit"/> to the behaviours of both objects.
/// <para>
/// A collider under a <see cref="RigidBody"/> (on its object or an ancestor) is part of that body and moves with
/// it. Any other collider is level geometry: it follows its transform when the transform moves, and costs nothing
/// while it stays put. The physics layer is the object's <see cref="SceneObject.Layer"/> (see <see cref="Layers"/>).
/// Size changes made while the collider is live rebuild its shape.
/// </para>
/// </summary>
public abstract class Collider : Behaviour
{
    private static int _nextId = 1;
    private Vec3 _center;
    private bool _isTrigger;

    /// <summary>A trigger volume reports overlaps instead of blocking. May be changed at any time.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // New shapes drop the old contacts (a floor turned into a volume must stop holding things up)
            // and a rigid body recounts its mass without the volume.
            ShapeChangedInternal();
        }
    }

    /// <summary>Offset of the shape from the object's origin, in the object's own (scaled) frame.</summary>
    public Vec3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, or null for level geometry and controllers.</summary>
    public RigidBody? AttachedRigidBody { get; internal set; }

    /// <summary>The object's physics layer.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>True while the collider takes part in the simulation (live and added to a world).</summary>
    public bool IsInWorld => World != null;

    internal int Id { get; } = Interlocked.Increment(ref _nextId);
    internal PhysicsWorld? World { get; set; }
    internal readonly List<PhysicsShape> Shapes = new(1);

    /// <summary>Body of its own while the collider is level geometry (null when part of a rigid body).</summary>
    internal Jitter2.Dynamics.RigidBody? OwnBody;

    /// <summary>Last pose the own body was placed at, to notice when the transform moves.</summary>
    internal Vec3 SyncedPosition;
    internal Quat SyncedRotation;
    internal Vec3 SyncedScale;
    internal int FreeIndex = -1;
    internal bool Moving;

    /// <summary>Trigger pairs this collider is part of; lets detaching skip the pair table when there are none.</summary>
    internal int TriggerPairCount;

    /// <summary>Adds the primitives of this collider, placed by <paramref name="pose"/> (collider frame in its body's frame) at the given world scale.</summary>
    internal abstract void BuildShapes(List<PhysicsShape> into, in LocalPose pose, Vec3 scale);

    protected override void OnEnabled()
    {
        PhysicsWorld? world = PhysicsWorld.For(Engine);
        world?.AddCollider(this);
    }

    protected override void OnDisabled() => World?.RemoveCollider(this);

    /// <summary>Called by size setters: a live collider is rebuilt at once.</summary>
    protected void ShapeChanged() => ShapeChangedInternal();

    internal void ShapeChangedInternal()
    {
        if (World == null) return;
        PhysicsWorld world = World;
        world.RemoveCollider(this, keepTriggerPairs: true);
        world.AddCollider(this);
    }
}
