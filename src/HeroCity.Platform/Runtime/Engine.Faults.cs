using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Runtime;

public sealed partial class Engine
{
    /// <summary>
    /// A hook that throws is logged and the frame goes on, so one broken behaviour cannot stop the game.
    /// Tests set <see cref="RethrowFaults"/> to see the exception where it happened.
    /// </summary>
    public bool RethrowFaults { get; set; }

    public int FaultCount { get; private set; }
    public Exception? LastFault { get; private set; }

    internal void ReportFault(Behaviour b, string hook, Exception e)
    {
        FaultCount++;
        LastFault = e;
        Log.Error($"{b.GetType().Name} on '{(b.IsDestroyed ? "(destroyed)" : b.SceneObject.Name)}' failed in {hook}: {e}");
        if (RethrowFaults) throw new BehaviourFaultException($"{b.GetType().Name}.{hook} failed: {e.Message}", e);
    }
}

public sealed class BehaviourFaultException(string message, Exception inner) : Exception(message, inner);
