/*
 * Exercises the components that sit on dead bodies: RespawnMonsterC, DeadBodyDestroy,
 * DeathBodyColor and CaptainDeathColor. The tests build an empty engine, attach one of these to a
 * new object and step simulated time by hand. Delays are pinned by checking just before and just
 * after the expected moment, so the order of the time steps and the asserts matters. Randomness is
 * injected through Rng, either seeded or scripted, which keeps the scatter repeatable.
 */
using HeroCity.Combat;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Combat;

public sealed class CorpseTests
{
    private static SceneObject Point(Engine engine, Vec3 at)
    {
        var p = engine.CreateObject("Spawn");
        p.Tag = CombatTags.SpawnPoint;
        p.Transform.Position = at;
        return p;
    }

    [Fact]
    public void A_respawned_enemy_stands_in_the_square_beside_one_spawn_point_under_its_templates_name()
    {
        // The three heights differ, so a matching y ties the enemy to one particular point.
        var points = new[] { new Vec3(100, 2, 0), new Vec3(-50, 0, 30), new Vec3(0, 7, -80) };
        for (int seed = 0; seed < 12; seed++)
        {
            var engine = CombatScene.Empty();
            foreach (var at in points) Point(engine, at);
            var gangster = CombatScene.Marker("Gangster");
            var corpse = engine.CreateObject("Corpse").AddComponent<RespawnMonsterC>(r => { r.enemy = gangster; r.Rng = new Random(seed); });

            // The steps add up to 2.9, 3.05 and 4.1 seconds: no enemy yet, enemy back but corpse
            // still there, corpse gone.
            engine.Seconds(2.9f);
            Assert.Null(engine.Find("Gangster"));
            engine.Seconds(0.15f);

            var fresh = engine.Find("Gangster");
            Assert.NotNull(fresh);
            Vec3 p = fresh!.Transform.Position;
            // Offsets run only upward from the point: (-50, 0, 30) accepts x from -50 to -40 and z
            // from 30 to 40, at exactly y 0.
            Assert.Contains(points, pt => p.y == pt.y && p.x >= pt.x && p.x <= pt.x + 10 && p.z >= pt.z && p.z <= pt.z + 10);
            Assert.False(corpse.IsDestroyed);
            engine.Seconds(1.05f);
            Assert.True(corpse.IsDestroyed);
        }
    }

    [Fact]
    public void The_scatter_reaches_both_ends_of_its_range()
    {
        var engine = CombatScene.Empty();
        Point(engine, Vec3.Zero);
        var gangster = CombatScene.Marker("Gangster");
        // With the point at zero, the near-maximum scripted value comes out as the full offset of
        // 10 on x and a zero as no offset on z, so both ends are inclusive.
        engine.CreateObject("Corpse").AddComponent<RespawnMonsterC>(r => { r.enemy = gangster; r.Rng = new ScriptedRandom(0, int.MaxValue - 1, 0); });
        engine.Seconds(3.05f);
        Vec3 p = engine.Find("Gangster")!.Transform.Position;
        Assert.Equal((10f, 0f), (p.x, p.z));
    }

    [Fact]
    public void Without_spawn_points_no_enemy_comes_back_and_the_corpse_goes_after_four_seconds()
    {
        var engine = CombatScene.Empty();
        var corpse = engine.CreateObject("Corpse").AddComponent<RespawnMonsterC>(r => r.enemy = CombatScene.Marker("Gangster"));

        engine.Seconds(3.95f);
        Assert.False(corpse.IsDestroyed);
        engine.Seconds(0.1f);

        Assert.True(corpse.IsDestroyed);
        Assert.Null(engine.Find("Gangster"));
    }

    [Fact]
    public void A_plain_corpse_lies_four_seconds()
    {
        var engine = CombatScene.Empty();
        var corpse = engine.CreateObject("Corpse").AddComponent<DeadBodyDestroy>();
        engine.Seconds(3.95f);
        Assert.False(corpse.IsDestroyed);
        engine.Seconds(0.1f);
        Assert.True(corpse.IsDestroyed);
    }

    [Fact]
    public void The_heros_corpse_shows_the_chosen_hero_and_ends_slow_motion()
    {
        var engine = CombatScene.Empty();
        // The chosen hero is an index into models, so 2 must leave only M2 active.
        RunState.Of(engine).count = 2;
        var models = new SceneObject?[] { engine.CreateObject("M0"), engine.CreateObject("M1"), engine.CreateObject("M2") };
        engine.Time.TimeScale = 0.4f;

        engine.CreateObject("HeroCorpse").AddComponent<DeathBodyColor>(d => d.models = models);
        // One frame is enough for the component to act; the models all start active, so two of
        // them must be switched off.
        engine.Frames(1);

        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.Equal(new[] { false, false, true }, models.Select(m => m!.ActiveSelf).ToArray());
    }

    [Fact]
    public void The_captains_corpse_ends_slow_motion()
    {
        var engine = CombatScene.Empty();
        engine.Time.TimeScale = 0.4f;
        engine.CreateObject("CaptainCorpse").AddComponent<CaptainDeathColor>();
        engine.Frames(1);
        Assert.Equal(1f, engine.Time.TimeScale);
    }
}
