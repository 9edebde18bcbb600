/*
 * Pins the scene registry that a fresh engine carries, in both directions: from build index to
 * name, and from the SceneNames constants to an index. No scene is booted, so only registration is
 * checked.
 */
using HeroCity.Levels;

namespace HeroCity.Tests.Levels;

/// <summary>The scenes a player passes through sit at their build indices under the names the game gives them, letter for letter.</summary>
public sealed class SceneCatalogTests
{
    /// <summary>
    /// Indices 5 and 6 differ only in the case of one letter, so names must be compared with case
    /// respected or the two cities become one.
    /// </summary>
    [Theory]
    [InlineData(0, "Splash")]
    [InlineData(1, "MainMenu")]
    [InlineData(2, "InAppPurchase")]
    [InlineData(3, "CrazyLevelScene")]
    [InlineData(4, "Loading")]
    [InlineData(5, "MainScene")]
    [InlineData(6, "Mainscene")]
    public void Each_scene_of_the_flow_is_registered_at_its_build_index(int index, string name)
    {
        var engine = GameBootstrap.CreateEngine(null);
        Assert.Equal(name, engine.Scenes.NameOf(index));
    }

    [Fact]
    public void The_named_scenes_are_the_ones_registered()
    {
        var engine = GameBootstrap.CreateEngine(null);
        string[] named = [SceneNames.Splash, SceneNames.MainMenu, SceneNames.HeroShop, SceneNames.MissionList, SceneNames.Loading,
            SceneNames.MissionCity, SceneNames.FreeRoamCity, SceneNames.Placeholder, SceneNames.PlaceholderSecond];
        for (int i = 0; i < named.Length; i++) Assert.True(engine.Scenes.IndexOf(named[i]) >= 0, $"'{named[i]}' is not registered.");
    }
}
