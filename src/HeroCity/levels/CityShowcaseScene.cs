using HeroCity.Platform.Runtime;

namespace HeroCity.Levels;

/// <summary>
/// The city level as a player sees it once a mission is under way: built like "MainScene", with the
/// statement box confirmed as soon as it opens. For screenshots and for looking the city over.
/// </summary>
public static class CityShowcaseScene
{
    public const string Name = "CityShowcase";

    public static void Build(Engine engine)
    {
        var ctx = MainSceneBuilder.Build(engine, freeMode: false);
        ctx.Level.AddComponent<StatementAutoOk>();
    }
}
