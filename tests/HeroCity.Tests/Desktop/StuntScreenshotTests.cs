/*
 * Runs three stunt scenes in a real window, each stopped at a chosen frame, and checks that the
 * expected things are visible in the picture. Highlight takes the screenshot and loads it into a
 * ScreenProbe; each test then asks Sees whether more than a given share of a region has the right
 * kind of colour. Regions are fractions of the picture, and the frame counts come from
 * StuntShowcaseTests, so changing them there moves these pictures too.
 */
using HeroCity.Levels.Setpieces;
using HeroCity.Tests.Levels;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Desktop;

[Collection(ScreenshotCollection.Name)]
public sealed class StuntScreenshotTests
{
    [Fact]
    public void The_flip_from_the_tower_roof_shows_the_tower_the_street_below_and_the_hud()
    {
        var shot = Highlight(StuntShowcaseScene.FlipName, StuntShowcaseTests.FlipFrames);
        shot.Sees("the tower's brick bands", new(0.4f, 0.25f, 0.95f, 0.45f), ScreenProbe.Brick, 0.25);
        shot.Sees("the street left of the tower", new(0f, 0.4f, 0.25f, 0.5f), ScreenProbe.Asphalt, 0.5);
        shot.Sees("the health bar", ScreenProbe.HealthBar, ScreenProbe.HealthRed, 0.4);
    }

    [Fact]
    public void The_flight_shows_the_hero_over_the_river_and_the_hud()
    {
        var shot = Highlight(StuntShowcaseScene.FlightName, StuntShowcaseTests.FlightFrames);
        shot.Sees("the river under the flight", new(0f, 0.36f, 0.35f, 0.6f), ScreenProbe.DeepBlue, 0.5);
        // The hero fills little of this box, hence the low share: at 540x960 it gives 65 by 86
        // samples, 5590 in all, of which at least 168 must be crimson.
        shot.Sees("the flying hero's suit", new(0.37f, 0.5f, 0.61f, 0.68f), ScreenProbe.Crimson, 0.03);
        shot.Sees("the health bar", ScreenProbe.HealthBar, ScreenProbe.HealthRed, 0.4);
    }

    [Fact]
    public void The_zipline_shows_the_hero_hanging_over_the_yard_and_the_hud()
    {
        var shot = Highlight(StuntShowcaseScene.ZiplineName, StuntShowcaseTests.ZiplineFrames);
        shot.Sees("the brick block left of the line", new(0f, 0.42f, 0.28f, 0.6f), ScreenProbe.Brick, 0.25);
        shot.Sees("the road under the line", new(0.3f, 0.72f, 0.9f, 0.8f), ScreenProbe.Asphalt, 0.4);
        shot.Sees("the hanging hero's suit", new(0.4f, 0.35f, 0.6f, 0.5f), ScreenProbe.Crimson, 0.15);
        shot.Sees("the health bar", ScreenProbe.HealthBar, ScreenProbe.HealthRed, 0.4);
    }

    /// <summary>The stunt frozen at its highlight, in a window of the game's portrait size.</summary>
    private static ScreenProbe Highlight(string scene, int frames)
    {
        // The folder is disposed on return, but the probe stays usable because Load has already
        // read the pixels and file bytes into memory.
        using var dir = new TempDir();
        var shot = ScreenProbe.Load(WindowRun.Screenshot(scene, frames, dir.Path).Path);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        return shot;
    }
}
