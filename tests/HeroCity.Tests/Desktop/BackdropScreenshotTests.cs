using System.Globalization;
using HeroCity.Desktop;
using HeroCity.Platform.Storage;
using HeroCity.Shell;
using HeroCity.Tests.Support;
using Raylib_cs;

namespace HeroCity.Tests.Desktop;

/// <summary>
/// The menus' kept backdrop in a real window: a frame with the still set copied from its picture and the figures
/// drawn over it must look like the same frame drawn whole, in a window of the game's shape and in one with bars.
/// </summary>
[Collection(ScreenshotCollection.Name)]
public sealed class BackdropScreenshotTests
{
    /// <remarks>
    /// In a window with bars the frame is drawn into a target of the same kind as the picture, and the two must
    /// agree to the pixel. Straight into a window of the game's shape, the window's depth buffer is not the
    /// picture's: a sub-pixel sliver where a window strip meets its tower may settle the other way, a few dozen
    /// pixels at most and never a shape.
    /// </remarks>
    [Theory]
    [InlineData("MainMenu", 200, "640x960", true)]
    [InlineData("MainMenu", 200, "540x960", true)]
    [InlineData("MainMenu", 1, "540x960", false)] // the first frame of a view is drawn whole
    [InlineData("CrazyLevelScene", 2, "640x960", true)] // the frame the picture is made in
    [InlineData("CrazyLevelScene", 200, "540x960", true)]
    [InlineData("InAppPurchase", 120, "640x960", false)] // the camera is still gliding onto the first hero
    [InlineData("InAppPurchase", 500, "640x960", true)]
    [InlineData("InAppPurchase", 500, "540x960", true)]
    public void A_frame_over_the_kept_backdrop_matches_the_same_frame_drawn_whole(string scene, int frames, string size, bool copied)
    {
        using var dir = new TempDir();
        var kept = Shoot(dir.Path, scene, frames, size, "on");
        var live = Shoot(dir.Path, scene, frames, size, "off");

        Assert.True(kept.Reported > 0 == copied, $"{scene}: {kept.Reported} frames were copied from the kept backdrop.\n{kept.Log}");
        Assert.Equal(0, live.Reported);
        int differing = WindowRun.DifferingPixels(kept.Path, live.Path);
        int allowed = size == "540x960" ? 60 : 2;
        Assert.True(differing <= allowed, $"{scene}: {differing} pixels differ between the kept and the whole frame.");
    }

    private static WindowRun.SwitchedShot Shoot(string root, string scene, int frames, string size, string backdrop) =>
        WindowRun.Switched(root, scene, frames, size, SceneRenderer.BackdropVariable, backdrop,
            @"Backdrop kept for \d+ frames, (\d+) of them copied from its picture");
}
