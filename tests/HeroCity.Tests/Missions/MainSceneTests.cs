/*
 * Boots the city level under both spellings of its scene name and runs thirty frames, checking
 * that a QuestManager is registered and the name is kept.
 */
using HeroCity.Missions;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Missions;

public sealed class MainSceneTests
{
    [Theory]
    [InlineData("MainScene")]
    [InlineData("Mainscene")]
    public void The_city_level_builds_and_runs(string scene)
    {
        var engine = GameBootstrap.CreateEngine(null);
        engine.Boot(scene);
        engine.Frames(30);
        Assert.NotNull(RunState.Of(engine).QuestManager);
        Assert.Equal(scene, engine.Scenes.ActiveSceneName);
    }
}
