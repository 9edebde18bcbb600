using HeroCity.Platform.Ads;

namespace HeroCity.Ads;

public sealed partial class AdsManager
{
    // Start-up never initialises this format, so nothing is loaded and its reward does nothing; the
    // operations stay so a build can turn it on.

    public void LoadRewardedInterstitialAd() => _sdk?.LoadRewardedInterstitialAd(RewardedInterstitialAdUnitId);

    public void ShowRewardedInterstitialAd()
    {
        if (_sdk != null && _sdk.IsRewardedInterstitialAdReady(RewardedInterstitialAdUnitId))
            _sdk.ShowRewardedInterstitialAd(RewardedInterstitialAdUnitId);
    }

    /// <summary>Subscribes to the format and loads it; nothing at start-up calls it.</summary>
    public void InitializeRewardedInterstitialAds()
    {
        if (_sdk == null) return;
        var e = _sdk.RewardedInterstitials;
        e.Loaded += OnRewardedInterstitialLoaded;
        e.LoadFailed += OnRewardedInterstitialLoadFailed;
        e.DisplayFailed += OnRewardedInterstitialDisplayFailed;
        e.Hidden += OnRewardedInterstitialHidden;
        LoadRewardedInterstitialAd();
    }

    private void UnsubscribeRewardedInterstitials(AdSdk sdk)
    {
        var e = sdk.RewardedInterstitials;
        e.Loaded -= OnRewardedInterstitialLoaded;
        e.LoadFailed -= OnRewardedInterstitialLoadFailed;
        e.DisplayFailed -= OnRewardedInterstitialDisplayFailed;
        e.Hidden -= OnRewardedInterstitialHidden;
    }

    private void OnRewardedInterstitialLoaded(string unit) => rewardedInterstitialRetryAttempt = 0;

    private void OnRewardedInterstitialLoadFailed(string unit, AdError error)
    {
        rewardedInterstitialRetryAttempt++;
        StartRoutine(LoadAfter(RetryDelaySeconds(rewardedInterstitialRetryAttempt), AdFormat.RewardedInterstitial));
    }

    private void OnRewardedInterstitialDisplayFailed(string unit, AdError error) => LoadRewardedInterstitialAd();

    private void OnRewardedInterstitialHidden(string unit) => LoadRewardedInterstitialAd();
}
