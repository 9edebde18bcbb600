/*
 * Runs one menu scene per data row in a real window and judges the screenshot by two numbers, its
 * count of distinct colours and its spread of brightness. Saved progress goes into a fresh
 * temporary folder before the run starts, because the run is handed only that folder's path.
 */
using System.Globalization;
using HeroCity.Platform.Storage;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Desktop;

/// <summary>Each menu scene in a real window: the picture must be a drawn screen, not a blank or flat frame.</summary>
[Collection(ScreenshotCollection.Name)]
public sealed class MenuScreenshotTests
{
    [Theory]
    [InlineData("Splash", 100, "")]
    [InlineData("MainMenu", 30, "")] // first launch: the consent screen
    [InlineData("MainMenu", 400, "PrivacyPolicy=1,TotalScore=1250")]
    [InlineData("InAppPurchase", 240, "PrivacyPolicy=1,TotalScore=1250")]
    [InlineData("CrazyLevelScene", 200, "PrivacyPolicy=1,SavedQuest=3")]
    [InlineData("Loading", 20, "PrivacyPolicy=1")]
    public void A_menu_scene_draws_a_full_screen(string scene, int frames, string saved)
    {
        using var dir = new TempDir();
        Seed(dir.Path, saved);

        var shot = WindowRun.Screenshot(scene, frames, dir.Path);

        Assert.True(shot.DistinctColors > 40, $"{scene}: only {shot.DistinctColors} colours; the frame looks blank.");
        Assert.True(shot.Spread > 12, $"{scene}: brightness spread {shot.Spread:0.0}; the frame looks flat.");
    }

    private static void Seed(string dataDir, string saved)
    {
        // With nothing to save, no store file is written and the run starts from an empty folder,
        // as on a first launch.
        if (saved.Length == 0) return;
        var store = KeyValueStore.Open(Path.Combine(dataDir, GameBootstrap.StoreFileName));
        foreach (var pair in saved.Split(','))
        {
            // "TotalScore=1250" gives that key and the integer 1250; text that is no integer
            // throws here, before a window opens.
            var kv = pair.Split('=');
            store.SetInt(kv[0], int.Parse(kv[1], CultureInfo.InvariantCulture));
        }
        store.Flush();
    }
}
