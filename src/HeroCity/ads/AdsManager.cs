using HeroCity.Platform;
using HeroCity.Platform.Ads;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Shell;

namespace HeroCity.Ads;

/// <summary>
/// The one object through which the game shows advertisements. It initialises the SDK, keeps an interstitial
/// and a rewarded video loaded (retrying failed loads after 2, 4, 8 … 64 real seconds), keeps the banner at
/// the top and the medium rectangle at the bottom, and hands rewards to whoever asked for the video.
/// It survives scene loads; a later copy destroys itself.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    /// <summary>Shown when a rewarded video is asked for and none is ready; closed by its own control.</summary>
    public SceneObject? notloaded;

    public Action? CallBack;
    public Action? InGameAdCallBack;

    public string SdkKey = "";
    public string InterstitialAdUnitId = "";
    public string RewardedAdUnitId = "";
    public string RewardedInterstitialAdUnitId = "ENTER_REWARD_INTER_AD_UNIT_ID_HERE";
    public string BannerAdUnitId = "";
    public string MRecAdUnitId = "ENTER_MREC_AD_UNIT_ID_HERE";

    public bool isBannerShowing;
    public bool isMRecShowing;

    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public int rewardedInterstitialRetryAttempt;

    private AdSdk? _sdk;
    private bool _isTheManager;

    /// <summary>Seconds before the next load after <paramref name="failedInARow"/> failed loads: 2, 4, 8, 16, 32, then 64.</summary>
    public static float RetryDelaySeconds(int failedInARow) => MathF.Pow(2, Math.Clamp(failedInARow, 0, 6));

    protected override void OnCreated()
    {
        // The run keeps one manager; a later copy (the menu's own, on returning to it) removes itself.
        var run = RunState.Of(Engine);
        if (run.AdsManager != null && run.AdsManager != this)
        {
            Destroy(SceneObject);
            Enabled = false;
            return;
        }
        run.AdsManager = this;
        _isTheManager = true;
        Engine.DontDestroyOnLoad(SceneObject);
        var settings = Engine.GetService<GameSettings>();
        if (settings != null) TakeIds(settings);
    }

    private void TakeIds(GameSettings s)
    {
        SdkKey = s.SdkKey;
        InterstitialAdUnitId = s.InterstitialAdUnitId;
        RewardedAdUnitId = s.RewardedAdUnitId;
        RewardedInterstitialAdUnitId = s.RewardedInterstitialAdUnitId;
        BannerAdUnitId = s.BannerAdUnitId;
        MRecAdUnitId = s.MRecAdUnitId;
    }

    protected override void OnStart()
    {
        if (!_isTheManager) return;
        _sdk = Engine.GetService<AdSdk>();
        if (_sdk == null)
        {
            Log.Warn("Ads: this engine has no ad SDK; no advertisement will be shown.");
            return;
        }
        _sdk.InitializationCompleted += OnSdkInitialized;
        _sdk.SetSdkKey(SdkKey);
        _sdk.Initialize();
    }

    protected override void OnDestroyed()
    {
        if (!_isTheManager) return;
        RunState.Of(Engine).Forget(this);
        if (_sdk == null) return;
        _sdk.InitializationCompleted -= OnSdkInitialized;
        UnsubscribeInterstitials(_sdk);
        UnsubscribeRewarded(_sdk);
        UnsubscribeRewardedInterstitials(_sdk);
        UnsubscribeViews(_sdk);
    }

    private void OnSdkInitialized()
    {
        if (_sdk == null || IsDestroyed) return;
        Log.Info("Ads SDK initialised.");
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBannerAds();
        ToggleBannerVisibility();
        InitializeMRecAds();
    }

    /// <summary>Runs a reward or close action of a scene that may be gone; a failing one is reported as a fault.</summary>
    private void RunCallback(Action? action, string what)
    {
        if (action == null) return;
        try
        {
            action();
        }
        catch (Exception e) when (e is not BehaviourFaultException)
        {
            Engine.ReportFault($"Ads: the {what} action", e);
        }
    }

    private IEnumerator<Wait> LoadAfter(float seconds, AdFormat format)
    {
        yield return Wait.ForRealSeconds(seconds);
        switch (format)
        {
            case AdFormat.Interstitial: LoadInterstitial(); break;
            case AdFormat.Rewarded: LoadRewardedAd(); break;
            default: LoadRewardedInterstitialAd(); break;
        }
    }
}
