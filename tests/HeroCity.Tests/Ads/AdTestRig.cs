using HeroCity.Ads;
using HeroCity.Levels.Menus;
using HeroCity.Platform.Ads;
using HeroCity.Platform.Runtime;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Ads;

/// <summary>An engine with the ad SDK stand-in, two scenes that each place an ad manager, and known ids.</summary>
public static class AdTestRig
{
    public static GameSettings Settings => new()
    {
        SdkKey = "test-key",
        InterstitialAdUnitId = "inter",
        RewardedAdUnitId = "rewarded",
        BannerAdUnitId = "banner",
        MRecAdUnitId = "mrec",
    };

    public static Engine Create(float fillRate = 1f, float latency = 0.5f, int seed = 7)
    {
        var engine = new Engine { RethrowFaults = true };
        PlatformSystems.Install(engine);
        ShellServices.Install(engine, Settings);
        var sdk = engine.Require<AdSdk>();
        sdk.Random = new Random(seed);
        sdk.Settings.FillRate = fillRate;
        sdk.Settings.LoadLatencySeconds = latency;
        engine.Scenes.Register("First", e => AdsManagerBuilder.Build(e));
        engine.Scenes.Register("Second", e => AdsManagerBuilder.Build(e));
        engine.Boot("First");
        return engine;
    }

    public static AdSdk Sdk(this Engine engine) => engine.Require<AdSdk>();

    /// <summary>Runs until the SDK is initialised and the manager has an interstitial and a video ready.</summary>
    public static void UntilReady(this Engine engine) =>
        engine.RunUntil(() => RunState.Of(engine).AdsManager is { } ads && ads.IsInterLoaded() && ads.IsRewardedLoaded());
}
