using HeroCity.Levels.City;
using HeroCity.Levels.Fighters;
using HeroCity.Levels.Heroes;
using HeroCity.Levels.Missions;
using HeroCity.Levels.Setpieces;
using HeroCity.Platform.Runtime;

namespace HeroCity.Levels;

/// <summary>
/// Builds the city level: the city, the level object with its HUD and panels, the ten missions' zones,
/// then hands the context to the hero, fighter and set-piece builders, and last wires the success
/// markers to the actors those builders registered. Each of those is a step of its own, so a loading screen
/// can build the level over several frames.
/// </summary>
public static class MainSceneBuilder
{
    public const string MissionSceneName = "MainScene";
    public const string FreeRoamSceneName = "Mainscene";

    /// <summary>How many steps <see cref="Steps"/> yields: the city's parts, then the level object and the five placings.</summary>
    public const int StepCount = 10;

    public static IEnumerable<float> BuildMissions(Engine engine) => Steps(engine, freeMode: false);

    public static IEnumerable<float> BuildFreeRoam(Engine engine) => Steps(engine, freeMode: true);

    /// <param name="extra">Places more content once the slices' builders have run and before the markers are wired.</param>
    public static LevelContext Build(Engine engine, bool freeMode, Action<LevelContext>? extra = null)
    {
        LevelContext? built = null;
        foreach (var _ in Steps(engine, freeMode, extra, ctx => built = ctx)) { }
        return built!;
    }

    /// <summary>
    /// The level in steps a loading screen can spread over frames: the city's ground, buildings, harbour and props,
    /// the level object with its HUD and panels, the missions' zones, the hero, the fighters, the set pieces, and
    /// the markers. Yields the share of the work done after each.
    /// </summary>
    public static IEnumerable<float> Steps(Engine engine, bool freeMode, Action<LevelContext>? extra = null, Action<LevelContext>? built = null)
    {
        int step = 0;
        var city = new CityMap();
        foreach (var _ in CityBuilder.Steps(engine, city)) yield return Share(++step);
        var ctx = LevelObjectBuilder.Build(engine, city, freeMode || engine.Store.GetInt("FreeMode") == 1);
        yield return Share(++step);
        MissionZones.Build(ctx);
        yield return Share(++step);
        HeroSetup.Build(ctx);
        yield return Share(++step);
        FighterSetup.Build(ctx);
        yield return Share(++step);
        SetpieceSetup.Build(ctx);
        yield return Share(++step);
        extra?.Invoke(ctx);
        MissionMarkers.Build(ctx);
        built?.Invoke(ctx);
        yield return Share(++step);
    }

    private static float Share(int stepsDone) => MathF.Min(1f, stepsDone / (float)StepCount);
}
