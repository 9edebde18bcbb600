using System.Globalization;
using HeroCity.Desktop;
using HeroCity.Platform.Storage;
using HeroCity.Shell;
using HeroCity.Tests.Support;
using Raylib_cs;

namespace HeroCity.Tests.Desktop;

/// <summary>
/// Kept interface pictures in a real window: a frame served from them must look like the same frame drawn
/// live, with every picture in its place and blended as the shapes it holds would be; a window of another shape
/// (bars frame the game) must look the same whichever way its interface is drawn.
/// </summary>
[Collection(ScreenshotCollection.Name)]
public sealed class InterfaceLayerScreenshotTests
{
    [Theory]
    [InlineData("MainMenu", 200, "540x960")]
    [InlineData("CrazyLevelScene", 200, "540x960")]
    [InlineData("CrazyLevelScene", 2, "540x960")] // the frame the pictures are made in
    // Bars beside the game: the frame is drawn off-screen, and pictures made in it must not send the shapes
    // waiting to be drawn to the window instead.
    [InlineData("CrazyLevelScene", 2, "640x960")]
    [InlineData("CrazyLevelScene", 200, "640x960")]
    [InlineData("MainMenu", 2, "540x1100")]
    // A panel that only groups its widgets is kept widget by widget, each picture in its own place.
    [InlineData("InAppPurchase", 200, "540x960")]
    [InlineData("InAppPurchase", 2, "640x960")]
    public void A_frame_from_kept_pictures_matches_the_same_frame_drawn_live(string scene, int frames, string size)
    {
        using var dir = new TempDir();
        var kept = Shoot(dir.Path, scene, frames, size, "on");
        var live = Shoot(dir.Path, scene, frames, size, "off");

        Assert.True(kept.Reported > 0, $"{scene}: {kept.Reported} layer draws were copied from kept pictures.\n{kept.Log}");
        Assert.Equal(0, live.Reported);
        int differing = WindowRun.DifferingPixels(kept.Path, live.Path);
        var picture = WindowRun.Measure(kept.Path);
        Assert.True(differing < picture.Width * picture.Height / 2000, $"{scene}: {differing} pixels differ between the kept and the live frame.");
    }

    // A returning player with a few missions done, so the menu and the list show their usual selves.
    private static WindowRun.SwitchedShot Shoot(string root, string scene, int frames, string size, string layers) =>
        WindowRun.Switched(root, scene, frames, size, UiRenderer.LayersVariable, layers,
            @"Interface layers drawn \d+ times, (\d+) of them from kept pictures", quest: 3);
}
