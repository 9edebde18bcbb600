/*
 * Runs an Autopilot over a chosen range of missions and judges it by its journal, its won and lost
 * lists and the values left in the save store. Each run gets its own TempDir, with FreshPlayer or
 * ReturningPlayer deciding what save it starts from. RunHeadless receives a frame budget worked
 * out from the same plan, so a pilot that gets stuck ends in a failed test instead of running on.
 */
using HeroCity.Autoplay;
using HeroCity.Missions;
using HeroCity.Platform.Runtime;
using HeroCity.Shell;
using HeroCity.Tests.Support;
using static HeroCity.Tests.Autoplay.ScriptedRun;

namespace HeroCity.Tests.Autoplay;

/// <summary>
/// The scripted player through the real scenes, headless at the fixed step: consent, menu, hero screen,
/// mission list, then the mission to the success box, acting only through taps, the stick and the buttons.
/// </summary>
public sealed class AutopilotTests
{
    [Theory]
    [MemberData(nameof(MissionNumbers.AfterTheTutorial), MemberType = typeof(MissionNumbers))]
    public void Wins_the_mission_from_the_menu_to_the_success_box(int mission)
    {
        using var dir = new TempDir();
        var engine = ReturningPlayer(dir);
        var plan = AutopilotPlan.Only(mission);

        var pilot = new Autopilot(engine, plan).RunHeadless(Autopilot.FrameBudget(plan));

        AssertWonAlone(pilot, mission);
    }

    [Fact]
    public void From_a_fresh_data_folder_consent_and_the_tutorial_lead_into_mission_0_and_it_is_won()
    {
        using var dir = new TempDir();
        var engine = FreshPlayer(dir);
        // Both ends of the range are 0, so the run stops after mission 0.
        var plan = new AutopilotPlan(0, 0);

        var pilot = new Autopilot(engine, plan).RunHeadless(Autopilot.FrameBudget(plan));

        AssertClean(pilot);
        Assert.Equal(new[] { 0 }, pilot.MissionsWon);
        Assert.Contains(pilot.Journal, l => l.Contains("tap 'Accept'"));
        // A tap in the power bar's green lands the first flip: the bar and the zone agree.
        Assert.DoesNotContain(pilot.Journal, l => l.Contains("lost; restarting"));
        Assert.Equal(1, engine.Store.GetInt(SaveKeys.PrivacyPolicy));
        Assert.Equal(0, engine.Store.GetInt(SaveKeys.Tutorial));
        // Winning mission 0 moves the saved progress on to mission 1.
        Assert.Equal(1, engine.Store.GetInt(SaveKeys.SavedQuest));
    }

    [Fact]
    public void Plays_the_whole_game_from_a_fresh_data_folder_losing_mission_3_twice_on_the_way()
    {
        using var dir = new TempDir();
        var engine = FreshPlayer(dir);
        var plan = AutopilotPlan.Full;

        var pilot = new Autopilot(engine, plan).RunHeadless(Autopilot.FrameBudget(plan));

        AssertWonEveryMission(pilot);
        // Mission 3 is listed once although it is lost twice, because the list names missions and
        // does not count attempts.
        Assert.Equal(new[] { 3 }, pilot.MissionsLost);
        Assert.Equal(10, engine.Store.GetInt(SaveKeys.Quest));
        // These journal lines prove that flying, the ball and the zipline were really used, which
        // the list of wins alone would not show.
        Assert.Contains(pilot.Journal, l => l.Contains("airborne"));
        Assert.Contains(pilot.Journal, l => l.Contains("rolled up into the ball"));
        Assert.Contains(pilot.Journal, l => l.Contains("off the zipline"));
    }

    [Fact]
    public void A_seeded_run_plays_the_same_every_time()
    {
        // Each call has a new data folder, so nothing saved by the first run can change the
        // second.
        static string[] Play()
        {
            using var dir = new TempDir();
            var plan = AutopilotPlan.Only(3);
            var pilot = new Autopilot(ReturningPlayer(dir), plan).RunHeadless(Autopilot.FrameBudget(plan));
            AssertClean(pilot);
            return pilot.Journal.ToArray();
        }

        // Journals are compared line by line, so a difference in order or in a logged number fails
        // the test too.
        Assert.Equal(Play(), Play());
    }

    [Fact]
    public void Losing_twice_shows_the_failure_panel_then_the_skip_window_and_a_win_clears_the_counter()
    {
        using var dir = new TempDir();
        var engine = ReturningPlayer(dir);
        var plan = new AutopilotPlan(3, 3, LoseMission: 3);

        var pilot = new Autopilot(engine, plan).RunHeadless(Autopilot.FrameBudget(plan));

        AssertClean(pilot);
        Assert.Equal(new[] { 3 }, pilot.MissionsLost);
        Assert.Equal(new[] { 3 }, pilot.MissionsWon);
        // The first loss waits 3.0 seconds for the panel and raises the counter to 1; the second
        // opens the skip window at once and leaves it at 1.
        Assert.Contains(pilot.Journal, l => l.Contains("failure panel after 3.0 s; counter 1"));
        Assert.Contains(pilot.Journal, l => l.Contains("skip window at once; counter still 1"));
        // Winning after those losses must bring the counter from 1 back to 0.
        Assert.Equal(0, RunState.Of(engine).skipvalue);
    }
}
