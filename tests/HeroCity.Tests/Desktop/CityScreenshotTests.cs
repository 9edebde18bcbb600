using HeroCity.Tests.Support;

namespace HeroCity.Tests.Desktop;

[Collection(ScreenshotCollection.Name)]
public sealed class CityScreenshotTests
{
    private static void SaveProgress(string dir, int quest) =>
        File.WriteAllText(Path.Combine(dir, GameBootstrap.StoreFileName),
            $"{{\"ints\":{{\"Quest\":{quest},\"SavedQuest\":9,\"Tutorial\":0,\"PrivacyPolicy\":1}},\"strings\":{{}}}}");

    [Fact]
    public void The_city_draws_its_avenue_its_park_and_the_hud_in_a_real_window()
    {
        using var dir = new TempDir();
        SaveProgress(dir.Path, 3);
        // Past the intro and the statement box: the gameplay camera over the park with the HUD on. The hero
        // stands on the avenue with the park's lawn beyond it.
        var shot = ScreenProbe.Load(WindowRun.Screenshot("CityShowcase", 480, dir.Path));
        shot.Sees("the avenue left of the hero", new(0.05f, 0.45f, 0.3f, 0.62f), ScreenProbe.Asphalt, 0.6);
        // Above the speech box, where the park keeper has his say as play starts.
        shot.Sees("the park's lawn across the avenue", new(0f, 0.22f, 0.55f, 0.295f), ScreenProbe.Grass, 0.3);
        shot.Sees("the health bar", ScreenProbe.HealthBar, ScreenProbe.HealthRed, 0.4);
        shot.Sees("the mana bar", ScreenProbe.ManaBar, ScreenProbe.ManaBlue, 0.4);
    }
}
