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
/// markers to the actors those builders registered.
/// </summary>
public static class MainSceneBuilder
{
    public const string MissionSceneName = "MainScene";
    public const string FreeRoamSceneName = "Mainscene";

    public static void BuildMissions(Engine engine) => Build(engine, freeMode: false);

    public static void BuildFreeRoam(Engine engine) => Build(engine, freeMode: true);

    /// <param name="extra">Places more content once the slices' builders have run and before the markers are wired.</param>
    public static LevelContext Build(Engine engine, bool freeMode, Action<LevelContext>? extra = null)
    {
        var city = CityBuilder.Build(engine);
        var ctx = LevelObjectBuilder.Build(engine, city, freeMode || engine.Store.GetInt("FreeMode") == 1);
        MissionZones.Build(ctx);
        HeroSetup.Build(ctx);
        FighterSetup.Build(ctx);
        SetpieceSetup.Build(ctx);
        extra?.Invoke(ctx);
        MissionMarkers.Build(ctx);
        return ctx;
    }
}
