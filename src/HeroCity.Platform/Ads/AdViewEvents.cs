namespace HeroCity.Platform.Ads;

/// <summary>What the SDK reports about a banner or a medium rectangle, on the frame loop. A handler that throws is logged; the SDK goes on.</summary>
public sealed class AdViewEvents
{
    public event Action<string>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string>? Clicked;
    public event Action<string, double>? RevenuePaid;

    internal void RaiseLoaded(string unit) => AdHandlers.Raise(Loaded, unit);
    internal void RaiseLoadFailed(string unit, AdError e) => AdHandlers.Raise(LoadFailed, unit, e);
    internal void RaiseClicked(string unit) => AdHandlers.Raise(Clicked, unit);
    internal void RaiseRevenue(string unit, double usd) => AdHandlers.Raise(RevenuePaid, unit, usd);
}
