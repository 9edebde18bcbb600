namespace HeroCity.Levels;

/// <summary>
/// The names of the scenes a player passes through, letter for letter as loads, back keys, saves and the scene
/// registration use them (<see cref="SceneCatalog"/> holds their build order). Showcase and gallery scenes, which
/// only tools and tests open, keep their names beside their builders.
/// </summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string HeroShop = "InAppPurchase";

    /// <summary>The mission tiles and, over them, the choice between missions and free roam.</summary>
    public const string MissionList = "CrazyLevelScene";

    public const string Loading = "Loading";

    /// <summary>The city with the missions.</summary>
    public const string MissionCity = "MainScene";

    /// <summary>The same city entered with free roam on; only the capital S tells it from <see cref="MissionCity"/>.</summary>
    public const string FreeRoamCity = "Mainscene";

    /// <summary>Two plain scenes that load each other, for trying the engine's scene changes.</summary>
    public const string Placeholder = "Placeholder";
    public const string PlaceholderSecond = "PlaceholderSecond";
}
