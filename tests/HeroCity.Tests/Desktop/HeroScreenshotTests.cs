using HeroCity.Tests.Support;
using Raylib_cs;

namespace HeroCity.Tests.Desktop;

[Collection(ScreenshotCollection.Name)]
public sealed class HeroScreenshotTests
{
    /// <summary>Share of sampled pixels inside a window region (fractions of the picture) that pass a colour test.</summary>
    private static double Share(string path, float left, float top, float right, float bottom, Func<Color, bool> test)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            int hits = 0, n = 0;
            for (int y = (int)(top * image.Height); y < (int)(bottom * image.Height); y += 3)
            for (int x = (int)(left * image.Width); x < (int)(right * image.Width); x += 3)
            {
                if (test(Raylib.GetImageColor(image, x, y))) hits++;
                n++;
            }
            return n == 0 ? 0 : (double)hits / n;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool Crimson(Color c) => c.R > 110 && c.G < 70 && c.B < 80 && c.R > 2 * c.G;

    private static bool Gold(Color c) => c.R > 200 && c.G > 160 && c.B < 110;

    private static bool Flame(Color c) => c.R > 170 && c.G is > 70 and < 180 && c.B < 110 && c.R - c.B > 100;

    [Fact]
    public void In_the_city_the_hero_stands_in_the_middle_of_the_view_under_his_status_panel_and_buttons()
    {
        using var dir = new TempDir();
        var shot = WindowRun.Screenshot("CityShowcase", 600, dir.Path);
        Assert.True(shot.DistinctColors > 120, $"Only {shot.DistinctColors} colours.");
        double hero = Share(shot.Path, 0.35f, 0.42f, 0.65f, 0.7f, Crimson);
        Assert.True(hero > 0.04, $"Only {hero:P1} of the middle is the hero's crimson: he is not in view.");
        double bars = Share(shot.Path, 0.45f, 0.094f, 0.7f, 0.106f, c => c.R > 200 && c.G < 110 && c.B < 110);
        Assert.True(bars > 0.2, $"The health bar covers only {bars:P1} of its strip.");
    }

    [Fact]
    public void In_a_fight_the_combo_count_shows_and_a_skill_casts_with_a_burst_of_energy()
    {
        using var dir = new TempDir();
        var combo = WindowRun.Screenshot("HeroArenaDemo", 85, dir.Path);
        double count = Share(combo.Path, 0.02f, 0.62f, 0.4f, 0.72f, Gold);
        Assert.True(count > 0.01, $"The combo count is missing ({count:P2} gold).");
        double numbers = Share(combo.Path, 0.4f, 0.25f, 0.6f, 0.45f, Gold);
        Assert.True(numbers > 0.005, $"No damage numbers over the dummies ({numbers:P2}).");
        File.Move(combo.Path, combo.Path + ".combo.png");

        var cast = WindowRun.Screenshot("HeroArenaDemo", 158, dir.Path);
        double ring = Share(cast.Path, 0.25f, 0.45f, 0.75f, 0.75f, Flame);
        Assert.True(ring > 0.05, $"The cast shows no energy around the hero ({ring:P1}).");
    }
}
