using HeroCity.Platform.Runtime;

namespace HeroCity.Platform.Scene;

/// <summary>Anything attached to a scene object: behaviours, colliders, renderers, cameras.</summary>
public abstract class Component
{
    private SceneObject? _owner;
    private bool _destroyed;

    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => SceneObject.Transform;
    public Engine Engine => SceneObject.Engine;
    public string Name => SceneObject.Name;
    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>True once the owner has been destroyed (or the component removed).</summary>
    public virtual bool IsDestroyed => _destroyed;

    public bool CompareTag(string t) => SceneObject.Tag == t;

    internal void Attach(SceneObject owner) => _owner = owner;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Called by the owner when its active-in-hierarchy state or this component's enabled state changes.</summary>
    internal virtual void RefreshActivation() { }

    internal virtual void DestroyNow() => _destroyed = true;

    public override string ToString() => _owner == null ? GetType().Name : $"{_owner.Name} ({GetType().Name})";
}
