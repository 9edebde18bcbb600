using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.UI;

/// <summary>The checks every event listener bound to a behaviour's operation shares.</summary>
internal static class BoundOperation
{
    /// <summary>
    /// The behaviour <paramref name="operation"/> belongs to. Anything else is refused when the screen is built, so
    /// a lambda cannot pass for a bound operation and lose the destroyed-target check.
    /// </summary>
    public static Behaviour OwnerOf(Delegate operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        return operation.Target as Behaviour ?? throw new ArgumentException(
            $"{operation.Method.Name} is not an operation of a behaviour; add a callback of its own with AddListener.",
            nameof(operation));
    }

    public static bool IsGone(Behaviour owner, Delegate operation)
    {
        if (!owner.IsDestroyed) return false;
        Log.Warn($"Button operation {operation.Method.Name}: its target is gone.");
        return true;
    }

    public static void Report(Behaviour owner, Delegate operation, Exception e)
    {
        if (!owner.IsDestroyed) owner.Engine.ReportFault(owner, operation.Method.Name, e);
        else Log.Error($"{owner.GetType().Name}.{operation.Method.Name} failed: {e}");
    }
}
