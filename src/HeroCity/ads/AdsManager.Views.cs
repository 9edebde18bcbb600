/*
 * Shows and hides the two ad views that share the screen with the game, the banner and the medium
 * rectangle. OnSdkInitialized creates both and toggles the banner straight after creating it,
 * while the rectangle waits for a show call. Both use one set of handlers, attached before the
 * view is created and removed when the manager is destroyed.
 */
using HeroCity.Platform;
using HeroCity.Platform.Ads;

namespace HeroCity.Ads;

public sealed partial class AdsManager
{
    public void ToggleBannerVisibility()
    {
        if (isBannerShowing) _sdk?.HideBanner(BannerAdUnitId);
        else
        {
            _sdk?.ShowBanner(BannerAdUnitId);
            Log.Info("show banner");
        }
        // Flips even when there is no SDK: the flag records what was asked for, not what the SDK
        // reports.
        isBannerShowing = !isBannerShowing;
    }

    /// <summary>Flips the medium rectangle by the manager's own belief of whether it is on screen.</summary>
    public void ToggleMRecVisibility()
    {
        if (isMRecShowing)
        {
            Log.Info("hide");
            _sdk?.HideMRec(MRecAdUnitId);
        }
        else
        {
            Log.Info("show");
            _sdk?.ShowMRec(MRecAdUnitId);
        }
        isMRecShowing = !isMRecShowing;
    }

    /// <summary>
    /// Leaves isMRecShowing alone, so the next ToggleMRecVisibility goes by the flag as it stood.
    /// </summary>
    public void Show_Native() => _sdk?.ShowMRec(MRecAdUnitId);

    public void Hide_Native() => _sdk?.HideMRec(MRecAdUnitId);

    private void InitializeBannerAds()
    {
        // The SDK is known to be set here, as OnSdkInitialized returns early without one.
        Subscribe(_sdk!.Banners);
        _sdk.CreateBanner(BannerAdUnitId, AdViewPosition.TopCenter);
    }

    private void InitializeMRecAds()
    {
        Subscribe(_sdk!.MRecs);
        _sdk.CreateMRec(MRecAdUnitId, AdViewPosition.BottomCenter);
    }

    private void UnsubscribeViews(AdSdk sdk)
    {
        Unsubscribe(sdk.Banners);
        Unsubscribe(sdk.MRecs);
    }

    private void Subscribe(AdViewEvents e)
    {
        e.Loaded += OnViewLoaded;
        e.LoadFailed += OnViewLoadFailed;
        e.Clicked += OnViewClicked;
        e.RevenuePaid += OnViewRevenuePaid;
    }

    private void Unsubscribe(AdViewEvents e)
    {
        e.Loaded -= OnViewLoaded;
        e.LoadFailed -= OnViewLoadFailed;
        e.Clicked -= OnViewClicked;
        e.RevenuePaid -= OnViewRevenuePaid;
    }

    // Banner and medium-rectangle reports change nothing in the game.
    private void OnViewLoaded(string unit) { }
    private void OnViewLoadFailed(string unit, AdError error) { }
    private void OnViewClicked(string unit) { }
    private void OnViewRevenuePaid(string unit, double usd) { }
}
