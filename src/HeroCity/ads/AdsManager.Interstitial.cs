/*
 * Keeps an interstitial loaded, shows it on request and runs the caller's action when it closes.
 * OnSdkInitialized starts the cycle through InitializeInterstitialAds; after that the SDK's events
 * drive it, as a close, a failed display and a failed load each lead to another load. OnDestroyed
 * ends it by unsubscribing.
 */
using HeroCity.Platform.Ads;

namespace HeroCity.Ads;

public sealed partial class AdsManager
{
    public bool IsInterLoaded() => _sdk != null && _sdk.IsInterstitialReady(InterstitialAdUnitId);

    /// <summary>Shows an interstitial when one is ready; otherwise the game goes on at once.</summary>
    public void ShowInterstitial(Action? callback)
    {
        // OnInterstitialHidden runs the action from this field and leaves it set, so passing null
        // also drops the action of an earlier ad.
        InGameAdCallBack = callback;
        if (IsInterLoaded()) _sdk!.ShowInterstitial(InterstitialAdUnitId);
    }

    public void ShowInterstitial() => ShowInterstitial(null);

    public void LoadInterstitial() => _sdk?.LoadInterstitial(InterstitialAdUnitId);

    private void InitializeInterstitialAds()
    {
        var e = _sdk!.Interstitials;
        e.Loaded += OnInterstitialLoaded;
        e.LoadFailed += OnInterstitialLoadFailed;
        e.DisplayFailed += OnInterstitialDisplayFailed;
        e.Hidden += OnInterstitialHidden;
        e.RevenuePaid += OnInterstitialRevenuePaid;
        // Loads last, so the handlers are in place for the first result.
        LoadInterstitial();
    }

    private void UnsubscribeInterstitials(AdSdk sdk)
    {
        var e = sdk.Interstitials;
        e.Loaded -= OnInterstitialLoaded;
        e.LoadFailed -= OnInterstitialLoadFailed;
        e.DisplayFailed -= OnInterstitialDisplayFailed;
        e.Hidden -= OnInterstitialHidden;
        e.RevenuePaid -= OnInterstitialRevenuePaid;
    }

    private void OnInterstitialLoaded(string unit) => interstitialRetryAttempt = 0;

    private void OnInterstitialLoadFailed(string unit, AdError error)
    {
        // Counted before the delay is worked out: the first failure waits 2 seconds, the seventh
        // is clamped to 6 and waits 64.
        interstitialRetryAttempt++;
        StartRoutine(LoadAfter(RetryDelaySeconds(interstitialRetryAttempt), AdFormat.Interstitial));
    }

    private void OnInterstitialDisplayFailed(string unit, AdError error) => LoadInterstitial();

    private void OnInterstitialHidden(string unit)
    {
        RunCallback(InGameAdCallBack, "interstitial close");
        LoadInterstitial();
    }

    private void OnInterstitialRevenuePaid(string unit, double usd) { }
}
