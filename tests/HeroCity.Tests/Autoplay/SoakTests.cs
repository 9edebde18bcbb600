/*
 * Runs the soak player on random input for two seeds and checks its report for faults, store
 * problems, too few scene changes and memory growth.
 */
using HeroCity.Autoplay;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Autoplay;

[Collection(AloneCollection.Name)]
public sealed class SoakTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(2024)]
    public void Three_minutes_of_random_input_break_nothing(int seed)
    {
        using var dir = new TempDir();
        // At 60 frames a second this is 10800 frames, with a forced scene every 1200 and a warm-up
        // of 3600.
        var report = new SoakRun(dir.Path, seed) { ForcedSceneEveryFrames = 60 * 20 }.Run(frames: 60 * 180, warmupFrames: 60 * 60);

        Assert.True(report.Faults == 0, $"{report.Faults} faults; first: {report.FirstFault}");
        Assert.Empty(report.StoreProblems);
        Assert.True(report.SceneChanges >= 5, $"only {report.SceneChanges} scene changes");
        Assert.True(report.MemorySamples >= 2, $"the menu was seen {report.MemorySamples} times after the first minute");
        // Counting from the end of the warm-up leaves first-time loading out of the growth.
        long growth = report.MemoryAtEnd - report.MemoryAfterWarmup;
        Assert.True(growth < 4 * 1024 * 1024, $"managed memory grew by {growth / 1024} KiB after the first minute");
    }
}
