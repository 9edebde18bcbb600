namespace HeroCity.Platform.Ads;

/// <summary>What the SDK reports about a banner or a medium rectangle, on the frame loop. A handler that throws is reported as a fault; the SDK goes on.</summary>
public sealed class AdViewEvents
{
    private readonly AdHandlers _handlers;

    internal AdViewEvents(AdHandlers handlers) => _handlers = handlers;

    public event Action<string>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string>? Clicked;
    public event Action<string, double>? RevenuePaid;

    internal void RaiseLoaded(string unit) => _handlers.Raise(Loaded, unit);
    internal void RaiseLoadFailed(string unit, AdError e) => _handlers.Raise(LoadFailed, unit, e);
    internal void RaiseClicked(string unit) => _handlers.Raise(Clicked, unit);
    internal void RaiseRevenue(string unit, double usd) => _handlers.Raise(RevenuePaid, unit, usd);
}
