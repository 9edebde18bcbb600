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
    public void A_frame_from_kept_pictures_matches_the_same_frame_drawn_live(string scene, int frames, string size)
    {
        using var dir = new TempDir();
        var kept = Shoot(dir.Path, scene, frames, size, "on");
        var live = Shoot(dir.Path, scene, frames, size, "off");

        Assert.True(kept.FromPictures > 0, $"{scene}: {kept.FromPictures} layer draws were copied from kept pictures.\n{kept.Log}");
        Assert.Equal(0, live.FromPictures);
        int differing = WindowRun.DifferingPixels(kept.Path, live.Path);
        var picture = WindowRun.Measure(kept.Path);
        Assert.True(differing < picture.Width * picture.Height / 2000, $"{scene}: {differing} pixels differ between the kept and the live frame.");
    }

    private sealed record Frame(string Path, long FromPictures, string Log);

    private static Frame Shoot(string root, string scene, int frames, string size, string layers)
    {
        string data = Path.Combine(root, size + layers);
        Directory.CreateDirectory(data);
        // A returning player with a few missions done, so the menu and the list show their usual selves.
        var store = KeyValueStore.Open(Path.Combine(data, GameBootstrap.StoreFileName));
        store.SetInt(SaveKeys.PrivacyPolicy, 1);
        store.SetInt(SaveKeys.Tutorial, 0);
        store.SetInt(SaveKeys.Quest, 3);
        store.SetInt(SaveKeys.SavedQuest, 3);
        store.Flush();
        string shot = Path.Combine(root, $"{scene}-{size}-{layers}.png");
        var run = WindowRun.Run(new Dictionary<string, string?> { [UiRenderer.LayersVariable] = layers },
            "--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--size", size, "--seed", "5", "--screenshot", shot, "--data-dir", data);
        Assert.True(run.ExitCode == 0, $"Exit {run.ExitCode}: {run.Output}");
        var match = System.Text.RegularExpressions.Regex.Match(run.Output, @"Interface layers drawn \d+ times, (\d+) of them from kept pictures");
        Assert.True(match.Success, "The run did not report its interface layers.\n" + run.Output);
        return new Frame(shot, long.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), run.Output);
    }
}
