namespace HeroCity.Platform.Ads;

/// <summary>
/// What the SDK reports about one full-screen format, always on the frame loop; a
/// handler that throws is logged and the SDK goes on. Each handler gets the ad
/// unit id the report is about.
/// </summary>
public sealed class FullScreenAdEvents
{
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

    internal void RaiseLoaded(string unit) => AdHandlers.Raise(Loaded, unit);
    internal void RaiseLoadFailed(string unit, AdError e) => AdHandlers.Raise(LoadFailed, unit, e);
    internal void RaiseDisplayFailed(string unit, AdError e) => AdHandlers.Raise(DisplayFailed, unit, e);
    internal void RaiseDisplayed(string unit) => AdHandlers.Raise(Displayed, unit);
    internal void RaiseClicked(string unit) => AdHandlers.Raise(Clicked, unit);
    internal void RaiseHidden(string unit) => AdHandlers.Raise(Hidden, unit);
    internal void RaiseReward(string unit, AdReward r) => AdHandlers.Raise(RewardReceived, unit, r);
    internal void RaiseRevenue(string unit, double usd) => AdHandlers.Raise(RevenuePaid, unit, usd);
}
