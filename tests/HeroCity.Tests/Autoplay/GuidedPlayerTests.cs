using HeroCity.Autoplay;
using HeroCity.Missions;
using HeroCity.Platform.Runtime;
using HeroCity.Shell;
using HeroCity.Tests.Support;
using static HeroCity.Tests.Autoplay.ScriptedRun;

namespace HeroCity.Tests.Autoplay;

/// <summary>
/// The player who knows only the screen, through the real scenes headless at the fixed step: it must win every
/// mission from what the interface and the guidance show, acting only through taps, the stick and the buttons.
/// </summary>
public sealed class GuidedPlayerTests
{
    [Theory]
    [MemberData(nameof(MissionNumbers.All), MemberType = typeof(MissionNumbers))]
    public void Wins_the_mission_from_what_the_screen_shows(int mission)
    {
        using var dir = new TempDir();
        var engine = ReturningPlayer(dir);
        var plan = AutopilotPlan.Only(mission);

        var player = new GuidedPlayer(engine, plan).RunHeadless(Autopilot.FrameBudget(plan));

        AssertWonAlone(player, mission);
    }

    [Fact]
    public void From_a_fresh_data_folder_it_wins_missions_1_to_10_in_one_run()
    {
        using var dir = new TempDir();
        var engine = FreshPlayer(dir);
        var plan = new AutopilotPlan(0, 9);

        var player = new GuidedPlayer(engine, plan).RunHeadless(Autopilot.FrameBudget(plan));

        AssertWonEveryMission(player);
        Assert.Contains(player.Journal, l => l.Contains("tap 'Accept'"));
    }

    [Fact]
    public void A_seeded_run_plays_the_same_every_time()
    {
        static string[] Play()
        {
            using var dir = new TempDir();
            var plan = AutopilotPlan.Only(3);
            var player = new GuidedPlayer(ReturningPlayer(dir), plan).RunHeadless(Autopilot.FrameBudget(plan));
            AssertClean(player);
            return player.Journal.ToArray();
        }

        Assert.Equal(Play(), Play());
    }
}
