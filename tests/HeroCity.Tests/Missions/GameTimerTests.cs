/*
 * Covers GameTimer's label format, its rounding, and when the countdown runs, stops and fails the
 * mission. The format is tested through the static TimerCalculate, and the rest by adding a timer
 * to a running mission and advancing the rig. The timer depends on the quest's state: it waits
 * behind the tutorial, holds during a pause, and reports TimeUp once when it runs out.
 */
using HeroCity.Missions;
using HeroCity.Platform.UI;

namespace HeroCity.Tests.Missions;

public sealed class GameTimerTests
{
    /// <summary>
    /// Whole hours are dropped: 3725 seconds are 1 hour, 2 minutes and 5 seconds, and show as "02 :
    /// 05".
    /// </summary>
    [Theory]
    [InlineData(179, "02 : 59")]
    [InlineData(5, "00 : 05")]
    [InlineData(60, "01 : 00")]
    [InlineData(0, "00 : 00")]
    [InlineData(3725, "02 : 05")]
    public void Seconds_show_as_two_digit_minutes_and_seconds_without_hours(int seconds, string text) =>
        Assert.Equal(text, GameTimer.TimerCalculate(seconds));

    /// <summary>
    /// A half goes to the even neighbour: 59.5 becomes 60 and shows "01 : 00", but 58.5 becomes 58,
    /// not 59.
    /// </summary>
    [Theory]
    [InlineData(59.5f, "01 : 00")]
    [InlineData(58.5f, "00 : 58")]
    [InlineData(58.6f, "00 : 59")]
    public void The_label_rounds_half_seconds_to_even(float left, string text)
    {
        var rig = new MissionRig().Start(3).PressOkAfterIntro();
        var timer = Timer(rig, left);
        // A frame of zero length refreshes the label without taking anything off timeleft, which
        // would spoil the exact halves.
        rig.Engine.RunFrame(0f);
        Assert.Equal(text, timer.TimerText!.Value);
    }

    private static GameTimer Timer(MissionRig rig, float left)
    {
        var label = Ui.Text(rig.Quest.canva_hud!, "Timer", UiLayout.Fill(), "");
        return rig.Engine.CreateObject("GameTimer").AddComponent<GameTimer>(t =>
        {
            t.TimerText = label;
            t.timeleft = left;
        });
    }

    [Fact]
    public void A_timer_fails_the_mission_once_after_180_seconds_of_play_and_a_pause_does_not_shorten_it()
    {
        var rig = new MissionRig().Start(3).PressOkAfterIntro();
        var timer = rig.Engine.CreateObject("GameTimer").AddComponent<GameTimer>();
        rig.Seconds(100);
        rig.Quest.PauseMenu();
        rig.Seconds(60);
        rig.Quest.Resume();
        // 100 and 79.5 seconds of play make 179.5, just short of the limit. The 60 paused seconds
        // would have pushed it well past if they counted.
        rig.Seconds(79.5f);
        Assert.True(timer.startGame);
        Assert.DoesNotContain("Level Failed", rig.Analytics.Events);

        rig.Seconds(1f);
        Assert.False(timer.startGame);
        Assert.Single(rig.Analytics.Events, e => e == "Level Failed");
        Assert.Equal(FailureReasons.TimeUp, rig.Quest.FailureReason);
        // Five more seconds show that a timer that has run out does not report the failure again.
        rig.Seconds(5);
        Assert.Single(rig.Analytics.Events, e => e == "Level Failed");
    }

    [Fact]
    public void The_clock_is_hidden_and_still_behind_the_first_run_pages_and_shows_and_runs_once_the_mission_is_under_way()
    {
        var rig = new MissionRig().Start(3, tutorial: true);
        var pill = Ui.Panel(rig.Quest.canva_hud!, "Pill", UiLayout.Fill());
        var label = Ui.Text(pill, "Timer", UiLayout.Fill(), "");
        var timer = rig.Engine.CreateObject("GameTimer").AddComponent<GameTimer>(t => (t.TimerText, t.Clock) = (label, pill.SceneObject));
        // Time is set running by hand, so the clock standing still must come from the tutorial and
        // not from a stopped time scale.
        rig.Engine.Time.TimeScale = 1f;
        rig.Seconds(10);
        Assert.True(rig.Tutorial.tutorialPanel!.ActiveSelf);
        Assert.Equal(GameTimer.StartSeconds, timer.timeleft);
        Assert.False(pill.SceneObject.ActiveSelf);

        // Presses OK once more than there are pages, because the loop includes page ==
        // TutorialPages.
        for (int page = 0; page <= rig.TutorialPages; page++) rig.Tutorial.tutorialOk();
        rig.PressOkAfterIntro();
        rig.Seconds(10);
        Assert.True(pill.SceneObject.ActiveSelf);
        Assert.Equal(GameTimer.StartSeconds - 10f, timer.timeleft, 1);

        rig.Quest.GameOver(FailureReasons.HeroFell);
        // The reading is taken right after the failure and compared exactly two seconds later, so
        // the countdown must stop at the failure itself and not when the panel opens.
        float atFailure = timer.timeleft;
        rig.Seconds(2);
        Assert.Equal(atFailure, timer.timeleft);
        Assert.False(pill.SceneObject.ActiveSelf);
    }
}
