/*
 * Writes broken or extreme files into a temporary data folder, starts the game on them and checks
 * what was logged, kept and corrected. The save tests share Run, which collects log lines above
 * Info and steps an engine through the scenes; they read its store and fault count once
 * ThroughTheGame has shut it down. The settings test loads its file directly and then starts a
 * plain engine with the result.
 */
using HeroCity.Platform;
using HeroCity.Platform.Runtime;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Autoplay;

/// <summary>
/// Damaged or hand-edited save files taken through the real game: boot, the menu, the mission list and the
/// level, as a returning player (or a restart) would reach them. Nothing may fault, each problem is logged,
/// and what was sound in the file survives.
/// </summary>
public sealed class DamagedSaveTests
{
    /// <summary>
    /// Ties an engine to the log lines it causes. Disposing it removes the log sink; the engine
    /// itself is shut down at the end of ThroughTheGame.
    /// </summary>
    private sealed class Run : IDisposable
    {
        private readonly IDisposable _sink;
        public readonly List<string> Problems = new();
        public readonly Engine Engine;

        public Run(string dataDir)
        {
            // The sink goes in before the engine is created, so problems reported while the save
            // is being opened are caught as well.
            _sink = Log.AddSink((level, line) => { if (level != LogLevel.Info) Problems.Add(line); });
            Engine = GameBootstrap.CreateEngine(dataDir);
        }

        /// <summary>Boot to the menu, open the mission list, then the level the save file names, a few seconds each.</summary>
        public void ThroughTheGame()
        {
            Engine.Boot();
            Frames(60 * 8);
            Assert.Equal("MainMenu", Engine.Scenes.ActiveSceneName);
            foreach (var scene in new[] { "InAppPurchase", "CrazyLevelScene", "MainScene" })
            {
                Engine.Scenes.LoadScene(scene);
                Frames(60 * 6);
                // Checked after six seconds, so a level that falls back to another scene shortly
                // after loading fails here.
                Assert.Equal(scene, Engine.Scenes.ActiveSceneName);
            }
            Engine.Shutdown();
        }

        private void Frames(int n)
        {
            for (int i = 0; i < n; i++) Engine.RunFrame(1f / 60f);
        }

        public void Dispose() => _sink.Dispose();
    }

    /// <summary>
    /// The rows include an object cut off before its closing braces, text that is not JSON, and
    /// valid JSON whose top level is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\": {\"Quest\": 3, \"TotalScore\": 12")]
    [InlineData("\u0000\u0001\u0002binary\u00ff\u00fe")]
    [InlineData("[\"Quest\", 3]")]
    public void An_unreadable_save_starts_the_game_fresh_and_keeps_the_old_file(string content)
    {
        using var dir = new TempDir();
        string path = dir.File(GameBootstrap.StoreFileName);
        File.WriteAllText(path, content);
        using var run = new Run(dir.Path);

        run.ThroughTheGame();

        Assert.True(run.Engine.FaultCount == 0, $"{run.Engine.FaultCount} faults; last: {run.Engine.LastFault}");
        Assert.Contains(run.Problems, l => l.Contains("could not be read"));
        // The unreadable file is moved aside, not lost: its text must be found unchanged at the
        // path the store reports.
        Assert.Equal(content, File.ReadAllText(run.Engine.Store.SetAsidePath!));
    }

    /// <summary>
    /// The first two rows go beyond the limits above and below, the third is wholly within them,
    /// and the last uses the extremes of int, where careless arithmetic would overflow.
    /// </summary>
    [Theory]
    [InlineData(99, 1000, -500)]
    [InlineData(-3, -1, -1)]
    [InlineData(10, 9, 0)]
    [InlineData(int.MaxValue, int.MinValue, int.MinValue)]
    public void Hand_edited_progress_never_breaks_the_level(int quest, int savedQuest, int coins)
    {
        using var dir = new TempDir();
        // Doubled braces stand for single ones in an interpolated string. The car1 and Firstdate
        // entries are sound and serve to show that repairing the numbers leaves their neighbours
        // alone.
        File.WriteAllText(dir.File(GameBootstrap.StoreFileName),
            $"{{\"ints\": {{\"Quest\": {quest}, \"SavedQuest\": {savedQuest}, \"TotalScore\": {coins}, \"car1\": 1, \"PrivacyPolicy\": 1, \"Tutorial\": 0}}, \"strings\": {{\"Firstdate\": \"kept\"}}}}");
        using var run = new Run(dir.Path);

        run.ThroughTheGame();

        Assert.True(run.Engine.FaultCount == 0, $"{run.Engine.FaultCount} faults; last: {run.Engine.LastFault}");
        var store = run.Engine.Store;
        Assert.Equal(1, store.GetInt(SaveKeys.car1));
        Assert.Equal("kept", store.GetString("Firstdate"));
        // A negative coin total must have been raised to at least 0, while both quest numbers must
        // end between 0 and 10.
        Assert.InRange(store.GetInt(SaveKeys.TotalScore), 0, int.MaxValue);
        Assert.InRange(store.GetInt(SaveKeys.SavedQuest), 0, 10);
        Assert.InRange(store.GetInt(SaveKeys.Quest), 0, 10);
        // A warning is demanded when at least one number was outside its range; the row 10, 9, 0
        // therefore requires none.
        if (quest is < 0 or > 10 || savedQuest is < 0 or > 10 || coins < 0)
            Assert.Contains(run.Problems, l => l.Contains("out of range", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_settings_file_with_wrong_types_keeps_the_defaults_for_those_and_uses_the_rest()
    {
        using var dir = new TempDir();
        string path = dir.File(GameSettingsFile.FileName);
        // One entry, publisherName, is valid. The others hold a number for text, text for a
        // number, a negative latency, an array for text, and a volume that must at least be
        // reported.
        File.WriteAllText(path, "{\"packageName\": 42, \"publisherName\": \"Night Owl Games\", \"adFillRate\": \"full\", \"adLoadLatencySeconds\": -4, \"sdkKey\": [1], \"volume\": 3}");
        var problems = new List<string>();
        GameSettings settings;
        // The sink lives just for the load, so the list holds problems with this file and nothing
        // from the engine started later.
        using (Log.AddSink((level, line) => { if (level != LogLevel.Info) problems.Add(line); })) settings = GameSettingsFile.Load(path);
        var defaults = new GameSettings();

        Assert.Equal(defaults.PackageName, settings.PackageName);
        Assert.Equal("Night Owl Games", settings.PublisherName);
        Assert.Equal(defaults.AdFillRate, settings.AdFillRate);
        Assert.Equal(defaults.AdLoadLatencySeconds, settings.AdLoadLatencySeconds);
        Assert.Equal(defaults.SdkKey, settings.SdkKey);
        foreach (var key in new[] { "packageName", "adFillRate", "adLoadLatencySeconds", "sdkKey", "volume" })
            Assert.Contains(problems, l => l.Contains(key));

        // The mix of defaults and file values must also be usable: an engine started with it runs
        // 60 frames without a fault.
        var engine = new Engine();
        ShellServices.Install(engine, settings);
        engine.Boot();
        for (int i = 0; i < 60; i++) engine.RunFrame(1f / 60f);
        Assert.Equal(0, engine.FaultCount);
    }
}
