using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.UI;

/// <summary>
/// What a control calls when it fires: callbacks added in code, and operations named on a target behaviour
/// (<c>OnClick.AddOperation(questManager, nameof(QuestManager.PauseMenu))</c>), as level data wires panels.
/// A listener that throws is reported as its owner's engine fault; an operation that is missing or on a
/// destroyed target is logged. Either way the rest still run.
/// </summary>
public sealed class UiEvent(Behaviour owner)
{
    private readonly List<Listener> _listeners = new();
    private readonly List<Listener> _firing = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action callback) => _listeners.Add(new Listener(callback, null, null, null, null));

    public void RemoveListener(Action callback)
    {
        for (int i = _listeners.Count - 1; i >= 0; i--)
            if (_listeners[i].Callback == callback) _listeners.RemoveAt(i);
    }

    /// <summary>Calls <paramref name="operation"/> on <paramref name="target"/>, with <paramref name="argument"/> when it takes one.</summary>
    public void AddOperation(Behaviour target, string operation, object? argument = null) =>
        _listeners.Add(new Listener(null, target, null, operation, argument));

    /// <summary>Calls <paramref name="operation"/> on every behaviour of <paramref name="target"/> that has it.</summary>
    public void AddOperation(SceneObject target, string operation, object? argument = null) =>
        _listeners.Add(new Listener(null, null, target, operation, argument));

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // A listener may add or remove listeners (a panel that closes itself); fire the list as it stood.
        _firing.Clear();
        _firing.AddRange(_listeners);
        for (int i = 0; i < _firing.Count; i++) _firing[i].Fire(owner);
        _firing.Clear();
    }

    private readonly record struct Listener(Action? Callback, Behaviour? Target, SceneObject? TargetObject, string? Operation, object? Argument)
    {
        public void Fire(Behaviour owner)
        {
            if (Callback != null)
            {
                try
                {
                    Callback();
                }
                catch (Exception e) when (e is not BehaviourFaultException)
                {
                    owner.Engine.ReportFault($"A listener of {owner.GetType().Name} on '{owner.Name}'", e);
                }
                return;
            }
            if (TargetObject != null)
            {
                if (TargetObject.Exists()) TargetObject.SendMessage(Operation!, Argument);
                else Log.Warn($"Button operation {Operation}: its target object is gone.");
                return;
            }
            if (!Target.Exists())
            {
                Log.Warn($"Button operation {Operation}: its target is gone.");
                return;
            }
            if (!MethodCache.TryCall(Target, Operation!, Argument))
                Log.Warn($"Button operation {Operation}: {Target.GetType().Name} has no such operation.");
        }
    }
}
