using HeroCity.Tests.Support;

namespace HeroCity.Tests.Desktop;

[Collection(ScreenshotCollection.Name)]
public sealed class CityScreenshotTests
{
    private static void SaveProgress(string dir, int quest) =>
        File.WriteAllText(Path.Combine(dir, GameBootstrap.StoreFileName),
            $"{{\"ints\":{{\"Quest\":{quest},\"SavedQuest\":9,\"Tutorial\":0,\"PrivacyPolicy\":1}},\"strings\":{{}}}}");

    [Fact]
    public void The_city_draws_its_streets_buildings_and_hud_in_a_real_window()
    {
        using var dir = new TempDir();
        SaveProgress(dir.Path, 3);
        // Past the intro and the statement box: the gameplay camera over the park with the HUD on.
        var shot = WindowRun.Screenshot("CityShowcase", 480, dir.Path);
        Assert.True(shot.DistinctColors > 150, $"Only {shot.DistinctColors} colours: the city is missing.");
        Assert.True(shot.Spread > 20, $"Brightness spread {shot.Spread:0.0}: the city looks flat.");
    }
}
