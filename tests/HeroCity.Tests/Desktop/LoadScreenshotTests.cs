using HeroCity.Tests.Support;

namespace HeroCity.Tests.Desktop;

/// <summary>A mission start in a real window: the loading screen, then the level it built behind it.</summary>
[Collection(ScreenshotCollection.Name)]
public sealed class LoadScreenshotTests
{
    [Fact]
    public void The_level_loaded_behind_the_loading_screen_draws_with_the_shapes_merged_while_it_loaded()
    {
        using var dir = new TempDir();
        File.WriteAllText(Path.Combine(dir.Path, GameBootstrap.StoreFileName),
            "{\"ints\":{\"Quest\":3,\"SavedQuest\":9,\"Tutorial\":0,\"PrivacyPolicy\":1},\"strings\":{}}");
        var shot = WindowRun.Screenshot("Loading", 240, dir.Path);

        string log = File.ReadAllText(Path.Combine(dir.Path, "herocity.log"));
        Assert.Contains("Scene 'MainScene' loaded.", log);
        Assert.Matches(@"\d+ static shapes of the level were merged into \d+ batches while it loaded\.", log);
        Assert.True(shot.DistinctColors > 150, $"Only {shot.DistinctColors} colours: the city is missing.");
        Assert.True(shot.Spread > 20, $"Brightness spread {shot.Spread:0.0}: the city looks flat.");
    }
}
