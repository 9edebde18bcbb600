/*
 * Checks the hero's look in real-window screenshots by asking that a given share of a screen
 * region has an expected colour. One test looks at the city view, the other at two moments of the
 * arena demo, each reached by a run of its own.
 */
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Desktop;

[Collection(ScreenshotCollection.Name)]
public sealed class HeroScreenshotTests
{
    [Fact]
    public void In_the_city_the_hero_stands_in_the_middle_of_the_view_under_his_status_panel_and_buttons()
    {
        using var dir = new TempDir();
        var shot = ScreenProbe.Load(WindowRun.Screenshot("CityShowcase", 600, dir.Path));
        // The region is given in fractions of the screen, and 0.35 to 0.65 is centred across its
        // width. At least 0.04 of it must be the hero's crimson.
        shot.Sees("the hero in the middle of the view", new(0.35f, 0.42f, 0.65f, 0.7f), ScreenProbe.Crimson, 0.04);
        shot.Sees("the health bar", ScreenProbe.HealthBar, ScreenProbe.HealthRed, 0.2);
    }

    [Fact]
    public void In_a_fight_the_combo_count_shows_and_a_skill_casts_with_a_burst_of_energy()
    {
        using var dir = new TempDir();
        // The frame number picks the moment: the combo is up at frame 85 and the skill is being
        // cast at 158. A change to the demo's timing means finding these numbers again.
        var comboShot = WindowRun.Screenshot("HeroArenaDemo", 85, dir.Path);
        var combo = ScreenProbe.Load(comboShot);
        var dummies = new ScreenProbe.Region(0.05f, 0.38f, 0.9f, 0.62f);
        combo.Sees("the training dummies' dark clothes", dummies, ScreenProbe.Dark, 0.03);
        combo.Sees("the combo count", new(0.02f, 0.62f, 0.4f, 0.72f), ScreenProbe.Gold, 0.01);
        combo.Sees("the damage numbers over the dummies", new(0.4f, 0.25f, 0.6f, 0.45f), ScreenProbe.Gold, 0.005);
        // Renamed once its checks are done, so the next shot of the same scene does not take its
        // place.
        File.Move(comboShot.Path, comboShot.Path + ".combo.png");

        var cast = ScreenProbe.Load(WindowRun.Screenshot("HeroArenaDemo", 158, dir.Path));
        cast.Sees("the hero casting", new(0.35f, 0.45f, 0.65f, 0.7f), ScreenProbe.Crimson, 0.04);
        cast.Sees("the burst of energy around the hero", new(0.25f, 0.45f, 0.75f, 0.75f), ScreenProbe.Flame, 0.05);
    }
}
