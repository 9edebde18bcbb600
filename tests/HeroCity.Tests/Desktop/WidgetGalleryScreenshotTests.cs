/*
 * Opens the widget gallery scenes in a real window and compares single pixels of the screenshot
 * with the theme's colours. The pixel positions are fixed, so they hold only for a 540x960 picture
 * and must follow any change of layout. Images are loaded through Raylib into native memory, so
 * each test unloads its own in a finally block, even when an assertion fails.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.UI;
using HeroCity.Tests.Support;
using Raylib_cs;

namespace HeroCity.Tests.Desktop;

[Collection(ScreenshotCollection.Name)]
public sealed class WidgetGalleryScreenshotTests
{
    [Fact]
    public void The_widget_gallery_draws_its_widgets_where_the_layout_puts_them()
    {
        using var dir = new TempDir();
        var shot = WindowRun.Screenshot("WidgetGallery", 20, dir.Path);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // Measure samples every fourth pixel each way, 135 by 240 here, so small details may not
        // be counted.
        Assert.True(shot.DistinctColors > 60, $"Only {shot.DistinctColors} colours: the gallery looks blank.");

        // The canvas is 1080×1920 drawn at half size: canvas point (x, y) is pixel (x/2, y/2).
        var image = Raylib.LoadImage(shot.Path);
        try
        {
            AssertNear(UiTheme.Success, Raylib.GetImageColor(image, 255, 350), "the Play button");
            AssertNear(UiTheme.Gold, Raylib.GetImageColor(image, 281, 142), "the coin sprite");
            var disabled = Raylib.GetImageColor(image, 490, 350);
            Assert.True(disabled.R < 140 && disabled.G < 110, $"The disabled button is not dimmed: {disabled.R},{disabled.G},{disabled.B}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void The_daily_prize_panel_opens_over_a_dimmed_page_with_today_lit()
    {
        using var dir = new TempDir();
        var shot = WindowRun.Screenshot("WidgetGalleryDaily", 30, dir.Path);
        var image = Raylib.LoadImage(shot.Path);
        try
        {
            AssertNear(UiTheme.Primary, Raylib.GetImageColor(image, 60, 450), "today's card");
            AssertNear(UiTheme.Success, Raylib.GetImageColor(image, 175, 762), "the claim button");
            // A spot near the bottom left, beside the panel. Its three channels must add up to
            // less than 40 of a possible 765.
            var dimmed = Raylib.GetImageColor(image, 20, 900);
            Assert.True(dimmed.R + dimmed.G + dimmed.B < 40, $"The page under the panel is not dimmed: {dimmed.R},{dimmed.G},{dimmed.B}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Scales the theme's 0 to 1 channels to 0 to 255 and sums the three differences, ignoring
    /// alpha. Being 13 off in each channel gives 39 and passes; 14 off gives 42 and fails.
    /// </summary>
    private static void AssertNear(Rgba expected, Color actual, string what)
    {
        int dr = Math.Abs((int)(expected.r * 255) - actual.R), dg = Math.Abs((int)(expected.g * 255) - actual.G), db = Math.Abs((int)(expected.b * 255) - actual.B);
        Assert.True(dr + dg + db < 40, $"{what} should be about {expected} but is {actual.R},{actual.G},{actual.B}.");
    }
}
