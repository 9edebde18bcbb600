using System.Globalization;
using System.Text.RegularExpressions;
using HeroCity.Levels.Missions;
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
        // Past the intro: the HUD is up, its minimap beside the mission's statement.
        var shot = WindowRun.Screenshot("Loading", 480, dir.Path);

        string log = File.ReadAllText(Path.Combine(dir.Path, "herocity.log"));
        Assert.Contains("Scene 'MainScene' loaded.", log);
        Assert.Matches(@"\d+ static shapes of the level were merged into \d+ batches while it loaded\.", log);
        Assert.True(shot.DistinctColors > 150, $"Only {shot.DistinctColors} colours: the city is missing.");
        Assert.True(shot.Spread > 20, $"Brightness spread {shot.Spread:0.0}: the city looks flat.");
        // The minimap's picture is made a frame after its texture: the inset's edge the statement leaves
        // uncovered shows the streets, not an empty texture.
        const float canvasWidth = 1080f, canvasHeight = 1920f, statementRight = 990f, inside = 16f;
        float right = canvasWidth - MissionHud.Margin - inside;
        var uncovered = new ScreenProbe.Region(statementRight / canvasWidth, (MissionHud.MapTop + inside) / canvasHeight,
            right / canvasWidth, (MissionHud.MapTop + MissionHud.MapSide - inside) / canvasHeight);
        ScreenProbe.Load(shot).Sees("the pavements on the minimap, dimmed under the statement", uncovered, ScreenProbe.Asphalt, 0.05);
    }

    [Fact]
    public void The_load_measure_taps_the_mission_on_the_mission_list_and_times_every_frame_into_the_level()
    {
        using var dir = new TempDir();
        File.WriteAllText(Path.Combine(dir.Path, GameBootstrap.StoreFileName),
            "{\"ints\":{\"Tutorial\":0,\"PrivacyPolicy\":1},\"strings\":{}}");
        var run = WindowRun.Run(new Dictionary<string, string?>(), "--measure-load", "--mission", "2", "--seed", "7", "--data-dir", dir.Path);

        Assert.True(run.ExitCode == 0, run.Output);
        var report = Regex.Match(run.Stdout, @"load Mission 2 from the mission list \((\d+) list frames .*; the process's first frame [\d.]+ ms\): (\d+) frames to MainScene \((\d+) loading\), longest [\d.]+ ms at ");
        Assert.True(report.Success, "No report of the mission start:\n" + run.Output);
        Assert.True(int.Parse(report.Groups[1].Value, CultureInfo.InvariantCulture) >= 120, "The mission was tapped before the game had drawn the list for a while.");
        int frames = int.Parse(report.Groups[2].Value, CultureInfo.InvariantCulture), loading = int.Parse(report.Groups[3].Value, CultureInfo.InvariantCulture);
        // The loading screen stays up its least time (0.8 s of 1/60 s steps); the level then runs its two seconds.
        Assert.InRange(loading, 48, frames - 120);
    }
}
