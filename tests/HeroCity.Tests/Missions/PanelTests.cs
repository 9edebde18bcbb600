/*
 * Checks the windows that stop play: the pause menu, the info panel, the mission statement and,
 * beside them, the eating bar. Playing brings a rig to mission 3 with the statement confirmed, so
 * time runs and the controls are out before a window opens. The tests then follow the time scale,
 * the HUD, the joystick and isJump through opening and closing. Which controls come back depends
 * on the body in play: the hero on foot gets the joystick, a flipping one gets isJump.
 */
using HeroCity.Tests.Support;
using HeroCity.Missions;
using HeroCity.Platform.Ads;

namespace HeroCity.Tests.Missions;

public sealed class PanelTests
{
    private static MissionRig Playing() => new MissionRig().Start(3).PressOkAfterIntro();

    [Fact]
    public void Pause_then_resume_runs_time_again_and_brings_the_hud_and_controls_back()
    {
        var rig = Playing();
        rig.Quest.PauseMenu();
        Assert.Equal(0f, rig.TimeScale);
        Assert.True(rig.Quest.pauseWindow!.ActiveSelf);
        Assert.False(rig.Quest.canva_hud!.ActiveSelf);
        Assert.False(rig.Quest.Joystick!.ActiveSelf);

        rig.Quest.Resume();
        Assert.Equal(1f, rig.TimeScale);
        Assert.False(rig.Quest.pauseWindow.ActiveSelf);
        Assert.True(rig.Quest.canva_hud.ActiveSelf);
        Assert.True(rig.Quest.CFPP!.ActiveSelf);
        Assert.True(rig.Quest.Joystick.ActiveSelf);
        Assert.False(rig.Quest.isJump);
    }

    [Fact]
    public void Resuming_during_a_flip_arms_the_tap_and_leaves_the_walking_joystick_off()
    {
        var rig = Playing();
        // Swapping the hero for the flip body by hand puts the rig in mid-flip, which is what
        // Resume has to recognise when it chooses the controls.
        rig.Hero.SetActive(false);
        rig.Hub.backFlipPlayer!.SetActive(true);
        rig.Quest.isJump = true;
        rig.Quest.PauseMenu();
        Assert.False(rig.Quest.isJump);

        rig.Quest.Resume();
        Assert.True(rig.Quest.isJump);
        Assert.False(rig.Quest.Joystick!.ActiveSelf);
    }

    [Fact]
    public void Pause_a_second_time_closes_the_window_and_leaves_the_hud_hidden()
    {
        var rig = Playing();
        rig.Quest.PauseMenu();
        // The second press works as a toggle and gives back time and window only; unlike Resume it
        // does not bring the HUD back.
        rig.Quest.PauseMenu();
        Assert.Equal(1f, rig.TimeScale);
        Assert.False(rig.Quest.pauseWindow!.ActiveSelf);
        Assert.False(rig.Quest.canva_hud!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_info_panel_stops_time_over_a_hidden_hud_and_closing_it_brings_back_the_controls_of_the_body_in_play(bool flipping)
    {
        // Ads are switched on here because the panel also shows and hides a banner view, which is
        // checked on both sides.
        var rig = new MissionRig { WithAds = true }.Start(3).PressOkAfterIntro();
        if (flipping)
        {
            rig.Hero.SetActive(false);
            rig.Hub.backFlipPlayer!.SetActive(true);
        }
        // Set in both rows, so the closing check proves that isJump is worked out afresh: it comes
        // back for a flip and stays off for the hero on foot, although it was on before.
        rig.Quest.isJump = true;

        rig.Quest.OpenInfoPanel();
        rig.Frames(2);
        Assert.Equal(0f, rig.TimeScale);
        Assert.True(rig.Quest.questInfoPanel!.ActiveSelf);
        Assert.True(rig.Quest.showWindow);
        Assert.Equal("Beat the gang.", MissionRig.Label(rig.Quest.questInfoPanel));
        Assert.False(rig.Quest.canva_hud!.ActiveSelf);
        Assert.False(rig.Quest.CFPP!.ActiveSelf);
        Assert.False(rig.Quest.Joystick!.ActiveSelf);
        Assert.False(rig.Quest.isJump);
        Assert.True(rig.Sdk.IsViewVisible(AdFormat.MRec));

        rig.Quest.CloseInfoPanel();
        rig.Frames(2);
        Assert.Equal(1f, rig.TimeScale);
        Assert.False(rig.Quest.questInfoPanel.ActiveSelf);
        Assert.False(rig.Quest.showWindow);
        Assert.True(rig.Quest.canva_hud.ActiveSelf);
        Assert.True(rig.Quest.CFPP.ActiveSelf);
        Assert.False(rig.Sdk.IsViewVisible(AdFormat.MRec));
        // The walking stick only for the hero on foot; a flip waits for its tap instead.
        Assert.Equal(!flipping, rig.Quest.Joystick.ActiveSelf);
        Assert.Equal(flipping, rig.Quest.isJump);
    }

    /// <summary>
    /// PauseMenu toggles, so a panel that left time stopped or the toggle set would turn this press
    /// into a resume and the window would stay shut.
    /// </summary>
    [Fact]
    public void After_the_info_panel_is_closed_the_first_pause_press_pauses()
    {
        var rig = Playing();
        rig.Quest.OpenInfoPanel();
        rig.Quest.CloseInfoPanel();

        rig.Quest.PauseMenu();
        Assert.Equal(0f, rig.TimeScale);
        Assert.True(rig.Quest.pauseWindow!.ActiveSelf);
    }

    [Fact]
    public void Pause_over_the_frozen_success_box_only_closes_the_toggle()
    {
        var rig = Playing();
        // Time is frozen without the pause window ever opening. The press still counts as leaving
        // a pause: the scale goes from 0 to 1 and no window appears.
        rig.Engine.Time.TimeScale = 0f;
        rig.Quest.PauseMenu();
        Assert.Equal(1f, rig.TimeScale);
        Assert.False(rig.Quest.pauseWindow!.ActiveSelf);
    }

    [Fact]
    public void The_statement_box_holds_time_for_as_long_as_the_player_waits()
    {
        var rig = new MissionRig().Start(3);
        Support.TestEngine.RunUntil(rig.Engine, () => rig.Quest.infoBox!.ActiveSelf, 2000);
        Assert.Equal("Beat the gang.", MissionRig.Label(rig.Quest.infoBox));
        // The wait is long on purpose: no timeout may close the box, only the Ok press below.
        rig.Seconds(30);
        Assert.Equal(0f, rig.TimeScale);
        Assert.True(rig.Quest.showWindow);
        rig.Engine.PressStatementOk(rig.Quest);
        rig.Seconds(2);
        Assert.Equal(1f, rig.TimeScale);
        Assert.False(rig.Quest.showWindow);
    }

    [Fact]
    public void Five_bites_empty_a_full_bar_the_sixth_hides_and_refills_it()
    {
        var rig = Playing();
        rig.Quest.showEat();
        var fills = new float[5];
        for (int i = 0; i < 5; i++)
        {
            Assert.True(rig.Quest.Eatbar());
            fills[i] = rig.Quest.EatBAR!.FillAmount;
        }
        Assert.Equal(0.8f, fills[0], 1e-6f);
        Assert.Equal(0.6f, fills[1], 1e-6f);
        Assert.Equal(0.4f, fills[2], 1e-6f);
        // Each bite takes 0.2, but float rounding leaves the fourth and fifth results a hair above
        // 0.2 and 0. That remainder is why the fifth bite still returns true and it takes a sixth
        // to hide the bar.
        Assert.True(fills[3] > 0.2f && fills[3] < 0.2001f);
        Assert.True(fills[4] > 0f && fills[4] < 0.0001f);

        Assert.False(rig.Quest.Eatbar());
        Assert.False(rig.Quest.Eat!.ActiveSelf);
        Assert.False(rig.Quest.allowEat);
        Assert.Equal(1f, rig.Quest.eatProgress);
        // The sixth bite set the progress back to 1, so this one starts from a full bar and lands
        // on 0.8.
        Assert.True(rig.Quest.Eatbar());
        Assert.Equal(0.8f, rig.Quest.eatProgress, 1e-6f);
    }
}
