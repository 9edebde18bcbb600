namespace HeroCity.Platform.Ads;

/// <summary>What the SDK reports about a banner or a medium rectangle, on the frame loop. A handler that throws is logged; the SDK goes on.</summary>
public sealed class AdViewEvents
{
    public event Action<string>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string>? Clicked;
    public event Action<string, double>? RevenuePaid;

    internal void RaiseLoaded(string unit)
    {
        try { Loaded?.Invoke(unit); }
        catch (Exception ex) { Log.Error($"Ad event handler failed: {ex}"); }
    }

    internal void RaiseLoadFailed(string unit, AdError e)
    {
        try { LoadFailed?.Invoke(unit, e); }
        catch (Exception ex) { Log.Error($"Ad event handler failed: {ex}"); }
    }

    internal void RaiseClicked(string unit)
    {
        try { Clicked?.Invoke(unit); }
        catch (Exception ex) { Log.Error($"Ad event handler failed: {ex}"); }
    }

    internal void RaiseRevenue(string unit, double usd)
    {
        try { RevenuePaid?.Invoke(unit, usd); }
        catch (Exception ex) { Log.Error($"Ad event handler failed: {ex}"); }
    }
}
