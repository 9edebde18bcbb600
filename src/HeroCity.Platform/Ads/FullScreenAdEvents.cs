namespace HeroCity.Platform.Ads;

/// <summary>
/// What the SDK reports about one full-screen format, always on the frame loop; a
/// handler that throws is reported as a fault and the SDK goes on. Each handler gets the ad
/// unit id the report is about.
/// </summary>
public sealed class FullScreenAdEvents
{
    private readonly AdHandlers _handlers;

    internal FullScreenAdEvents(AdHandlers handlers) => _handlers = handlers;

    public event Action<string>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdError>? DisplayFailed;
    public event Action<string>? Displayed;
    public event Action<string>? Clicked;

    /// <summary>The player closed the ad.</summary>
    public event Action<string>? Hidden;

    /// <summary>A rewarded ad played to its end.</summary>
    public event Action<string, AdReward>? RewardReceived;

    /// <summary>The network paid for an impression; the amount is in US dollars.</summary>
    public event Action<string, double>? RevenuePaid;

    internal void RaiseLoaded(string unit) => _handlers.Raise(Loaded, unit);
    internal void RaiseLoadFailed(string unit, AdError e) => _handlers.Raise(LoadFailed, unit, e);
    internal void RaiseDisplayFailed(string unit, AdError e) => _handlers.Raise(DisplayFailed, unit, e);
    internal void RaiseDisplayed(string unit) => _handlers.Raise(Displayed, unit);
    internal void RaiseClicked(string unit) => _handlers.Raise(Clicked, unit);
    internal void RaiseHidden(string unit) => _handlers.Raise(Hidden, unit);
    internal void RaiseReward(string unit, AdReward r) => _handlers.Raise(RewardReceived, unit, r);
    internal void RaiseRevenue(string unit, double usd) => _handlers.Raise(RevenuePaid, unit, usd);
}
