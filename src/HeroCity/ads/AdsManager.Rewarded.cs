using HeroCity.Platform;
using HeroCity.Platform.Ads;
using HeroCity.Platform.Scene;

namespace HeroCity.Ads;

public sealed partial class AdsManager
{
    public bool IsRewardedLoaded() => _sdk != null && _sdk.IsRewardedAdReady(RewardedAdUnitId);

    /// <summary>
    /// Plays a rewarded video; <paramref name="callback"/> runs only when it has been watched to the end.
    /// With no video ready the not-loaded notice shows and the callback is not kept.
    /// </summary>
    public void ShowRewardedAd(Action? callback)
    {
        if (!IsRewardedLoaded())
        {
            if (notloaded.Exists()) notloaded.SetActive(true);
            else Log.Info("Ads: no rewarded video is ready.");
            return;
        }
        CallBack = callback;
        _sdk!.ShowRewardedAd(RewardedAdUnitId);
    }

    public void LoadRewardedAd() => _sdk?.LoadRewardedAd(RewardedAdUnitId);

    private void InitializeRewardedAds()
    {
        var e = _sdk!.RewardedAds;
        e.Loaded += OnRewardedLoaded;
        e.LoadFailed += OnRewardedLoadFailed;
        e.DisplayFailed += OnRewardedDisplayFailed;
        e.Hidden += OnRewardedHidden;
        e.RewardReceived += OnRewardedReward;
        e.RevenuePaid += OnRewardedRevenuePaid;
        LoadRewardedAd();
    }

    private void UnsubscribeRewarded(AdSdk sdk)
    {
        var e = sdk.RewardedAds;
        e.Loaded -= OnRewardedLoaded;
        e.LoadFailed -= OnRewardedLoadFailed;
        e.DisplayFailed -= OnRewardedDisplayFailed;
        e.Hidden -= OnRewardedHidden;
        e.RewardReceived -= OnRewardedReward;
        e.RevenuePaid -= OnRewardedRevenuePaid;
    }

    private void OnRewardedLoaded(string unit) => rewardedRetryAttempt = 0;

    private void OnRewardedLoadFailed(string unit, AdError error)
    {
        rewardedRetryAttempt++;
        StartRoutine(LoadAfter(RetryDelaySeconds(rewardedRetryAttempt), AdFormat.Rewarded));
    }

    private void OnRewardedDisplayFailed(string unit, AdError error) => LoadRewardedAd();

    private void OnRewardedHidden(string unit) => LoadRewardedAd();

    // The callback decides what the reward is; the network's label and amount are not used.
    private void OnRewardedReward(string unit, AdReward reward) => RunCallback(CallBack, "reward");

    private void OnRewardedRevenuePaid(string unit, double usd) => Log.Info("Rewarded ad revenue paid");
}
