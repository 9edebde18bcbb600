using HeroCity.Autoplay;
using HeroCity.Missions;
using HeroCity.Platform.Runtime;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Autoplay;

/// <summary>The game as a scripted player meets it, and what a clean run of one must show.</summary>
internal static class ScriptedRun
{
    /// <summary>Fights have chance in them; a fixed seed makes every run of these tests play the same.</summary>
    public const int Seed = 2026;

    /// <summary>A returning player who has unlocked every mission and seen the tutorial; consent is still asked.</summary>
    public static Engine ReturningPlayer(TempDir dir)
    {
        var engine = GameBootstrap.CreateEngine(dir.Path, randomSeed: Seed);
        AutopilotPlan.ReturnAsPlayerAt(engine.Store, 9);
        engine.Boot();
        return engine;
    }

    /// <summary>A first start: an empty data folder.</summary>
    public static Engine FreshPlayer(TempDir dir)
    {
        var engine = GameBootstrap.CreateEngine(dir.Path, randomSeed: Seed);
        engine.Boot();
        return engine;
    }

    public static void AssertClean(ScriptedPlayer player)
    {
        Assert.True(player.Failure == null, player.Summary() + "\n" + string.Join("\n", player.Journal));
        Assert.True(player.Engine.FaultCount == 0, $"{player.Engine.FaultCount} faults; last: {player.Engine.LastFault}");
    }

    /// <summary>What a won mission pays, as the game promises it; the code's own constant would agree with any value.</summary>
    private const int CoinsPerWin = 500;

    /// <summary>A run of that one mission: won, back on the hero screen, saved and paid once.</summary>
    public static void AssertWonAlone(ScriptedPlayer player, int mission)
    {
        AssertClean(player);
        Assert.Equal(new[] { mission }, player.MissionsWon);
        Assert.Equal("InAppPurchase", player.Engine.Scenes.ActiveSceneName);
        Assert.Equal(mission + 1, player.Engine.Store.GetInt(SaveKeys.Quest));
        Assert.Equal(CoinsPerWin, player.Engine.Store.GetInt(SaveKeys.TotalScore));
    }

    /// <summary>A whole game from a fresh folder: every mission won in order, saved and paid for each.</summary>
    public static void AssertWonEveryMission(ScriptedPlayer player)
    {
        AssertClean(player);
        Assert.Equal(Enumerable.Range(0, 10), player.MissionsWon);
        Assert.Equal(10, player.Engine.Store.GetInt(SaveKeys.SavedQuest));
        Assert.Equal(10 * CoinsPerWin, player.Engine.Store.GetInt(SaveKeys.TotalScore));
    }
}
