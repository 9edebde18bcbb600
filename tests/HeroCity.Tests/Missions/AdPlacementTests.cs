/*
 * Checks which ad the quest's buttons bring up, using a mission rig with ads switched on and a
 * test SDK that reports what is visible or showing. Ready brings a mission to its statement box
 * with an interstitial already loaded; the tests then call the quest's button handlers directly. A
 * frame or two is run after most calls before the SDK or the chosen scene is read.
 */
using HeroCity.Ads;
using HeroCity.Missions;
using HeroCity.Platform.Ads;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Missions;

public sealed class AdPlacementTests
{
    /// <summary>
    /// Both conditions matter: with no interstitial loaded there would be nothing to show, and
    /// without the open box the OK handler would be called too early.
    /// </summary>
    private static MissionRig Ready(int mission = 3)
    {
        var rig = new MissionRig { WithAds = true }.Start(mission);
        rig.Engine.RunUntil(() => RunState.Of(rig.Engine).AdsManager!.IsInterLoaded() && rig.Quest.infoBox!.ActiveSelf, 2000);
        return rig;
    }

    [Fact]
    public void The_statement_box_and_the_pause_window_show_the_medium_rectangle_and_closing_hides_it()
    {
        var rig = Ready();
        rig.Frames(2);
        Assert.True(rig.Sdk.IsViewVisible(AdFormat.MRec));
        rig.Quest.StartOk();
        rig.Frames(2);
        Assert.False(rig.Sdk.IsViewVisible(AdFormat.MRec));

        rig.Quest.PauseMenu();
        rig.Frames(2);
        Assert.True(rig.Sdk.IsViewVisible(AdFormat.MRec));
        rig.Quest.Resume();
        rig.Frames(2);
        Assert.False(rig.Sdk.IsViewVisible(AdFormat.MRec));
    }

    [Fact]
    public void Ok_requests_an_interstitial()
    {
        var rig = Ready();
        rig.Quest.StartOk();
        rig.Frames(1);
        Assert.Equal(AdFormat.Interstitial, rig.Sdk.ShowingFormat);
    }

    [Fact]
    public void Next_after_a_win_requests_one_interstitial_on_the_way_to_the_hero_screen()
    {
        var rig = Ready();
        int shown = 0;
        // The counter is attached after Ready, so it counts only what the Next button causes.
        // Exactly one is expected, which also catches a double request.
        rig.Sdk.Interstitials.Displayed += _ => shown++;

        rig.Quest.hideSuccessStartNext();
        rig.Frames(1);
        Assert.Equal(1, shown);
        Assert.Equal("InAppPurchase", rig.LeftFor);
    }

    [Fact]
    public void The_skip_goes_ahead_without_a_video_and_revive_flips_the_medium_rectangle()
    {
        // Ready is not used, so nothing here waits for an ad to load; the skip must still lead to
        // the mission list.
        var rig = new MissionRig { WithAds = true }.Start(3);
        rig.Frames(1);
        rig.Quest.showGameOver();
        rig.Frames(1);
        var ads = RunState.Of(rig.Engine).AdsManager!;
        // Revive is checked as a toggle: the state after it must be the opposite of the state
        // before, whichever that was.
        bool before = ads.isMRecShowing;
        rig.Quest.Revive();
        Assert.NotEqual(before, ads.isMRecShowing);

        rig.Quest.Yes();
        rig.Frames(1);
        Assert.Equal("CrazyLevelScene", rig.LeftFor);
    }
}
