/*
 * Takes two screenshots of the figure gallery at different frames and checks that the first has
 * enough colour and contrast and that the second differs from it. DifferingShare compares the two
 * saved pictures pixel by pixel on a coarse grid.
 */
using HeroCity.Tests.Support;
using Raylib_cs;

namespace HeroCity.Tests.Desktop;

[Collection(ScreenshotCollection.Name)]
public sealed class FigureGalleryScreenshotTests
{
    [Fact]
    public void The_figure_gallery_draws_the_cast_and_their_clips_move_them()
    {
        using var dir = new TempDir();
        var idle = WindowRun.Screenshot("FigureGallery", 30, dir.Path);
        Assert.True(idle.DistinctColors > 80, $"Only {idle.DistinctColors} colours: the figures are missing.");
        Assert.True(idle.Spread > 15, $"Brightness spread {idle.Spread:0.0}: the frame looks flat.");
        // Moved aside before the same scene is shot into the same folder again, so the first
        // picture survives for the comparison. idle.Path still holds the old name, hence the
        // suffix added again below.
        File.Move(idle.Path, idle.Path + ".idle.png");
        // Two clips later (2.4 s each) the cast is running: the picture must have changed.
        var running = WindowRun.Screenshot("FigureGallery", 30 + 2 * 144, dir.Path);
        Assert.True(DifferingShare(idle.Path + ".idle.png", running.Path) > 0.01,
            "The figures look the same while idling and running: the clips do not pose them.");
    }

    /// <summary>Share of sampled pixels that differ clearly between two screenshots of the same size.</summary>
    private static double DifferingShare(string a, string b)
    {
        // The loops take their bounds from the first picture alone, so both must have the same
        // size.
        var x = Raylib.LoadImage(a);
        var y = Raylib.LoadImage(b);
        try
        {
            int differ = 0, n = 0;
            for (int py = 0; py < x.Height; py += 4)
                for (int px = 0; px < x.Width; px += 4)
                {
                    var c1 = Raylib.GetImageColor(x, px, py);
                    var c2 = Raylib.GetImageColor(y, px, py);
                    // The three channel differences are summed: 20 in each gives 60 and does not
                    // count, 21 in each gives 63 and does.
                    if (Math.Abs(c1.R - c2.R) + Math.Abs(c1.G - c2.G) + Math.Abs(c1.B - c2.B) > 60) differ++;
                    n++;
                }
            // With no pixels sampled this is 0.0 / 0, which is NaN, and the caller's "> 0.01" then
            // fails rather than passes.
            return (double)differ / n;
        }
        finally
        {
            Raylib.UnloadImage(x);
            Raylib.UnloadImage(y);
        }
    }
}
