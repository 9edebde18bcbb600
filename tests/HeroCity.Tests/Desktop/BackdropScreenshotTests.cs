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

        Assert.True(kept.FromPicture > 0 == copied, $"{scene}: {kept.FromPicture} frames were copied from the kept backdrop.\n{kept.Log}");
        Assert.Equal(0, live.FromPicture);
        int differing = WindowRun.DifferingPixels(kept.Path, live.Path);
        int allowed = size == "540x960" ? 60 : 2;
        Assert.True(differing <= allowed, $"{scene}: {differing} pixels differ between the kept and the whole frame.");
    }

    private sealed record Frame(string Path, long FromPicture, string Log);

    private static Frame Shoot(string root, string scene, int frames, string size, string backdrop)
    {
        string data = Path.Combine(root, size + backdrop);
        Directory.CreateDirectory(data);
        var store = KeyValueStore.Open(Path.Combine(data, GameBootstrap.StoreFileName));
        store.SetInt(SaveKeys.PrivacyPolicy, 1);
        store.SetInt(SaveKeys.Tutorial, 0);
        store.Flush();
        string shot = Path.Combine(root, $"{scene}-{size}-{backdrop}.png");
        var run = WindowRun.Run(new Dictionary<string, string?> { [SceneRenderer.BackdropVariable] = backdrop },
            "--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--size", size, "--seed", "5", "--screenshot", shot, "--data-dir", data);
        Assert.True(run.ExitCode == 0, $"Exit {run.ExitCode}: {run.Output}");
        var match = System.Text.RegularExpressions.Regex.Match(run.Output, @"Backdrop kept for \d+ frames, (\d+) of them copied from its picture");
        Assert.True(match.Success, "The run did not report its backdrop.\n" + run.Output);
        return new Frame(shot, long.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), run.Output);
    }
}
