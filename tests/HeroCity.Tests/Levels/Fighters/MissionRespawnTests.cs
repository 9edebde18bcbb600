/*
 * Beats one gangster in each of two missions and waits to see whether he returns. In the avenue a
 * replacement must appear near a spawn point without touching the biker count, while in the park
 * the number of gangsters must stay one lower. Play boots the mission, and the small helpers find
 * enemies by name and measure places.
 */
using HeroCity.Combat;
using HeroCity.Levels;
using HeroCity.Levels.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Levels.Fighters;

/// <summary>In the avenue run the gang's muscle comes back while the counted bikers stay down.</summary>
public sealed class MissionRespawnTests
{
    private const int Avenue = 6, Park = 3;
    private static (Engine, LevelContext) Play(int quest)
    {
        // The fixed seed makes runs repeatable, and rethrown faults turn an exception inside a
        // component into a test failure.
        var engine = GameBootstrap.CreateEngine(null, randomSeed: 8);
        engine.RethrowFaults = true;
        var ctx = engine.BootMissionIntoPlay(quest, savedQuest: 9);
        engine.Frames(2);
        return (engine, ctx);
    }

    private static List<SceneObject> Enemies(Engine engine, string name)
    {
        var all = new List<SceneObject>();
        engine.FindObjectsWithTag(StatusC.EnemyTag, all);
        // Destroyed objects are dropped as well as other names, so a beaten man is not counted as
        // present.
        all.RemoveAll(o => o.Name != name || o.IsDestroyed);
        return all;
    }

    private static SceneObject InZone(LevelContext ctx, int quest, string name)
    {
        var fighters = new List<StatusC>();
        ctx.Zone(quest)!.GetComponentsInChildren(fighters, includeInactive: true);
        return fighters.First(f => f.SceneObject.Name == name).SceneObject;
    }

    /// <summary>
    /// Climbs the parents only, so a transform does not count as being within itself.
    /// </summary>
    private static bool Within(Transform t, Transform ancestor)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>
    /// Leaves height out, so a difference in ground level does not count towards the 3-unit limit
    /// around a spawn point.
    /// </summary>
    private static float Flat(Vec3 d) => MathF.Sqrt(d.x * d.x + d.z * d.z);

    [Fact]
    public void A_beaten_avenue_gangster_comes_back_beside_a_spawn_point_of_the_avenue_under_his_own_name()
    {
        var (engine, ctx) = Play(Avenue);
        var points = new List<SceneObject>();
        engine.FindObjectsWithTag(CombatTags.SpawnPoint, points);
        Assert.NotEmpty(points);
        Assert.All(points, p => Assert.True(Within(p.Transform, ctx.Zone(Avenue)!.Transform), p.Name + " stands outside the mission's zone"));

        var first = InZone(ctx, Avenue, TargetNames.Gangster);
        int bikersLeft = ctx.Quest.Amount[0];
        first.GetComponent<StatusC>()!.OnDamage(100000, 0);
        engine.Frames(2);
        // The avenue has no other gangster out at this moment, so the one found after 300 more
        // frames must be the replacement.
        Assert.Empty(Enemies(engine, TargetNames.Gangster));

        engine.Frames(60 * 5);
        var back = Assert.Single(Enemies(engine, TargetNames.Gangster));
        Assert.Contains(points, p => Flat(p.Transform.Position - back.Transform.Position) <= 3f);
        Assert.False(back.GetComponent<StatusC>()!.dead);
        Assert.Equal(bikersLeft, ctx.Quest.Amount[0]);
    }

    [Fact]
    public void The_park_gangs_counted_men_stay_down()
    {
        var (engine, ctx) = Play(Park);
        var man = InZone(ctx, Park, TargetNames.Gangster);
        int before = Enemies(engine, TargetNames.Gangster).Count;
        man.GetComponent<StatusC>()!.OnDamage(100000, 0);
        // The wait is 360 frames, longer than the avenue's return takes, so a respawn at that pace
        // would show up in the count.
        engine.Frames(60 * 6);
        Assert.Equal(before - 1, Enemies(engine, TargetNames.Gangster).Count);
    }
}
