/*
 * Runs the subscribers of the ad events inside a catch, so an exception from one goes to
 * Engine.ReportFault instead of unwinding the SDK's tick, while a BehaviourFaultException passes
 * on to the caller.
 */
using HeroCity.Platform.Runtime;

namespace HeroCity.Platform.Ads;

/// <summary>Calls the game's ad handlers; one that throws is reported as the engine's fault and the SDK goes on.</summary>
internal sealed class AdHandlers(Engine engine)
{
    public void Raise(Action<string>? handlers, string unit)
    {
        // One try covers the whole invocation list, so a handler that throws also ends this report
        // for those subscribed after it.
        try { handlers?.Invoke(unit); }
        catch (Exception e) when (e is not BehaviourFaultException) { engine.ReportFault("An ad event handler", e); }
    }

    public void Raise<T>(Action<string, T>? handlers, string unit, T value)
    {
        try { handlers?.Invoke(unit, value); }
        catch (Exception e) when (e is not BehaviourFaultException) { engine.ReportFault("An ad event handler", e); }
    }

    public void Raise(Action? handlers, string what)
    {
        try { handlers?.Invoke(); }
        catch (Exception e) when (e is not BehaviourFaultException) { engine.ReportFault(what, e); }
    }

    public void Raise<T1, T2>(Action<T1, T2>? handlers, T1 a, T2 b, string what)
    {
        try { handlers?.Invoke(a, b); }
        catch (Exception e) when (e is not BehaviourFaultException) { engine.ReportFault(what, e); }
    }
}
