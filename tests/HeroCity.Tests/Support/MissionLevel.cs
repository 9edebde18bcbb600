using HeroCity.Levels;
using HeroCity.Platform.Runtime;

namespace HeroCity.Tests.Support;

/// <summary>The real city level on one mission, opened as a returning player would (no first-run pages).</summary>
public static class MissionLevel
{
    /// <summary>Builds the level on <paramref name="quest"/> with missions up to <paramref name="savedQuest"/> won, and boots it.</summary>
    public static LevelContext BootMission(this Engine engine, int quest, int savedQuest)
    {
        engine.Store.SetInt("Quest", quest);
        engine.Store.SetInt("Tutorial", 0);
        engine.Store.SetInt("SavedQuest", savedQuest);
        LevelContext ctx = null!;
        engine.Scenes.Register("MissionLevel", e => ctx = MainSceneBuilder.Build(e, freeMode: false));
        engine.Boot("MissionLevel");
        return ctx;
    }

    /// <summary>As <see cref="BootMission"/>, then waits for the statement box and plays on past its OK and the ad.</summary>
    public static LevelContext BootMissionIntoPlay(this Engine engine, int quest, int savedQuest)
    {
        var ctx = engine.BootMission(quest, savedQuest);
        engine.RunUntil(() => ctx.Quest.infoBox!.ActiveSelf, 600);
        engine.PressStatementOk(ctx.Quest);
        return ctx;
    }
}
