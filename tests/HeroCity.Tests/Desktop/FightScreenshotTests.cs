using HeroCity.Levels.Fighters;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Desktop;

public sealed class FightScreenshotTests
{
    /// <summary>The whole city level runs in the window, so one staged fight stands for all three.</summary>
    [Fact]
    public void The_gang_fight_draws_the_city_its_fighters_and_the_hud()
    {
        using var dir = new TempDir();
        var shot = ScreenProbe.Load(WindowRun.Screenshot(FightShowcaseScene.GangName, 480, dir.Path).Path);
        var fight = new ScreenProbe.Region(0.3f, 0.4f, 0.67f, 0.69f);
        shot.Sees("the gangsters' black clothes", fight, ScreenProbe.Dark, 0.03);
        shot.Sees("the hero's suit among the gang", fight, ScreenProbe.Crimson, 0.03);
        shot.Sees("the park's lawn beside the fight", new(0f, 0.58f, 0.3f, 0.72f), ScreenProbe.Grass, 0.6);
        shot.Sees("the health bar", ScreenProbe.HealthBar, ScreenProbe.HealthRed, 0.3);
    }
}
