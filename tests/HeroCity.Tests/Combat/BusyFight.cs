using HeroCity.Combat;
using HeroCity.Levels.Fighters;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Combat;

/// <summary>
/// A street brawl built from the level's own templates: three gangsters and the depot boss against a patrol
/// officer, a wolf and the hero they guard. Nobody can die, so the blows, shots, numbers and sparks go on for as
/// long as the engine is stepped.
/// </summary>
internal static class BusyFight
{
    public const int Unkillable = int.MaxValue / 4;

    public static Engine Start(int seed)
    {
        var engine = PlatformSystems.Install(new Engine { RethrowFaults = true });
        GameRandom.Install(engine, seed);
        engine.Scenes.Register("Brawl", Build);
        engine.Boot("Brawl");
        SceneObject hero = engine.FindWithTag(StatusC.PlayerTag)!;
        var allies = new List<AllyFollow>();
        engine.FindObjectsOfType(allies);
        foreach (var ally in allies) ally.master = hero;
        foreach (var fighter in Fighters(engine)) fighter.maxHealth = fighter.health = Unkillable;
        engine.Frames(1);
        return engine;
    }

    private static void Build(Engine e)
    {
        e.CreateObject("Ground").AddComponent<GroundPlane>();
        SceneObject hero = e.CreateObject("Hero");
        hero.Tag = StatusC.PlayerTag;
        hero.AddComponent<CapsuleCollider>(c => { c.Radius = 0.4f; c.Height = 1.8f; c.Center = new Vec3(0, 0.9f, 0); });
        hero.AddComponent<StatusC>();

        Place(e, AllyTemplates.Officer, new Vec3(1.5f, 0, 0));
        Place(e, AllyTemplates.Pet, new Vec3(-1.5f, 0, 0));
        Place(e, EnemyTemplates.Gangster, new Vec3(0, 0, 4));
        Place(e, EnemyTemplates.GangsterFemale, new Vec3(2, 0, 4));
        Place(e, EnemyTemplates.Biker, new Vec3(-2, 0, 4));
        Place(e, EnemyTemplates.Boss, new Vec3(0, 0, -4));
    }

    private static SceneObject Place(Engine e, Template template, Vec3 at) => e.Instantiate(template, at, Quat.Identity);

    /// <summary>Every fighter, in the order the scene made them.</summary>
    public static List<StatusC> Fighters(Engine engine)
    {
        var all = new List<StatusC>();
        engine.FindObjectsOfType(all);
        return all;
    }

    /// <summary>Health lost by everyone so far.</summary>
    public static long DamageDealt(Engine engine)
    {
        long lost = 0;
        foreach (var s in Fighters(engine)) lost += s.maxHealth - s.health;
        return lost;
    }
}
