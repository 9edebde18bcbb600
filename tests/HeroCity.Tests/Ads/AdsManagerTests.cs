/*
 * Exercises the ad manager against the SDK that AdTestRig installs, covering load retries, reward
 * callbacks, closing rules, banner views and survival across scenes. A test usually creates an
 * engine, waits with UntilReady for an interstitial and a video, then calls the manager and steps
 * frames so the SDK can answer. Fill rate and latency steer the outcome: a fill rate of 0 makes
 * loads fail, 1 makes them succeed. The manager is reached through RunState, which belongs to the
 * engine, so tests share no manager.
 */
using HeroCity.Ads;
using HeroCity.Platform.Ads;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Ads;

public sealed class AdsManagerTests
{
    /// <summary>
    /// The delay is 2 to the power of the failure count, held at 64 from the sixth failure on. The
    /// row for 40 shows that a long series of failures neither grows past the cap nor overflows.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(4, 16f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(40, 64f)]
    public void Retry_delays_double_up_to_a_cap_of_64_seconds(int failures, float seconds) =>
        Assert.Equal(seconds, AdsManager.RetryDelaySeconds(failures));

    [Fact]
    public void Consecutive_load_failures_wait_2_4_8_16_32_then_64_seconds_between_requests()
    {
        var engine = AdTestRig.Create(fillRate: 0f, latency: 0.25f);
        var requests = new List<double>();
        engine.Sdk().LoadRequested += (format, _) =>
        {
            if (format == AdFormat.Interstitial) requests.Add(engine.Time.RealSeconds);
        };

        // Nine requests give the eight gaps compared below. The back-offs add up to 254 seconds
        // and the latencies to 2, so a limit of 400 seconds' worth of frames leaves room.
        engine.RunUntil(() => requests.Count >= 9, maxFrames: 60 * 400);

        var expected = new[] { 2, 4, 8, 16, 32, 64, 64, 64 };
        for (int i = 0; i < expected.Length; i++)
        {
            double gap = requests[i + 1] - requests[i];
            // Each gap is the load's latency plus the back-off, to within a couple of frames.
            Assert.InRange(gap, 0.25 + expected[i], 0.25 + expected[i] + 3 * TestEngine.Step);
        }
        // The run stops as the ninth request goes out, before that load has had time to fail, so
        // eight failures are counted.
        Assert.Equal(8, RunState.Of(engine).AdsManager!.interstitialRetryAttempt);
    }

    [Fact]
    public void A_successful_load_starts_the_retry_series_again()
    {
        var engine = AdTestRig.Create(fillRate: 0f);
        // Two failures put the next request 4 seconds away. With the rig's half second of latency
        // the load succeeds after about 4.5 seconds, well inside the 10 allowed below.
        engine.RunUntil(() => RunState.Of(engine).AdsManager!.rewardedRetryAttempt == 2);
        engine.Sdk().Settings.FillRate = 1f;

        engine.RunUntil(() => RunState.Of(engine).AdsManager!.IsRewardedLoaded(), maxFrames: 60 * 10);

        Assert.Equal(0, RunState.Of(engine).AdsManager!.rewardedRetryAttempt);
    }

    [Fact]
    public void Before_the_sdk_is_ready_a_video_request_shows_the_notice_and_an_interstitial_request_nothing()
    {
        var engine = AdTestRig.Create();
        var manager = RunState.Of(engine).AdsManager!;
        bool rewarded = false;

        // UntilReady is left out on purpose here: the requests must reach the manager before any
        // ad has loaded.
        manager.ShowRewardedAd(() => rewarded = true);
        manager.ShowInterstitial(null);
        engine.Frames(2);

        Assert.True(manager.notloaded!.ActiveSelf);
        // A request that cannot be shown must not leave its action behind, or a later video could
        // pay for it.
        Assert.Null(manager.CallBack);
        Assert.Null(engine.Sdk().ShowingFormat);
        Assert.False(rewarded);
    }

    [Fact]
    public void A_refused_request_keeps_the_callback_of_the_last_request_that_was_shown()
    {
        var engine = AdTestRig.Create();
        engine.UntilReady();
        var manager = RunState.Of(engine).AdsManager!;
        var paid = new List<string>();
        Action first = () => paid.Add("first"), second = () => paid.Add("second"), refused = () => paid.Add("refused");

        manager.ShowRewardedAd(first);
        manager.ShowRewardedAd(refused); // the only video is on screen: nothing is ready
        Assert.Same(first, manager.CallBack);
        engine.RunUntil(() => engine.Sdk().RewardEarned);
        engine.Sdk().CloseFullScreenAd();
        // Showing the first video used it up, so the second request has to wait for the reload or
        // it would be refused as well.
        engine.RunUntil(() => manager.IsRewardedLoaded());
        manager.ShowRewardedAd(second);
        engine.RunUntil(() => engine.Sdk().RewardEarned);

        Assert.Same(second, manager.CallBack);
        Assert.Equal(new[] { "first", "second" }, paid);
    }

    [Theory]
    [InlineData(4.8f, false)]
    [InlineData(5.1f, true)]
    public void A_rewarded_video_pays_only_when_watched_to_the_end(float watchedSeconds, bool paid)
    {
        var engine = AdTestRig.Create();
        engine.UntilReady();
        int rewards = 0;
        RunState.Of(engine).AdsManager!.ShowRewardedAd(() => rewards++);
        Assert.Equal(AdFormat.Rewarded, engine.Sdk().ShowingFormat);

        // At 60 frames a second these are 288 and 306 frames, one on each side of the moment the
        // reward is earned.
        engine.Frames((int)(watchedSeconds * 60));
        engine.Sdk().CloseFullScreenAd();
        engine.Frames(2);

        // The video closes in both cases; leaving early costs the reward but is not refused,
        // unlike an early close of an interstitial.
        Assert.Null(engine.Sdk().ShowingFormat);
        Assert.Equal(paid ? 1 : 0, rewards);
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_its_delay_and_then_runs_the_close_action_and_reloads()
    {
        var engine = AdTestRig.Create();
        engine.UntilReady();
        var sdk = engine.Sdk();
        int closed = 0;
        var ads = RunState.Of(engine).AdsManager!;
        ads.ShowInterstitial(() => closed++);
        Assert.False(ads.IsInterLoaded());

        engine.Frames(60 * 2);
        // After two seconds the close request is ignored, so the interstitial is still showing and
        // its action has not run.
        sdk.CloseFullScreenAd();
        Assert.Equal(AdFormat.Interstitial, sdk.ShowingFormat);

        engine.Frames(60 * 2);
        Assert.True(sdk.CanClose);
        sdk.CloseFullScreenAd();
        engine.RunUntil(() => ads.IsInterLoaded());

        // One call in total: the refused close did not count, and the accepted one ran the action
        // once.
        Assert.Equal(1, closed);
        Assert.Null(sdk.ShowingFormat);
    }

    [Fact]
    public void The_banner_shows_after_initialisation_and_the_medium_rectangle_follows_its_toggle()
    {
        var engine = AdTestRig.Create();
        engine.UntilReady();
        // UntilReady waits for the interstitial and the video, not for the banner, so the banner
        // gets another second to load.
        engine.Frames(60);
        var sdk = engine.Sdk();
        var manager = RunState.Of(engine).AdsManager!;
        Assert.True(manager.isBannerShowing);
        Assert.True(sdk.IsViewVisible(AdFormat.Banner));
        Assert.False(sdk.IsViewVisible(AdFormat.MRec));

        manager.ToggleMRecVisibility();
        Assert.True(sdk.IsViewVisible(AdFormat.MRec));
        manager.ToggleMRecVisibility();
        Assert.False(sdk.IsViewVisible(AdFormat.MRec));

        // Show_Native and Hide_Native act directly and leave the toggle's belief alone.
        manager.Show_Native();
        Assert.True(sdk.IsViewVisible(AdFormat.MRec));
        Assert.False(manager.isMRecShowing);
        // The toggle still believes the rectangle is hidden, so this call shows it again instead
        // of hiding it, and belief and view agree from here on.
        manager.ToggleMRecVisibility();
        Assert.True(sdk.IsViewVisible(AdFormat.MRec));
        Assert.True(manager.isMRecShowing);
    }

    [Fact]
    public void A_second_manager_in_a_later_scene_removes_itself_and_the_first_keeps_its_loaded_ads()
    {
        var engine = AdTestRig.Create();
        engine.UntilReady();
        var first = RunState.Of(engine).AdsManager!;

        engine.Scenes.LoadScene("Second");
        // These frames let the new scene's manager find the existing one and remove itself before
        // the managers are counted.
        engine.Frames(3);

        Assert.Same(first, RunState.Of(engine).AdsManager);
        Assert.False(first.IsDestroyed);
        var managers = new List<AdsManager>();
        engine.FindObjectsOfType(managers);
        Assert.Single(managers);
        Assert.True(first.IsRewardedLoaded());
        // Showing a video now proves that the surviving manager still works with the SDK, not
        // merely that its object exists.
        first.ShowRewardedAd(null);
        Assert.Equal(AdFormat.Rewarded, engine.Sdk().ShowingFormat);
    }

    [Fact]
    public void A_throwing_reward_action_is_reported_and_the_sdk_goes_on()
    {
        var engine = AdTestRig.Create();
        // The rig turns rethrowing on, which would throw the fault into the test; with it off the
        // engine counts the fault and keeps it in LastFault.
        engine.RethrowFaults = false;
        engine.UntilReady();
        RunState.Of(engine).AdsManager!.ShowRewardedAd(() => throw new InvalidOperationException("scene gone"));
        engine.RunUntil(() => engine.Sdk().RewardEarned);
        Assert.Equal(1, engine.FaultCount);
        Assert.Equal("scene gone", engine.LastFault!.Message);
        engine.Sdk().CloseFullScreenAd();
        // A fresh video after the fault shows that closing and reloading still work.
        engine.RunUntil(() => RunState.Of(engine).AdsManager!.IsRewardedLoaded());
    }
}
