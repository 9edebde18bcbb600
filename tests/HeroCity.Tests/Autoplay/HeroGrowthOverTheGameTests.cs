using HeroCity.Autoplay;
using HeroCity.Hero;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Autoplay;

/// <summary>Over the ten missions the hero grows: the welcome of each visit and the kills add up to level-ups that stay earned.</summary>
public sealed class HeroGrowthOverTheGameTests
{
    [Fact]
    public void A_whole_game_from_a_fresh_data_folder_raises_the_hero_to_level_three_or_more()
    {
        using var dir = new TempDir();
        var engine = GameBootstrap.CreateEngine(dir.Path, randomSeed: 2026);
        engine.Boot();
        var plan = AutopilotPlan.Full;

        var pilot = new Autopilot(engine, plan).RunHeadless(Autopilot.FrameBudget(plan));

        Assert.True(pilot.Failure == null, pilot.Summary());
        int level = engine.Store.GetInt(HeroGrowth.LevelKey + 0);
        Assert.True(level >= 3, $"the hero ended the game at level {level}");
    }
}
