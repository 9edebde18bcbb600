using HeroCity.Platform.Ads;
using HeroCity.Platform.Runtime;

namespace HeroCity.Levels.Setpieces;

/// <summary>
/// The city level with a stunt performed for the camera: a mission is chosen by the scene's name, the statement
/// is confirmed, the stunt runs and game time stops at its highlight. For screenshots and for looking a stunt
/// over; it writes the mission number to the saved progress as the mission list would, and runs without ads.
/// </summary>
public static class StuntShowcaseScene
{
    public const string FlipName = "StuntFlip";
    public const string FlightName = "StuntFlight";
    public const string ZiplineName = "StuntZipline";

    public static void BuildFlip(Engine engine) => Build(engine, 2);

    public static void BuildFlight(Engine engine) => Build(engine, 1);

    public static void BuildZipline(Engine engine) => Build(engine, 9);

    private static void Build(Engine engine, int mission)
    {
        // Ads arrive on the network's real-time clock; a picture taken at a set frame must not depend on one.
        var ads = engine.GetService<AdSdk>();
        if (ads != null) ads.Settings.FillRate = 0f;
        engine.Store.SetInt("Quest", mission);
        engine.Store.SetInt("Tutorial", 0);
        var ctx = MainSceneBuilder.Build(engine, freeMode: false);
        ctx.Level.AddComponent<StatementAutoOk>();
        ctx.Level.AddComponent<StuntDirector>(d => d.mission = mission);
    }
}
