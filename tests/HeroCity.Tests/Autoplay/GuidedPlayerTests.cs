using HeroCity.Autoplay;
using HeroCity.Missions;
using HeroCity.Platform.Runtime;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Autoplay;

/// <summary>
/// The player who knows only the screen, through the real scenes headless at the fixed step: it must win every
/// mission from what the interface and the guidance show, acting only through taps, the stick and the buttons.
/// </summary>
public sealed class GuidedPlayerTests
{
    /// <summary>Fights have chance in them; a fixed seed makes every run of these tests play the same.</summary>
    private const int Seed = 2026;

    private static void AssertClean(GuidedPlayer player)
    {
        Assert.True(player.Failure == null, player.Summary() + "\n" + string.Join("\n", player.Journal));
        Assert.True(player.Engine.FaultCount == 0, $"{player.Engine.FaultCount} faults; last: {player.Engine.LastFault}");
    }

    private static Engine ReturningPlayer(TempDir dir)
    {
        var engine = GameBootstrap.CreateEngine(dir.Path, randomSeed: Seed);
        AutopilotPlan.ReturnAsPlayerAt(engine.Store, 9);
        engine.Boot();
        return engine;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Wins_the_mission_from_what_the_screen_shows(int mission)
    {
        using var dir = new TempDir();
        var engine = ReturningPlayer(dir);
        var plan = AutopilotPlan.Only(mission);

        var player = new GuidedPlayer(engine, plan).RunHeadless(Autopilot.FrameBudget(plan));

        AssertClean(player);
        Assert.Equal(new[] { mission }, player.MissionsWon);
        Assert.Equal("InAppPurchase", engine.Scenes.ActiveSceneName);
        Assert.Equal(mission + 1, engine.Store.GetInt(SaveKeys.Quest));
        Assert.Equal(QuestManager.MissionReward, engine.Store.GetInt(SaveKeys.TotalScore));
    }

    [Fact]
    public void From_a_fresh_data_folder_it_wins_missions_1_to_10_in_one_run()
    {
        using var dir = new TempDir();
        var engine = GameBootstrap.CreateEngine(dir.Path, randomSeed: Seed);
        engine.Boot();
        var plan = new AutopilotPlan(0, 9);

        var player = new GuidedPlayer(engine, plan).RunHeadless(Autopilot.FrameBudget(plan));

        AssertClean(player);
        Assert.Equal(Enumerable.Range(0, 10), player.MissionsWon);
        Assert.Equal(10, engine.Store.GetInt(SaveKeys.SavedQuest));
        Assert.Equal(10 * QuestManager.MissionReward, engine.Store.GetInt(SaveKeys.TotalScore));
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
