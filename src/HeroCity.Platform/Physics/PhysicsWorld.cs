using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics.Internal;
using HeroCity.Platform.Runtime;
using Jitter2;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace HeroCity.Platform.Physics;

/// <summary>
/// The physics of one engine: rigid bodies, colliders, trigger volumes, character controllers and queries.
/// Installed as a service by <see cref="PlatformSystems.Install"/>; behaviours reach it as <c>Engine.Physics</c>.
/// <para>
/// Each fixed step: level geometry and kinematic bodies follow their transforms → forces, drag and teleports are
/// applied → the simulation steps (contacts, friction, sleeping) → rigid-body objects take their bodies' poses →
/// collision hooks → trigger enter/stay/exit hooks. Character controllers move at once when told to, by shape
/// casts against the world. Every query and contact pass runs through the broadphase tree.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    private static bool _missingWorldLogged;

    private readonly World _world;
    private readonly List<Collider> _freeColliders = new();
    private readonly List<RigidBody> _bodies = new();
    private readonly List<CharacterController> _controllers = new();
    private readonly List<Collider> _scratchColliders = new();

    public PhysicsWorld()
    {
        _world = new World
        {
            NarrowPhaseFilter = null,
            SubstepCount = 1,
            SolverIterations = (8, 4),
        };
        _world.BroadPhaseFilter = new ContactFilter(this);
        _nextOptimizeDraw = _optimizeRandom.NextDouble;
        SeedBroadphase(_world.DynamicTree);
        InitLayerMatrix();
        InitQueries();
        InitTriggers();
        MakeSpareBodies();
    }

    /// <summary>Acceleration of every body that uses gravity, in m/s².</summary>
    public Vec3 Gravity
    {
        get => _world.Gravity.ToVec();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Bodies that have been still for a second go to sleep and cost nothing until something touches them.</summary>
    public bool AllowSleeping
    {
        get => _world.AllowDeactivation;
        set => _world.AllowDeactivation = value;
    }

    /// <summary>Friction of level geometry (colliders without a rigid body).</summary>
    public float StaticFriction { get; set; } = 0.6f;

    /// <summary>Fixed steps simulated so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>
    /// Rebuilds the broadphase tree for fast queries. Runs by itself before the first step after a thousand or more
    /// shapes were added (a level being built), so callers rarely need it.
    /// </summary>
    public void OptimizeBroadphase()
    {
        _shapesSinceOptimize = 0;
        _world.DynamicTree.Optimize(_nextOptimizeDraw, 100, 1f, false);
    }

    /// <summary>
    /// Walkers and bodies that leave their slots are reinserted one by one, and a tree built only that way grows
    /// lopsided: at city size queries and pair searches then cost half as much again per item. Reinserting a small
    /// random share of the proxies every step keeps the tree as good as a full rebuild for a cost that grows linearly.
    /// </summary>
    private void RefreshBroadphase() =>
        _world.DynamicTree.Optimize(_nextOptimizeDraw, 1, RefreshSharePerStep, true);

    private const float RefreshSharePerStep = 0.01f;

    private readonly Random _optimizeRandom = new(7);
    private readonly Func<double> _nextOptimizeDraw;

    private const int ShapesBeforeOptimize = 1000;
    private int _shapesSinceOptimize;

    internal void CountAddedShapes(int count) => _shapesSinceOptimize += count;

    /// <summary>
    /// The box around all still level geometry (solid, not moving), leaving out single shapes wider than
    /// <paramref name="ignoreWiderThan"/> such as ground planes. False when there is none.
    /// </summary>
    public bool TryGetLevelBounds(out Vec3 min, out Vec3 max, float ignoreWiderThan = 2000f)
    {
        min = new Vec3(float.MaxValue, float.MaxValue, float.MaxValue);
        max = new Vec3(float.MinValue, float.MinValue, float.MinValue);
        bool any = false;
        for (int i = 0; i < _freeColliders.Count; i++)
        {
            Collider c = _freeColliders[i];
            if (c.Moving || c.IsTrigger) continue;
            for (int s = 0; s < c.Shapes.Count; s++)
            {
                var box = c.Shapes[s].WorldBoundingBox;
                if (box.Max.X - box.Min.X > ignoreWiderThan || box.Max.Z - box.Min.Z > ignoreWiderThan) continue;
                min = Vec3.Min(min, box.Min.ToVec());
                max = Vec3.Max(max, box.Max.ToVec());
                any = true;
            }
        }
        return any;
    }

    public int RigidBodyCount => _bodies.Count;
    public int ControllerCount => _controllers.Count;

    /// <summary>The bodies and character controllers in the world, for drawing what stands on the ground under them.</summary>
    public IReadOnlyList<RigidBody> Bodies => _bodies;
    public IReadOnlyList<CharacterController> Controllers => _controllers;
    public int LevelColliderCount => _freeColliders.Count;

    /// <summary>
    /// The library's broadphase tree jitters its box margins with a randomly seeded generator, which would make
    /// pair order, and so contact and trigger order, differ from run to run. A fixed seed keeps runs repeatable.
    /// </summary>
    private static void SeedBroadphase(Jitter2.Collision.DynamicTree tree)
    {
        var field = typeof(Jitter2.Collision.DynamicTree).GetField("random",
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic);
        if (field != null && field.FieldType == typeof(Random)) field.SetValue(tree, new Random(20251223));
    }

    /// <summary>The world of an engine, or null (logged once) when none was installed.</summary>
    internal static PhysicsWorld? For(Engine engine)
    {
        PhysicsWorld? world = engine.GetService<PhysicsWorld>();
        if (world == null && !_missingWorldLogged)
        {
            _missingWorldLogged = true;
            Log.Warn("Colliders and rigid bodies need a PhysicsWorld; install it with PlatformSystems.Install. They stay inert.");
        }
        return world;
    }

    void IEngineSystem.FixedStep(float dt) => Simulate(dt);

    void IEngineSystem.EndOfFrame() => FlushPendingExits();

    // ----- colliders -----

    internal void AddCollider(Collider c)
    {
        if (c.World != null) return;
        c.World = this;
        if (c is CharacterController controller)
        {
            AddController(controller);
            return;
        }
        RigidBody? rb = FindBodyFor(c);
        if (rb != null) rb.AttachCollider(c);
        else AddLevelCollider(c);
    }

    internal void RemoveCollider(Collider c, bool keepTriggerPairs = false)
    {
        if (c.World != this) return;
        if (!keepTriggerPairs) EndTriggerPairsOf(c);
        if (c is CharacterController controller) RemoveController(controller);
        else if (c.AttachedRigidBody != null) c.AttachedRigidBody.DetachCollider(c);
        else RemoveLevelCollider(c);
        c.Shapes.Clear();
        c.World = null;
    }

    /// <summary>The nearest rigid body on the collider's object or above it that is simulated, if any.</summary>
    private static RigidBody? FindBodyFor(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            RigidBody? rb = t.SceneObject.GetComponent<RigidBody>();
            if (rb != null) return rb.Handle != null ? rb : null;
        }
        return null;
    }

    private void AddLevelCollider(Collider c)
    {
        var t = c.Transform;
        JRigidBody body = NewLevelBody();
        body.Tag = c;
        body.MotionType = MotionType.Static;
        body.Friction = StaticFriction;
        c.SyncedPosition = t.Position;
        c.SyncedRotation = t.Rotation;
        c.SyncedScale = t.LossyScale;
        body.Position = c.SyncedPosition.ToJ();
        body.Orientation = c.SyncedRotation.ToJ();
        c.BuildShapes(c.Shapes, LocalPose.Identity, c.SyncedScale);
        for (int i = 0; i < c.Shapes.Count; i++) body.AddShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
        CountAddedShapes(c.Shapes.Count);
        c.OwnBody = body;
        c.Moving = false;
        c.FreeIndex = _freeColliders.Count;
        _freeColliders.Add(c);
    }

    private void RemoveLevelCollider(Collider c)
    {
        if (c.OwnBody != null)
        {
            WakeTouching(c.OwnBody);
            _world.Remove(c.OwnBody);
        }
        c.OwnBody = null;
        int i = c.FreeIndex;
        if (i >= 0)
        {
            int last = _freeColliders.Count - 1;
            Collider moved = _freeColliders[last];
            _freeColliders[i] = moved;
            moved.FreeIndex = i;
            _freeColliders.RemoveAt(last);
        }
        c.FreeIndex = -1;
    }

    /// <summary>Bodies resting on something that goes away must notice: wake whatever touches it.</summary>
    internal static void WakeTouching(JRigidBody body)
    {
        foreach (Arbiter arbiter in body.Contacts)
        {
            JRigidBody other = arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1;
            if (other.MotionType == MotionType.Dynamic && !other.IsActive) other.SetActivationState(true);
        }
    }

    /// <summary>A box added to a live static box set joins its body without rebuilding the others.</summary>
    internal void AppendStaticShape(StaticBoxSet set, int index)
    {
        if (set.OwnBody == null) return;
        PhysicsShape shape = set.BuildShape(index, LocalPose.Identity, set.SyncedScale);
        set.Shapes.Add(shape);
        set.OwnBody.AddShape(shape, MassInertiaUpdateMode.Preserve);
        CountAddedShapes(1);
    }

    // ----- rigid bodies -----

    internal JRigidBody CreateBody(RigidBody rb)
    {
        JRigidBody body = _world.CreateRigidBody();
        body.Tag = rb;
        _bodies.Add(rb);
        return body;
    }

    internal void DestroyBody(RigidBody rb, JRigidBody body)
    {
        WakeTouching(body);
        _bodies.Remove(rb);
        RemoveCollisionsOf(body);
        _world.Remove(body);
    }

    /// <summary>Moves the live colliders of a new rigid body's subtree from level geometry onto the body.</summary>
    internal void AdoptColliders(RigidBody rb)
    {
        _scratchColliders.Clear();
        rb.SceneObject.GetComponentsInChildren(_scratchColliders);
        for (int i = 0; i < _scratchColliders.Count; i++)
        {
            Collider c = _scratchColliders[i];
            if (c.World != this || c is CharacterController || c.AttachedRigidBody == rb) continue;
            if (FindBodyFor(c) != rb) continue;
            RemoveCollider(c, keepTriggerPairs: true);
            AddCollider(c);
        }
        _scratchColliders.Clear();
    }

    /// <summary>Colliders of a rigid body that goes away become level geometry again (if they are still live).</summary>
    internal void ReleaseColliders(List<Collider> attached)
    {
        _scratchColliders.Clear();
        _scratchColliders.AddRange(attached);
        for (int i = 0; i < _scratchColliders.Count; i++)
        {
            Collider c = _scratchColliders[i];
            RemoveCollider(c, keepTriggerPairs: true);
            if (c.IsActiveAndEnabled && !c.IsDestroyed) AddCollider(c);
            else EndTriggerPairsOf(c);
        }
        _scratchColliders.Clear();
    }
}
