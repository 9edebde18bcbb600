using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.UI;

/// <summary>As <see cref="UiEvent"/>, for controls that report a value (a slider's new value).</summary>
public sealed class UiValueEvent<T>(Behaviour owner)
{
    private readonly List<(Action<T>? Callback, Behaviour? Target, string? Operation)> _listeners = new();
    private readonly List<(Action<T>? Callback, Behaviour? Target, string? Operation)> _firing = new();

    public void AddListener(Action<T> callback) => _listeners.Add((callback, null, null));

    /// <summary>Calls <paramref name="operation"/> on <paramref name="target"/> with the value.</summary>
    public void AddOperation(Behaviour target, string operation) => _listeners.Add((null, target, operation));

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        _firing.Clear();
        _firing.AddRange(_listeners);
        for (int i = 0; i < _firing.Count; i++)
        {
            var (callback, target, operation) = _firing[i];
            if (callback != null)
            {
                try
                {
                    callback(value);
                }
                catch (Exception e) when (e is not BehaviourFaultException)
                {
                    owner.Engine.ReportFault($"A value listener of {owner.GetType().Name} on '{owner.Name}'", e);
                }
            }
            else if (!target.Exists()) Log.Warn($"Value operation {operation}: its target is gone.");
            else if (!MethodCache.TryCall(target, operation!, value)) Log.Warn($"Value operation {operation}: {target.GetType().Name} has no such operation.");
        }
        _firing.Clear();
    }
}
