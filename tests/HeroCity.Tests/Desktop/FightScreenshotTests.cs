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
        var shot = ScreenProbe.Load(WindowRun.Screenshot(FightShowcaseScene.GangName, 480, dir.Path));
        // The brawl moves and a struck fighter flashes pale for a moment, so the probe takes the gang's black
        // clothes and the red of their caps and the hero's suit together, over the whole width of the fight.
        var fight = new ScreenProbe.Region(0.05f, 0.38f, 0.67f, 0.69f);
        // The lawn, the path and the pond under them hold neither colour; the skill buttons over the right of the
        // fight tint part of the hero, so three in a hundred is the share the seeded brawl is held to.
        shot.Sees("the fighters", fight, c => ScreenProbe.Dark(c) || ScreenProbe.Crimson(c), 0.03);
        shot.Sees("the gangsters' black clothes", fight, ScreenProbe.Dark, 0.015);
        shot.Sees("the park's lawn beside the fight", new(0f, 0.58f, 0.3f, 0.72f), ScreenProbe.Grass, 0.6);
        shot.Sees("the health bar", ScreenProbe.HealthBar, ScreenProbe.HealthRed, 0.3);
    }
}
