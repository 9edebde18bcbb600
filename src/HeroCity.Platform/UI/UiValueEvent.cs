using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.UI;

/// <summary>As <see cref="UiEvent"/>, for controls that report a value (a slider's new value, a claimed prize).</summary>
public sealed class UiValueEvent<T>(Behaviour owner)
{
    private readonly List<Listener> _listeners = new();
    private readonly List<Listener> _firing = new();

    public void AddListener(Action<T> callback) => _listeners.Add(new Listener(callback, null, null));

    /// <summary>Binds <paramref name="operation"/>, an operation of a behaviour that takes the value.</summary>
    public void Add(Action<T> operation) => _listeners.Add(new Listener(operation, null, BoundOperation.OwnerOf(operation)));

    /// <summary>Binds an operation of a behaviour that only needs to know the event happened (a sound on a claim).</summary>
    public void Add(Action operation) => _listeners.Add(new Listener(null, operation, BoundOperation.OwnerOf(operation)));

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        _firing.Clear();
        _firing.AddRange(_listeners);
        for (int i = 0; i < _firing.Count; i++) _firing[i].Fire(owner, value);
        _firing.Clear();
    }

    private readonly record struct Listener(Action<T>? WithValue, Action? WithoutValue, Behaviour? Owner)
    {
        private Delegate Callback => (Delegate?)WithValue ?? WithoutValue!;

        public void Fire(Behaviour control, T value)
        {
            if (Owner != null && BoundOperation.IsGone(Owner, Callback)) return;
            try
            {
                if (WithValue != null) WithValue(value);
                else WithoutValue!();
            }
            catch (Exception e) when (Owner != null && e is not BehaviourFaultException)
            {
                BoundOperation.Report(Owner, Callback, e);
            }
            catch (Exception e) when (Owner == null && e is not BehaviourFaultException)
            {
                control.Engine.ReportFault($"A value listener of {control.GetType().Name} on '{control.Name}'", e);
            }
        }
    }
}
