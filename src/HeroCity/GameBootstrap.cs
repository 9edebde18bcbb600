using HeroCity.Platform.Ads;
using HeroCity.Combat;
using HeroCity.Levels;
using HeroCity.Missions;
using HeroCity.Platform.Pooling;
using HeroCity.Platform;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Services;
using HeroCity.Platform.Storage;
using HeroCity.Shell;

namespace HeroCity;

/// <summary>Builds a fully wired engine with every game scene registered; shared by the window, headless runs and tests.</summary>
public static class GameBootstrap
{
    public const string StoreFileName = "progress.json";

    /// <param name="dataDirectory">Where the store lives; null keeps everything in memory (tests).</param>
    /// <param name="randomSeed">Seed of the game's random source, for repeatable runs; null seeds it from the clock.</param>
    public static Engine CreateEngine(string? dataDirectory, IApplicationHost? host = null, int? randomSeed = null)
    {
        KeyValueStore store = dataDirectory == null
            ? KeyValueStore.InMemory()
            : KeyValueStore.Open(Path.Combine(dataDirectory, StoreFileName));
        SaveFileRepair.Apply(store);
        var engine = new Engine(store, host ?? new HeadlessApplicationHost(dataDirectory));
        PlatformSystems.Install(engine);
        GameRandom.Install(engine, randomSeed);
        TemplatePool.For(engine);
        ShellServices.Install(engine);
        SettingsService.Install(engine, dataDirectory);
        engine.AddService(new GuidanceView());
        // Whether an advertisement fills is chance too: a seeded run repeats whole, menus included.
        if (randomSeed is int seed && engine.GetService<AdSdk>() is { } ads) ads.Random = new Random(unchecked(seed + 1));
        SceneCatalog.RegisterAll(engine);
        return engine;
    }
}
