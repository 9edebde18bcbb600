using HeroCity.Desktop;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Desktop;

/// <summary>
/// The still city lit at its corners must look like the same city lit at every pixel: boxes and planes, most of
/// it, have one normal a face and come out the same; round shapes may move by a step where their faces meet.
/// </summary>
[Collection(ScreenshotCollection.Name)]
public sealed class StillShaderScreenshotTests
{
    [Theory]
    [InlineData("MainScene", 3, "540x960")] // the park, its lawns, trees and the street in front
    [InlineData("MainScene", 9, "540x960")] // the yard: towers, walls and fog far down the street
    [InlineData("MainScene", 3, "640x960")] // a window with bars: the frame is drawn into a target
    public void The_city_lit_at_its_corners_matches_the_city_lit_at_every_pixel(string scene, int quest, string size)
    {
        using var dir = new TempDir();
        var corners = Shoot(dir.Path, scene, quest, size, "on");
        var pixels = Shoot(dir.Path, scene, quest, size, "off");

        Assert.True(corners.Reported > 0, $"{scene}: the still city was never drawn with the corner-lit shader.\n{corners.Log}");
        Assert.Equal(0, pixels.Reported);
        int differing = WindowRun.DifferingPixels(corners.Path, pixels.Path);
        Assert.True(differing <= 200, $"{scene}: {differing} pixels differ between the city lit at its corners and at every pixel.");
    }

    private static WindowRun.SwitchedShot Shoot(string root, string scene, int quest, string size, string still) =>
        WindowRun.Switched(root, scene, 240, size, SceneRenderer.StillShaderVariable, still,
            @"The still city was drawn (\d+) times with the shader lit at the corners", quest);
}
