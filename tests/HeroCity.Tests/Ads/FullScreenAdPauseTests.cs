using HeroCity.Ads;
using HeroCity.Platform.Ads;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Ads;

/// <summary>Game time waits under a full-screen ad and goes on as it was after it, without undoing what a scene or a panel did meanwhile.</summary>
public sealed class FullScreenAdPauseTests
{
    private static void ShowAndClose(HeroCity.Platform.Runtime.Engine engine, Action? whileShown = null)
    {
        var sdk = engine.Sdk();
        engine.Frames(2);
        Assert.NotNull(sdk.ShowingFormat);
        Assert.Equal(0f, engine.Time.TimeScale);
        double gameBefore = engine.Time.GameSeconds;
        engine.Frames(60 * 4);
        Assert.Equal(gameBefore, engine.Time.GameSeconds, 6);
        whileShown?.Invoke();
        sdk.CloseFullScreenAd();
        engine.Frames(2);
        Assert.Null(sdk.ShowingFormat);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]
    [InlineData(0f)]
    public void An_interstitial_stops_game_time_and_the_scale_comes_back_when_it_closes(float scale)
    {
        var engine = AdTestRig.Create();
        engine.UntilReady();
        engine.Time.TimeScale = scale;
        AdsManager.instance!.ShowInterstitial(null);
        ShowAndClose(engine);
        Assert.Equal(scale, engine.Time.TimeScale);
    }

    [Fact]
    public void A_rewarded_video_stops_game_time_too()
    {
        var engine = AdTestRig.Create();
        engine.UntilReady();
        engine.Time.TimeScale = 1f;
        engine.Sdk().ShowRewardedAd(AdTestRig.Settings.RewardedAdUnitId);
        ShowAndClose(engine);
        Assert.Equal(1f, engine.Time.TimeScale);
    }

    [Fact]
    public void A_scene_loaded_under_the_ad_keeps_its_own_time_scale()
    {
        var engine = AdTestRig.Create();
        engine.UntilReady();
        engine.Time.TimeScale = 1f;
        AdsManager.instance!.ShowInterstitial(null);
        ShowAndClose(engine, () =>
        {
            engine.Scenes.LoadScene("Second");
            engine.Frames(2);
            // The new scene starts with time stopped (a statement box, say) while the ad is still up.
            engine.Time.TimeScale = 0f;
        });
        Assert.Equal(0f, engine.Time.TimeScale);
    }
}
