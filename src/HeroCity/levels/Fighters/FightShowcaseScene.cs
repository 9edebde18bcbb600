using HeroCity.Levels.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Paths;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Fighters;

/// <summary>
/// The city level with a staged fight, for screenshots: the park gang taking the hero's blows, the ball's
/// blast throwing the avenue's crowd, the depot boss up close, and the guards watching the yard.
/// </summary>
public static class FightShowcaseScene
{
    public const string GangName = "GangFight";
    public const string BlastName = "BlastFight";
    public const string BossName = "BossFight";
    public const string GuardsName = "GuardYard";

    public static void BuildGang(Engine engine)
    {
        var ctx = Mission(engine, 3);
        Director(ctx, ctx.Holder(3, ZoneHolders.Gang));
    }

    public static void BuildBlast(Engine engine)
    {
        var ctx = Mission(engine, 6);
        Transform crowd = ctx.Holder(6, "ShowcaseCrowd")!;
        Vec3 at = ctx.Spot(6, SpotNames.Gang)?.Position ?? Vec3.Zero;
        for (int i = 0; i < 5; i++)
        {
            Template who = i switch { 0 => EnemyTemplates.Gangster, 1 => EnemyTemplates.GangsterFemale, _ => CivilianTemplates.Kind(i) };
            var person = FighterSetup.Place(ctx, who, crowd, at + new Vec3(-4 + i * 2f, 0, 2 + (i % 2) * 1.5f), 180);
            // The crowd stands together for the shot instead of strolling off.
            var stroll = person.GetComponent<WaypointFollower>();
            if (stroll != null) stroll.Enabled = false;
        }
        var d = Director(ctx, crowd);
        d.Blast = true;
        d.HeroOffset = new Vec3(0, 0, -2.5f);
        d.CameraOffset = new Vec3(3f, 6.5f, 15f);
    }

    public static void BuildBoss(Engine engine)
    {
        var ctx = Mission(engine, 9);
        var group = ctx.Holder(9, ZoneHolders.Boss)!;
        group.SceneObject.SetActive(true);
        var d = Director(ctx, group);
        d.HeroOffset = new Vec3(0, 0, 3.5f);
        d.CameraOffset = new Vec3(3f, 3.2f, 6.5f);
    }

    public static void BuildGuards(Engine engine)
    {
        var ctx = Mission(engine, 7);
        var d = Director(ctx, ctx.Holder(7, ZoneHolders.Guards));
        d.Blows = false;
        // Outside the first guard's sight, looking over the yard at the watched ground.
        d.HeroOffset = new Vec3(6f, 0, 8f);
        d.CameraOffset = new Vec3(0f, 7f, 9f);
    }

    private static LevelContext Mission(Engine engine, int quest)
    {
        engine.Store.SetInt("Quest", quest);
        engine.Store.SetInt("Tutorial", 0);
        var ctx = MainSceneBuilder.Build(engine, freeMode: false);
        ctx.Level.AddComponent<StatementAutoOk>();
        return ctx;
    }

    private static FightShowcaseDirector Director(LevelContext ctx, Transform? group) =>
        ctx.Engine.CreateObject("FightShowcase").AddComponent<FightShowcaseDirector>(d => d.Group = group);
}
