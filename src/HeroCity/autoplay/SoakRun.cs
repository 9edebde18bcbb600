using System.Text.Json;
using HeroCity.Levels;
using HeroCity.Platform;
using HeroCity.Platform.Runtime;

namespace HeroCity.Autoplay;

/// <summary>
/// Drives the whole game with random input for a long headless run and checks that it holds up:
/// no faults, the store file parses after every scene change, and managed memory stops growing.
/// </summary>
public sealed class SoakRun
{
    public sealed record Report(
        int Frames,
        int SceneChanges,
        int Faults,
        string? FirstFault,
        IReadOnlyList<string> ScenesSeen,
        long MemoryAfterWarmup,
        long MemoryAtEnd,
        int MemorySamples,
        IReadOnlyList<string> StoreProblems);

    /// <summary>
    /// Memory is compared on arrivals at this screen: what a level holds while it is loaded says nothing of a
    /// leak, so the samples are taken with the same scene loaded each time.
    /// </summary>
    public const string SampleScene = SceneNames.MainMenu;

    private readonly string _dataDirectory;
    private readonly int _seed;

    public SoakRun(string dataDirectory, int seed)
    {
        _dataDirectory = dataDirectory;
        _seed = seed;
    }

    /// <summary>Forces a random scene every so often, on top of what the taps reach, so every screen gets soaked.</summary>
    public int ForcedSceneEveryFrames { get; init; } = 60 * 90;

    public Report Run(int frames, int warmupFrames = 60 * 60)
    {
        var engine = GameBootstrap.CreateEngine(_dataDirectory, randomSeed: _seed);
        var driver = new RandomInputDriver(_seed);
        var rng = new Random(_seed + 1);
        var scenes = new List<string>();
        var storeProblems = new List<string>();
        string? firstFault = null;
        int loads = 0;
        int faultsOfEarlierRuns = 0;
        long warm = 0, last = 0;
        int samples = 0;
        engine.Boot();
        int lastLoadCount = engine.Scenes.LoadCount;
        for (int i = 0; i < frames; i++)
        {
            driver.Drive(engine);
            engine.RunFrame(1f / 60f);
            if (firstFault == null && engine.LastFault != null) firstFault = engine.LastFault.ToString();
            if (engine.Scenes.LoadCount != lastLoadCount)
            {
                lastLoadCount = engine.Scenes.LoadCount;
                loads++;
                if (!scenes.Contains(engine.Scenes.ActiveSceneName)) scenes.Add(engine.Scenes.ActiveSceneName);
                CheckStoreFile(storeProblems);
                if (i >= warmupFrames && engine.Scenes.ActiveSceneName == SampleScene)
                {
                    last = SettledMemory();
                    if (samples++ == 0) warm = last;
                }
            }
            if (engine.QuitRequested) engine = Restart(ref lastLoadCount);
            // The first minute is over: take the first sample on the sample screen.
            if (i == warmupFrames) engine.Scenes.LoadScene(SampleScene);
            else if (ForcedSceneEveryFrames > 0 && i > 0 && i % ForcedSceneEveryFrames == 0)
                engine.Scenes.LoadScene(rng.Next(engine.Scenes.SceneCount));
        }
        // And the last sample, on the same screen.
        engine.Scenes.LoadScene(SampleScene);
        engine.RunFrame(1f / 60f);
        last = SettledMemory();
        samples++;
        engine.Shutdown();
        return new Report(frames, loads, faultsOfEarlierRuns + engine.FaultCount, firstFault, scenes, warm, last, samples, storeProblems);

        Engine Restart(ref int loadCount)
        {
            // The exit screen really quits; a player would start the game again.
            engine.Shutdown();
            faultsOfEarlierRuns += engine.FaultCount;
            var fresh = GameBootstrap.CreateEngine(_dataDirectory, randomSeed: rng.Next());
            fresh.Boot();
            loadCount = fresh.Scenes.LoadCount;
            return fresh;
        }
    }

    private void CheckStoreFile(List<string> problems)
    {
        string path = Path.Combine(_dataDirectory, GameBootstrap.StoreFileName);
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) problems.Add("store root is not an object");
        }
        catch (JsonException e)
        {
            problems.Add(e.Message);
            Log.Error($"Soak: store file is not valid JSON after a scene change: {e.Message}");
        }
    }

    private static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
