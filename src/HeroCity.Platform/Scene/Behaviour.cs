using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;

namespace HeroCity.Platform.Scene;

/// <summary>
/// Base of everything the engine calls. Hook order for one behaviour:
/// <see cref="OnCreated"/> (once, when its object is first active) → <see cref="OnEnabled"/> →
/// <see cref="OnStart"/> (once, before its first frame) → every frame <see cref="OnFrame"/> then
/// <see cref="OnLateFrame"/>, with <see cref="OnPhysicsStep"/> and the trigger/collision hooks on each
/// fixed step before the frame hooks, and <see cref="OnDrawGui"/> after them → <see cref="OnDisabled"/>
/// → <see cref="OnDestroyed"/>. Only hooks a type overrides are ever called. <see cref="Lifecycle"/> says where in
/// that order it stands; enabling and disabling after the start moves between Running and Stopped.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private BehaviourState _state;
    internal readonly int[] HookSlots = { -1, -1, -1, -1 };
    internal readonly BehaviourHooks Hooks;

    /// <summary>
    /// A type's hooks are looked up by reflection the first time one is made, which is when a level or a template
    /// builds it: a copy first woken in the middle of a fight (a corpse, the gang leader, the success marker) then
    /// finds them known.
    /// </summary>
    protected Behaviour() => Hooks = BehaviourHooks.For(GetType());

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsDestroyed) RefreshActivation();
        }
    }

    public BehaviourState Lifecycle => _state;

    public bool IsActiveAndEnabled => _state is BehaviourState.Starting or BehaviourState.Running;

    public sealed override bool IsDestroyed => _state == BehaviourState.Destroyed;

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnStart() { }
    protected virtual void OnFrame() { }
    protected virtual void OnLateFrame() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnDrawGui(Gui gui) { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }

    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnCollisionEnter(Collision collision) { }

    internal void CallFrame()
    {
        try { OnFrame(); }
        catch (Exception e) when (e is not BehaviourFaultException) { Engine.ReportFault(this, nameof(OnFrame), e); }
    }

    internal void CallLateFrame()
    {
        try { OnLateFrame(); }
        catch (Exception e) when (e is not BehaviourFaultException) { Engine.ReportFault(this, nameof(OnLateFrame), e); }
    }

    internal void CallPhysicsStep()
    {
        try { OnPhysicsStep(); }
        catch (Exception e) when (e is not BehaviourFaultException) { Engine.ReportFault(this, nameof(OnPhysicsStep), e); }
    }

    internal void CallDrawGui(Gui gui)
    {
        try { OnDrawGui(gui); }
        catch (Exception e) when (e is not BehaviourFaultException) { Engine.ReportFault(this, nameof(OnDrawGui), e); }
    }

    private void Guarded(Action<Behaviour> hook, string name)
    {
        try { hook(this); }
        catch (Exception e) when (e is not BehaviourFaultException) { Engine.ReportFault(this, name, e); }
    }

    private static readonly Action<Behaviour> CreatedHook = static b => b.OnCreated();
    private static readonly Action<Behaviour> EnabledHook = static b => b.OnEnabled();
    private static readonly Action<Behaviour> StartHook = static b => b.OnStart();
    private static readonly Action<Behaviour> DisabledHook = static b => b.OnDisabled();
    private static readonly Action<Behaviour> DestroyedHook = static b => b.OnDestroyed();

    internal void CallStart()
    {
        if (_state != BehaviourState.Starting) return;
        _state = BehaviourState.Running;
        Guarded(StartHook, nameof(OnStart));
    }

    internal override void RefreshActivation()
    {
        if (_state is BehaviourState.Destroying or BehaviourState.Destroyed) return;
        bool objectActive = SceneObject.ActiveInHierarchy;
        if (_state == BehaviourState.Dormant)
        {
            if (!objectActive) return;
            _state = BehaviourState.Created;
            Guarded(CreatedHook, nameof(OnCreated));
            if (_state == BehaviourState.Destroyed) return;
            objectActive = SceneObject.ActiveInHierarchy;
        }
        bool shouldBeLive = _enabled && objectActive;
        if (shouldBeLive == IsActiveAndEnabled) return;
        if (shouldBeLive)
        {
            bool first = _state == BehaviourState.Created;
            _state = first ? BehaviourState.Starting : BehaviourState.Running;
            Engine.Register(this);
            Guarded(EnabledHook, nameof(OnEnabled));
            // OnEnabled may have switched it off again; then the start waits for the next enable.
            if (first && _state == BehaviourState.Starting) Engine.QueueStart(this);
        }
        else
        {
            _state = _state == BehaviourState.Running ? BehaviourState.Stopped : BehaviourState.Created;
            Engine.Unregister(this);
            Guarded(DisabledHook, nameof(OnDisabled));
        }
    }

    internal override void DestroyNow()
    {
        var was = _state;
        if (was is BehaviourState.Destroying or BehaviourState.Destroyed) return;
        _state = BehaviourState.Destroying;
        if (was is BehaviourState.Starting or BehaviourState.Running)
        {
            Engine.Unregister(this);
            Guarded(DisabledHook, nameof(OnDisabled));
        }
        _state = BehaviourState.Destroyed;
        Engine.CancelAllFor(this);
        if (was != BehaviourState.Dormant) Guarded(DestroyedHook, nameof(OnDestroyed));
    }

    // ----- routines, delayed calls and destruction, as behaviours use them -----

    /// <summary>Starts a resumable routine; its first step runs now. It ends with its object's destruction or deactivation.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => Engine.Routines.Stop(handle);

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls the operation named <paramref name="operation"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string operation, float delay) => Engine.Invokes.Schedule(this, operation, delay, -1f);

    public void InvokeRepeating(string operation, float delay, float rate) => Engine.Invokes.Schedule(this, operation, delay, rate);

    public void CancelInvoke() => Engine.Invokes.Cancel(this, null);

    public void CancelInvoke(string operation) => Engine.Invokes.Cancel(this, operation);

    public bool IsInvoking(string operation) => Engine.Invokes.IsPending(this, operation);

    public void Destroy(SceneObject? obj, float delay = 0f) => Engine.Destroy(obj, delay);

    public void Destroy(Component? component) => Engine.Destroy(component);

    public GameTime Time => Engine.Time;
}

/// <summary>Which hooks a behaviour type overrides, found once per type so empty hooks cost nothing.</summary>
internal sealed class BehaviourHooks
{
    private static readonly Dictionary<Type, BehaviourHooks> Cache = new();

    public bool Frame;
    public bool LateFrame;
    public bool PhysicsStep;
    public bool DrawGui;

    public static BehaviourHooks For(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var h)) return h;
            h = new BehaviourHooks
            {
                Frame = Overrides(type, "OnFrame"),
                LateFrame = Overrides(type, "OnLateFrame"),
                PhysicsStep = Overrides(type, "OnPhysicsStep"),
                DrawGui = Overrides(type, "OnDrawGui"),
            };
            Cache[type] = h;
            return h;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
