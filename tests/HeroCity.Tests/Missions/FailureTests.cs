/*
 * Exercises what QuestManager does after a lost mission: the failure panel, the skip window, and
 * the ways out through restart, home, skip or revive. Most cases start from Playing, call the
 * quest's methods directly, let the rig run for some seconds and then read panels, stored values
 * and time scale. The thread between them is skipvalue in RunState: a first failure raises it from
 * 0 to 1 and brings up the panel after a delay, while a failure that finds it at 1 opens the skip
 * window instead. Delays are pinned from both sides, just before and just after they end.
 */
using HeroCity.Missions;
using HeroCity.Platform.Audio;
using HeroCity.Platform.UI;

namespace HeroCity.Tests.Missions;

public sealed class FailureTests
{
    /// <summary>
    /// Gives a mission already under way, with its intro box dismissed. Mission 3 is the default,
    /// so expected values such as a stored Quest of 4 after a win follow from it.
    /// </summary>
    private static MissionRig Playing(int mission = 3) => new MissionRig().Start(mission).PressOkAfterIntro();

    [Fact]
    public void A_first_failure_hides_the_hud_at_once_and_opens_the_panel_three_seconds_later_almost_frozen()
    {
        var rig = Playing();
        rig.Quest.failureSound = SoundBank.Get(SoundBank.Failure);
        rig.Quest.GameOver();

        Assert.False(rig.Quest.canva_hud!.ActiveSelf);
        Assert.False(rig.Quest.Joystick!.ActiveSelf);
        Assert.Contains("Level Failed", rig.Analytics.Events);
        // The counter goes up in the GameOver call itself, before the panel shows, so a further
        // failure within the delay already counts as a second one.
        Assert.Equal(1, RunState.Of(rig.Engine).skipvalue);
        // 2.9 and then 0.2 more seconds bracket the three-second delay: the panel must still be
        // closed at 2.9 and open by 3.1.
        rig.Seconds(2.9f);
        Assert.False(rig.Quest.gameOver!.ActiveSelf);
        rig.Seconds(0.2f);
        Assert.True(rig.Quest.gameOver.ActiveSelf);
        Assert.Equal(0.001f, rig.TimeScale);
        Assert.False(rig.Quest.SkipWindow!.ActiveSelf);
    }

    [Fact]
    public void After_a_restart_the_next_failure_offers_the_skip_at_once_without_slowing_the_world()
    {
        var rig = Playing();
        rig.Quest.GameOver();
        rig.Seconds(3.1f);
        // Restart leaves for the loading scene and stores the scene to come back to under "Scene".
        // It must keep skipvalue at 1, since the replayed attempt relies on it to offer the skip.
        rig.Quest.Restart();
        rig.Frames(1);
        Assert.Equal("Loading", rig.LeftFor);
        Assert.Equal("MainScene", rig.Engine.Store.GetString("Scene"));
        Assert.Equal(1, RunState.Of(rig.Engine).skipvalue);

        var again = rig.Replayed().PressOkAfterIntro();
        again.Quest.GameOver();
        Assert.True(again.Quest.SkipWindow!.ActiveSelf);
        // Four seconds outlast the three-second delay, which shows that this branch schedules no
        // failure panel and no slowdown.
        again.Seconds(4);
        Assert.False(again.Quest.gameOver!.ActiveSelf);
        Assert.Equal(1f, again.TimeScale);
        Assert.Equal(1, RunState.Of(rig.Engine).skipvalue);
    }

    [Fact]
    public void Two_failures_in_one_attempt_end_with_both_panels_open()
    {
        var rig = Playing();
        rig.Quest.GameOver();
        // The second call finds the counter at 1 and opens the skip window at once. It does not
        // cancel the panel the first call scheduled, so that one still opens after three seconds,
        // and both calls are logged.
        rig.Quest.GameOver();
        Assert.True(rig.Quest.SkipWindow!.ActiveSelf);
        rig.Seconds(3.1f);
        Assert.True(rig.Quest.gameOver!.ActiveSelf);
        Assert.Equal(2, rig.Analytics.Events.FindAll(e => e == "Level Failed").Count);
    }

    /// <summary>
    /// Puts a text on each of the two windows and hands both to the quest. Call it before GameOver,
    /// because the reason is read back from these labels afterwards.
    /// </summary>
    private static (Text Panel, Text Skip) ReasonLabels(MissionRig rig)
    {
        var panel = rig.Quest.gameOver!.AddComponent<Text>();
        var skip = rig.Quest.SkipWindow!.AddComponent<Text>();
        (rig.Quest.gameOverReason, rig.Quest.skipReason) = (panel, skip);
        return (panel, skip);
    }

    [Theory]
    [InlineData(FailureReasons.OutOfFuel)]
    [InlineData(FailureReasons.TimeUp)]
    [InlineData(FailureReasons.Beaten)]
    public void The_failure_panel_and_then_the_skip_window_say_why_the_attempt_was_lost(string reason)
    {
        var rig = Playing();
        var (panel, _) = ReasonLabels(rig);
        // One reason takes both routes: the first loss shows it on the delayed panel, and the loss
        // after the restart shows it in the skip window.
        rig.Quest.GameOver(reason);
        rig.Seconds(3.1f);
        Assert.True(rig.Quest.gameOver!.ActiveSelf);
        Assert.Equal(reason, panel.Value);

        rig.Quest.Restart();
        rig.Frames(1);
        var again = rig.Replayed().PressOkAfterIntro();
        // The replay has its own windows, so its labels must be attached anew.
        var (_, skip) = ReasonLabels(again);
        again.Quest.GameOver(reason);
        Assert.True(again.Quest.SkipWindow!.ActiveSelf);
        Assert.Equal(reason, skip.Value);
    }

    [Fact]
    public void The_first_cause_of_an_attempt_is_the_one_shown_and_a_failure_without_one_gets_the_plain_hint()
    {
        var rig = Playing();
        var (panel, skip) = ReasonLabels(rig);
        rig.Quest.GameOver(FailureReasons.TimeUp);
        rig.Quest.GameOver(FailureReasons.Beaten);
        // The Beaten call is the one that opens the skip window, yet the window shows TimeUp: a
        // later cause does not replace the one already held.
        Assert.Equal(FailureReasons.TimeUp, skip.Value);
        rig.Seconds(3.1f);
        Assert.Equal(FailureReasons.TimeUp, panel.Value);

        var plain = Playing();
        var (plainPanel, _) = ReasonLabels(plain);
        // Text left in the label beforehand proves that a failure without a reason overwrites it
        // with the Unknown hint rather than leaving it alone.
        plainPanel.Value = "stale";
        plain.Quest.GameOver();
        plain.Seconds(3.1f);
        Assert.Equal(FailureReasons.Unknown, plainPanel.Value);
    }

    [Theory]
    [InlineData(nameof(QuestManager.Home))]
    [InlineData(nameof(QuestManager.startNext))]
    [InlineData(nameof(QuestManager.Yes))]
    public void Home_a_success_and_the_skip_reset_the_counter(string operation)
    {
        var rig = Playing();
        // Starting from 2 makes the reset to 0 visible. The operation is sent by name to the
        // quest's object, so the data rows must match its method names.
        RunState.Of(rig.Engine).skipvalue = 2;
        rig.Quest.SceneObject.SendMessage(operation);
        Assert.Equal(0, RunState.Of(rig.Engine).skipvalue);
    }

    [Fact]
    public void Watching_for_the_skip_counts_the_mission_as_won_and_keeps_the_counter()
    {
        var rig = Playing();
        RunState.Of(rig.Engine).skipvalue = 1;
        // Counts as a win of mission 3: Quest moves to 4 and the score to 500 at once, while the
        // scene changes about a second later. Unlike Yes, it leaves skipvalue as it was.
        rig.Quest.SkipWatchVideo();

        Assert.Equal(4, rig.Engine.Store.GetInt("Quest"));
        Assert.Equal(500, rig.Engine.Store.GetInt("TotalScore"));
        Assert.Equal(1, RunState.Of(rig.Engine).skipvalue);
        rig.Seconds(0.9f);
        Assert.Equal("Level", rig.LeftFor);
        rig.Seconds(0.2f);
        Assert.Equal("CrazyLevelScene", rig.LeftFor);
    }

    [Fact]
    public void Yes_skips_to_the_mission_list_at_once()
    {
        var rig = Playing();
        RunState.Of(rig.Engine).skipvalue = 1;
        rig.Quest.Yes();
        // One frame is enough here, whereas the video route waits about a second before it leaves.
        rig.Frames(1);
        Assert.Equal("CrazyLevelScene", rig.LeftFor);
        Assert.Equal(4, rig.Engine.Store.GetInt("SavedQuest"));
    }

    [Fact]
    public void Home_keeps_the_mission_and_opens_the_menu()
    {
        var rig = Playing();
        rig.Quest.Home();
        rig.Frames(1);
        Assert.Equal("MainMenu", rig.LeftFor);
        Assert.Equal(3, rig.Engine.Store.GetInt("Quest"));
    }

    [Fact]
    public void Skip_no_shows_the_failure_panel_without_slowing_the_world()
    {
        var rig = Playing();
        // A counter of 1 sends GameOver straight to the skip window, which SkipNo then swaps for
        // the failure panel with no delay and no slowdown.
        RunState.Of(rig.Engine).skipvalue = 1;
        rig.Quest.GameOver();
        rig.Quest.SkipNo();
        Assert.False(rig.Quest.SkipWindow!.ActiveSelf);
        Assert.True(rig.Quest.gameOver!.ActiveSelf);
        Assert.Equal(1f, rig.TimeScale);
    }

    [Fact]
    public void Revive_closes_the_failure_panel()
    {
        var rig = Playing();
        rig.Quest.GameOver();
        // Revive is called after the delay has run out, so there is an open panel for it to close.
        rig.Seconds(3.1f);
        rig.Quest.Revive();
        Assert.False(rig.Quest.gameOver!.ActiveSelf);
    }

    [Fact]
    public void The_failure_rating_panel_stops_time_and_gives_it_back()
    {
        var rig = Playing();
        rig.Quest.RateusPanel();
        Assert.Equal(0f, rig.TimeScale);
        Assert.True(rig.Quest.RateUSOnFailed!.ActiveSelf);
        Assert.False(rig.Quest.canva_hud!.ActiveSelf);
        rig.Quest.ResumeRateusFailed();
        Assert.Equal(1f, rig.TimeScale);
        Assert.True(rig.Quest.canva_hud.ActiveSelf);
    }

    [Fact]
    public void Time_up_shows_its_banner_and_sets_the_same_mission_up_again()
    {
        var rig = Playing();
        // The zone is switched off by hand so that finding it on again proves the mission was set
        // up anew, which happens between 2.9 and 3.1 seconds after TimeUp.
        rig.Zones[3].SetActive(false);
        rig.Quest.TimeUp();
        Assert.Equal("TIME UP !", MissionRig.Label(rig.Quest.gameOverPanel));
        rig.Seconds(2.9f);
        Assert.False(rig.Zones[3].ActiveSelf);
        rig.Seconds(0.2f);
        Assert.True(rig.Zones[3].ActiveSelf);
        Assert.Equal(100, rig.Quest.getTime());
        Assert.Equal(-102.77f, rig.Icons[0].Transform.LocalPosition.y, 0.01f);
    }
}
