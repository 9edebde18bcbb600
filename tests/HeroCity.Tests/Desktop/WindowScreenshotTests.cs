/*
 * Starts the Placeholder scene in a real window through WindowRun and checks the picture it saves:
 * its size in pixels, and enough distinct colours and brightness spread to tell a drawn scene from
 * a blank one.
 */
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Desktop;

[Collection(ScreenshotCollection.Name)]
public sealed class WindowScreenshotTests
{
    [Fact]
    public void The_placeholder_scene_draws_primitives_and_its_label_in_a_real_window()
    {
        using var dir = new TempDir();
        var shot = WindowRun.Screenshot("Placeholder", 20, dir.Path);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColors > 50, $"Only {shot.DistinctColors} colours: the frame looks blank.");
        Assert.True(shot.Spread > 15, $"Brightness spread {shot.Spread:0.0}: the frame looks flat.");
    }
}

[Collection(ScreenshotCollection.Name)]
public sealed class WindowSizeTests
{
    [Theory]
    [InlineData("1x1", 1, 1)]
    [InlineData("1200x300", 1200, 300)]
    public void Tiny_and_very_wide_windows_still_run_and_letterbox(string size, int width, int height)
    {
        using var dir = new TempDir();
        var shot = WindowRun.Screenshot("Placeholder", 10, dir.Path, "--size", size);
        Assert.Equal((width, height), (shot.Width, shot.Height));
        // A 1x1 picture holds a single pixel and so one colour, which is why the colour count is
        // checked for the wide window alone.
        if (width > 1) Assert.True(shot.DistinctColors > 20, "The letterboxed game area should show the scene.");
    }
}
