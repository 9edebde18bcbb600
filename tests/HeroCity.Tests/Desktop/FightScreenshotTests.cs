using HeroCity.Levels.Fighters;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Desktop;

[Collection(ScreenshotCollection.Name)]
public sealed class FightScreenshotTests
{
    /// <summary>The whole city level runs in the window, so one staged fight stands for all three.</summary>
    [Fact]
    public void The_gang_fight_draws_the_city_its_fighters_and_the_hud()
    {
        using var dir = new TempDir();
        var shot = WindowRun.Screenshot(FightShowcaseScene.GangName, 480, dir.Path);
        Assert.True(shot.DistinctColors > 120, $"Only {shot.DistinctColors} colours: the fight is not on screen.");
        Assert.True(shot.Spread > 15, $"Brightness spread {shot.Spread:0.0}: the frame looks flat.");
    }
}
