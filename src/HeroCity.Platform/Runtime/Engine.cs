using HeroCity.Platform.Input;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;
using HeroCity.Platform.Services;
using HeroCity.Platform.Storage;

namespace HeroCity.Platform.Runtime;

/// <summary>
/// Owns the frame loop and everything behaviours reach: clocks, scenes, routines, delayed calls, the store,
/// input, immediate-mode drawing and the plugged-in systems.
/// One frame: input and widget routing → starts → fixed steps (accumulator, clamped) with physics hooks and
/// contacts → frame hooks → delayed calls → routines → animation → late-frame hooks → draw hooks →
/// destroys and scene switch → store autosave.
/// </summary>
public sealed partial class Engine
{
    private const int FrameSlot = 0, LateSlot = 1, PhysicsSlot = 2, GuiSlot = 3;

    private readonly List<SceneObject> _objects = new();
    private readonly HookList _frame = new(FrameSlot);
    private readonly HookList _late = new(LateSlot);
    private readonly HookList _physics = new(PhysicsSlot);
    private readonly HookList _gui = new(GuiSlot);
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Behaviour> _startBatch = new();
    private readonly List<(SceneObject? Obj, Component? Comp, double Due)> _destroyQueue = new();
    private readonly List<SceneObject> _deferredActivation = new();
    private readonly List<IEngineSystem> _systems = new();
    private readonly Dictionary<Type, object> _services = new();
    private int _suspend;
    private int _creationCounter;
    private double _fixedAccumulator;
    private bool _objectsDirty;

    public Engine(KeyValueStore? store = null, IApplicationHost? app = null)
    {
        Time = new GameTime();
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Invokes = new InvokeScheduler(this);
        Store = store ?? KeyValueStore.InMemory();
        App = app ?? new HeadlessApplicationHost();
        Input = new InputState();
        Gui = new Gui();
        Environment = new SceneEnvironment();
    }

    public GameTime Time { get; }
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public InvokeScheduler Invokes { get; }
    public KeyValueStore Store { get; }
    public IApplicationHost App { get; }
    public InputState Input { get; }
    public Gui Gui { get; }
    public IAnalyticsSink Analytics { get; set; } = NullAnalytics.Instance;

    /// <summary>Sky, fog and sun of the current scene; reset on every load.</summary>
    public SceneEnvironment Environment { get; private set; }

    /// <summary>Size of the screen in pixels that immediate-mode drawing and pointers use.</summary>
    public float ScreenWidth { get; set; } = 1080;
    public float ScreenHeight { get; set; } = 1920;

    /// <summary>At most this many fixed steps per frame; the rest of the backlog is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>Enabled mesh renderers and cameras, walked by the drawing backend.</summary>
    public LiveSet<MeshRenderer> Renderers { get; } = new();

    /// <summary>Enabled renderers marked <see cref="MeshRenderer.Static"/>; a backend may draw them merged.</summary>
    public LiveSet<MeshRenderer> StaticRenderers { get; } = new();
    public LiveSet<Camera> Cameras { get; } = new();

    internal bool ActivationSuspended => _suspend > 0;

    // ----- systems and services -----

    public void AddSystem(IEngineSystem system) => _systems.Add(system);

    /// <summary>Registers a subsystem instance so behaviours can find it by type.</summary>
    public T AddService<T>(T service) where T : class
    {
        _services[typeof(T)] = service;
        if (service is IEngineSystem s && !_systems.Contains(s)) _systems.Add(s);
        return service;
    }

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Require<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"The engine has no {typeof(T).Name}; add it at start-up.");

    // ----- objects -----

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = NewObject(name, parent);
        obj.RefreshActivation();
        return obj;
    }

    private SceneObject NewObject(string name, Transform? parent)
    {
        var obj = new SceneObject(this, name) { CreationOrder = _creationCounter++ };
        _objects.Add(obj);
        NoteBuiltAhead(obj);
        if (parent != null) obj.Transform.SetParent(parent, keepWorld: false);
        return obj;
    }

    /// <summary>
    /// Builds objects without running any hook until <paramref name="build"/> returns, so that level data can
    /// wire references between objects before they wake up.
    /// </summary>
    public void Build(Action build)
    {
        _suspend++;
        try
        {
            build();
        }
        finally
        {
            _suspend--;
            if (_suspend == 0) FlushDeferredActivation();
        }
    }

    internal void DeferActivation(SceneObject obj) => _deferredActivation.Add(obj);

    private void FlushDeferredActivation()
    {
        // Parents before children, in creation order, as a loaded scene wakes.
        while (_deferredActivation.Count > 0)
        {
            var batch = _deferredActivation.ToArray();
            _deferredActivation.Clear();
            Array.Sort(batch, static (a, b) => a.CreationOrder.CompareTo(b.CreationOrder));
            foreach (var o in batch) if (o.Transform.Parent == null) o.RefreshActivation();
            foreach (var o in batch) if (o.Transform.Parent != null) o.RefreshActivation();
        }
    }

    /// <summary>Copies a template into the scene; the copy is named after it with "(Clone)".</summary>
    public SceneObject Instantiate(Template template, Vec3 position, Quat rotation, Transform? parent = null)
    {
        SceneObject obj = null!;
        Build(() =>
        {
            obj = template.Build(this, parent);
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
        });
        return obj;
    }

    public SceneObject Instantiate(Template template) => Instantiate(template, Vec3.Zero, Quat.Identity);

    /// <summary>Destroys the object (and its children) at the end of this frame, or after a delay of game time.</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        _destroyQueue.Add((obj, null, Time.GameSeconds + MathF.Max(0, delay)));
    }

    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        _destroyQueue.Add((null, component, Time.GameSeconds));
    }

    /// <summary>Keeps the object alive across scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null);
        obj.Persistent = true;
    }

    internal void ForgetObject(SceneObject obj) => _objectsDirty = true;

    // ----- look-ups -----

    /// <summary>First active object with a component of type T (creation order).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            o.GetComponents(into);
        }
    }

    /// <summary>First active object with this exact name, or null.</summary>
    public SceneObject? Find(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
            if (_objects[i].ActiveInHierarchy && _objects[i].Name == name) return _objects[i];
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < _objects.Count; i++)
            if (_objects[i].ActiveInHierarchy && _objects[i].Tag == tag) return _objects[i];
        return null;
    }

    public void FindObjectsWithTag(string tag, List<SceneObject> into)
    {
        for (int i = 0; i < _objects.Count; i++)
            if (_objects[i].ActiveInHierarchy && _objects[i].Tag == tag) into.Add(_objects[i]);
    }

    /// <summary>A mark for <see cref="FindRootsMadeSince"/>: the number of objects this engine has made so far.</summary>
    public int CreationMark => _creationCounter;

    /// <summary>
    /// Live objects made since <paramref name="mark"/> that do not hang under another object made since then:
    /// the tops of whatever a builder put into the scene, so it can be taken away again as a whole.
    /// </summary>
    public void FindRootsMadeSince(int mark, List<SceneObject> into)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsDestroyed || o.CreationOrder < mark) continue;
            var parent = o.Transform.Parent;
            if (parent == null || parent.SceneObject.CreationOrder < mark) into.Add(o);
        }
    }

    // ----- lifecycle bookkeeping (called by behaviours) -----

    internal void Register(Behaviour b)
    {
        var h = b.Hooks;
        if (h.Frame) _frame.Add(b);
        if (h.LateFrame) _late.Add(b);
        if (h.PhysicsStep) _physics.Add(b);
        if (h.DrawGui) _gui.Add(b);
    }

    internal void Unregister(Behaviour b)
    {
        _frame.Remove(b);
        _late.Remove(b);
        _physics.Remove(b);
        _gui.Remove(b);
    }

    internal void QueueStart(Behaviour b) => _startQueue.Add(b);

    internal void CancelAllFor(Behaviour b)
    {
        Routines.StopAll(b);
        Invokes.Cancel(b, null);
    }

    public void Quit()
    {
        QuitRequested = true;
        App.Quit();
    }
}
