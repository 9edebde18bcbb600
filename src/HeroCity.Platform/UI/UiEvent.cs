using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.UI;

/// <summary>
/// What a control calls when it fires. Screens bind their behaviours' operations, so a wrong name fails to
/// compile: <c>OnClick.Add(quest.PauseMenu)</c>, or with the argument the button passes,
/// <c>OnClick.Add(list.setLevel, 3)</c>. A bound operation is skipped, with a warning, once its behaviour is
/// destroyed; a disabled or hidden behaviour still gets it, as a panel's own buttons need. Code that owns its
/// callback outright adds it with <see cref="AddListener"/>. A bound operation that throws is its behaviour's
/// fault, a callback's is the control's (<paramref name="owner"/>); either way the rest still run. Firing
/// allocates nothing.
/// </summary>
public sealed class UiEvent(Behaviour owner)
{
    private readonly List<Listener> _listeners = new();
    private readonly List<Listener> _firing = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action callback) => _listeners.Add(new Free(owner, callback));

    /// <summary>Binds <paramref name="operation"/>, an operation of a behaviour (a method group such as <c>menu.Exit</c>).</summary>
    public void Add(Action operation) => _listeners.Add(new Bound(BoundOperation.OwnerOf(operation), operation));

    /// <summary>Binds <paramref name="operation"/> with the argument it is called with on every firing.</summary>
    public void Add<TArg>(Action<TArg> operation, TArg argument) =>
        _listeners.Add(new Bound<TArg>(BoundOperation.OwnerOf(operation), operation, argument));

    /// <summary>Removes every listener and binding made with <paramref name="callback"/> (an equal method group matches).</summary>
    public void RemoveListener(Action callback)
    {
        for (int i = _listeners.Count - 1; i >= 0; i--)
            if (_listeners[i].Is(callback)) _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // A listener may add or remove listeners (a panel that closes itself); fire the list as it stood.
        _firing.Clear();
        _firing.AddRange(_listeners);
        for (int i = 0; i < _firing.Count; i++) _firing[i].Fire();
        _firing.Clear();
    }

    private abstract class Listener
    {
        public abstract void Fire();

        public abstract bool Is(Delegate callback);
    }

    private sealed class Free(Behaviour owner, Action callback) : Listener
    {
        public override void Fire()
        {
            try
            {
                callback();
            }
            catch (Exception e) when (e is not BehaviourFaultException)
            {
                owner.Engine.ReportFault($"A listener of {owner.GetType().Name} on '{owner.Name}'", e);
            }
        }

        public override bool Is(Delegate d) => callback.Equals(d);
    }

    private sealed class Bound(Behaviour owner, Action operation) : Listener
    {
        public override void Fire()
        {
            if (BoundOperation.IsGone(owner, operation)) return;
            try
            {
                operation();
            }
            catch (Exception e) when (e is not BehaviourFaultException)
            {
                BoundOperation.Report(owner, operation, e);
            }
        }

        public override bool Is(Delegate d) => operation.Equals(d);
    }

    private sealed class Bound<TArg>(Behaviour owner, Action<TArg> operation, TArg argument) : Listener
    {
        public override void Fire()
        {
            if (BoundOperation.IsGone(owner, operation)) return;
            try
            {
                operation(argument);
            }
            catch (Exception e) when (e is not BehaviourFaultException)
            {
                BoundOperation.Report(owner, operation, e);
            }
        }

        public override bool Is(Delegate d) => operation.Equals(d);
    }
}
