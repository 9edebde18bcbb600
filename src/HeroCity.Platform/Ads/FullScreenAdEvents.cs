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

    internal void RaiseDisplayFailed(string unit, AdError e)
    {
        try { DisplayFailed?.Invoke(unit, e); }
        catch (Exception ex) { Log.Error($"Ad event handler failed: {ex}"); }
    }

    internal void RaiseDisplayed(string unit)
    {
        try { Displayed?.Invoke(unit); }
        catch (Exception ex) { Log.Error($"Ad event handler failed: {ex}"); }
    }

    internal void RaiseClicked(string unit)
    {
        try { Clicked?.Invoke(unit); }
        catch (Exception ex) { Log.Error($"Ad event handler failed: {ex}"); }
    }

    internal void RaiseHidden(string unit)
    {
        try { Hidden?.Invoke(unit); }
        catch (Exception ex) { Log.Error($"Ad event handler failed: {ex}"); }
    }

    internal void RaiseReward(string unit, AdReward r)
    {
        try { RewardReceived?.Invoke(unit, r); }
        catch (Exception ex) { Log.Error($"Ad event handler failed: {ex}"); }
    }

    internal void RaiseRevenue(string unit, double usd)
    {
        try { RevenuePaid?.Invoke(unit, usd); }
        catch (Exception ex) { Log.Error($"Ad event handler failed: {ex}"); }
    }
}
