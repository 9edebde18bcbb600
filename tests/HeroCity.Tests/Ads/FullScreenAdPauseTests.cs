/*
 * Compares the game clock with the real clock before, during and after a full-screen ad. Tests set
 * a time scale, then go through Show, AssertGameTimeStands and CloseAndAssertTimeRuns in that
 * order, since each helper relies on the state the one before it left. Two of the tests change the
 * scale while the ad is up, and the latest value must take effect on closing.
 */
using HeroCity.Ads;
using HeroCity.Levels.Menus;
using HeroCity.Platform.Ads;
using HeroCity.Platform.Runtime;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Ads;

/// <summary>Game time waits under a full-screen ad and goes on when it closes, leaving the time scale as the game set it.</summary>
public sealed class FullScreenAdPauseTests
{
    private static void Show(Engine engine, AdFormat format)
    {
        if (format == AdFormat.Interstitial) RunState.Of(engine).AdsManager!.ShowInterstitial(null);
        else engine.Sdk().ShowRewardedAd(AdTestRig.Settings.RewardedAdUnitId);
        engine.Frames(2);
        Assert.Equal(format, engine.Sdk().ShowingFormat);
    }

    private static void AssertGameTimeStands(Engine engine, int frames)
    {
        double game = engine.Time.GameSeconds, real = engine.Time.RealSeconds;
        engine.Frames(frames);
        Assert.Equal(game, engine.Time.GameSeconds, 6);
        // Real time must keep moving, or a fully stopped engine would pass. For 240 frames the
        // bound is about 3.43 seconds, safely under the 4 that pass at 60 frames a second.
        Assert.True(engine.Time.RealSeconds > real + frames / 70.0);
    }

    private static void CloseAndAssertTimeRuns(Engine engine, float expectedScale)
    {
        engine.Sdk().CloseFullScreenAd();
        Assert.Null(engine.Sdk().ShowingFormat);
        double game = engine.Time.GameSeconds;
        engine.Frames(60);
        Assert.Equal(expectedScale, engine.Time.TimeScale);
        // Sixty frames are one real second, so a scale of 0.4 must add 0.4 seconds of game time.
        Assert.Equal(game + expectedScale * 1.0, engine.Time.GameSeconds, 2);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, 1f)]
    [InlineData(AdFormat.Interstitial, 0.4f)]
    [InlineData(AdFormat.Rewarded, 1f)]
    public void Game_time_stands_under_a_full_screen_ad_and_runs_at_the_same_rate_once_it_closes(AdFormat format, float scale)
    {
        var engine = AdTestRig.Create();
        engine.UntilReady();
        engine.Time.TimeScale = scale;
        Show(engine, format);
        // Four seconds also outlast the interstitial's closing delay, without which the close that
        // follows would be refused.
        AssertGameTimeStands(engine, 60 * 4);
        CloseAndAssertTimeRuns(engine, scale);
    }

    [Fact]
    public void A_game_that_sets_time_running_under_the_ad_waits_until_the_ad_closes()
    {
        var engine = AdTestRig.Create();
        engine.UntilReady();
        engine.Time.TimeScale = 0f;
        Show(engine, AdFormat.Interstitial);
        // A statement's OK pressed, or a scene loaded, while the ad is still up starts time.
        engine.Time.TimeScale = 1f;
        AssertGameTimeStands(engine, 60 * 4);
        // The expected scale is 1, not the 0 in force when the ad opened, so restoring a
        // remembered value would fail here.
        CloseAndAssertTimeRuns(engine, 1f);
    }

    [Fact]
    public void A_scene_loaded_under_the_ad_with_its_own_ad_manager_waits_too_and_keeps_its_own_scale()
    {
        var engine = AdTestRig.Create();
        engine.UntilReady();
        engine.Time.TimeScale = 1f;
        Show(engine, AdFormat.Interstitial);
        engine.Scenes.Register("Paused", e =>
        {
            AdsManagerBuilder.Build(e);
            e.Time.TimeScale = 0f;
        });
        engine.Scenes.LoadScene("Paused");
        AssertGameTimeStands(engine, 60 * 4);
        // With the scene's own scale of 0 the game clock must gain nothing even after the ad has
        // gone.
        CloseAndAssertTimeRuns(engine, 0f);
    }
}
