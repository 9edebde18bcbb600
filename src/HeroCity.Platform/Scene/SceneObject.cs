using HeroCity.Platform.Runtime;

namespace HeroCity.Platform.Scene;

/// <summary>
/// An object of the scene: name, tag, layer, active flag, transform and attached components.
/// A handle to a destroyed object reports <see cref="IsDestroyed"/>; use <c>obj.Exists()</c> to test it.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private bool _activationKnown;

    internal SceneObject(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
    }

    public Engine Engine { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool IsDestroyed { get; private set; }

    /// <summary>The template this object was copied from, if any.</summary>
    public Template? Template { get; internal set; }

    /// <summary>Survives scene loads (set through <see cref="Engine.DontDestroyOnLoad"/>).</summary>
    public bool Persistent { get; internal set; }

    internal int CreationOrder { get; set; }

    /// <summary>Made by a step of the next scene's build: asleep, and kept when the current scene unloads.</summary>
    internal bool BuiltAhead { get; set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshActivation();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Attaches a new component; <paramref name="configure"/> runs before the component's first hook, as level data would.</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{Name}'.");
        var c = new T();
        c.Attach(this);
        _components.Add(c);
        configure?.Invoke(c);
        if (_activationKnown && !Engine.ActivationSuspended) c.RefreshActivation();
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            T? found = kids[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(into);
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++) kids[i].SceneObject.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            T? c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Calls the operation named <paramref name="operation"/> on every behaviour of this object that has it
    /// (with <paramref name="argument"/> when it takes one parameter). No receiver is no error.
    /// </summary>
    public void SendMessage(string operation, object? argument = null)
    {
        if (IsDestroyed) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is Behaviour b && !b.IsDestroyed)
                MethodCache.TryCall(b, operation, argument);
    }

    /// <summary>As <see cref="SendMessage"/>, on this object and all of its descendants.</summary>
    public void BroadcastMessage(string operation, object? argument = null)
    {
        SendMessage(operation, argument);
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++) kids[i].SceneObject.BroadcastMessage(operation, argument);
    }

    internal void OnParentChanged() => RefreshActivation();

    internal void RefreshActivation()
    {
        if (IsDestroyed) return;
        if (Engine.ActivationSuspended)
        {
            Engine.DeferActivation(this);
            return;
        }
        var parent = Transform.Parent;
        bool now = _activeSelf && (parent == null || parent.SceneObject._activeInHierarchy);
        bool changed = !_activationKnown || now != _activeInHierarchy;
        _activationKnown = true;
        _activeInHierarchy = now;
        if (!changed) return;
        // Index loops: a hook may add components or children while we walk.
        for (int i = 0; i < _components.Count; i++) _components[i].RefreshActivation();
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++) kids[i].SceneObject.RefreshActivation();
    }

    internal void DestroyImmediateInternal()
    {
        if (IsDestroyed) return;
        var kids = Transform.Children;
        for (int i = kids.Count - 1; i >= 0; i--) kids[i].SceneObject.DestroyImmediateInternal();
        _activeInHierarchy = false;
        for (int i = 0; i < _components.Count; i++) _components[i].DestroyNow();
        IsDestroyed = true;
        Transform.Parent?.SceneObjectChildRemoved(Transform);
        Transform.DetachChildrenForDestroy();
        Engine.ForgetObject(this);
    }

    public override string ToString() => Name;
}
