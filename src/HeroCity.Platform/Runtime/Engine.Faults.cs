using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Runtime;

public sealed partial class Engine
{
    /// <summary>
    /// Every callback the engine runs (hooks, routines, triggers and collisions, buttons and sliders, touch
    /// and joystick handlers, ad reports) lands here when it throws: the fault is counted and logged and the
    /// frame goes on, so one broken handler cannot stop the game. Tests set <see cref="RethrowFaults"/> to
    /// see the exception where it happened.
    /// </summary>
    public bool RethrowFaults { get; set; }

    public int FaultCount { get; private set; }
    public Exception? LastFault { get; private set; }

    internal void ReportFault(Behaviour b, string hook, Exception e) =>
        ReportFault($"{b.GetType().Name}.{hook}", $" on '{(b.IsDestroyed ? "(destroyed)" : b.SceneObject.Name)}'", e);

    /// <summary>A callback described by <paramref name="where"/> (for example "A button listener") threw <paramref name="e"/>.</summary>
    public void ReportFault(string where, Exception e) => ReportFault(where, "", e);

    private void ReportFault(string where, string on, Exception e)
    {
        FaultCount++;
        LastFault = e;
        Log.Error($"{where}{on} failed: {e}");
        if (RethrowFaults) throw new BehaviourFaultException($"{where} failed: {e.Message}", e);
    }
}

/// <summary>A callback's fault surfacing under <see cref="Engine.RethrowFaults"/>; reported once, never again on the way out.</summary>
public sealed class BehaviourFaultException(string message, Exception inner) : Exception(message, inner);
