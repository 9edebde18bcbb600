using HeroCity.Autoplay;
using HeroCity.Missions;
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

    [Fact]
    public void From_a_fresh_data_folder_it_wins_missions_1_to_10_from_what_the_screen_shows()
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
}
