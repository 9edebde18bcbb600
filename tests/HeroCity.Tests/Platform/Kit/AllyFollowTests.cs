/*
 * Tests a companion that follows its master, fights nearby enemies and dies when the master is
 * gone. Scene builds a hero and a pet with an animator, a fake fighter and an attack template.
 * Each test then changes the world and runs frames, because the ally acts during them. Strikes
 * spawned from the template land in a shared list where the tests can inspect them.
 */
using HeroCity.Levels.Figures;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Kit;

public sealed class AllyFollowTests
{
    /// <summary>
    /// The hits list starts empty and fills as the engine runs, since the template's callback adds
    /// the FakeHit of each strike it builds. The first entry is therefore the first strike.
    /// </summary>
    private static (Engine Engine, SceneObject Hero, AllyFollow Ally, List<FakeHit> Hits) Scene()
    {
        SceneObject hero = null!;
        AllyFollow ally = null!;
        var hits = new List<FakeHit>();
        var strike = new Template("Bite", o => hits.Add(o.AddComponent<FakeHit>()));
        var engine = TestEngine.WithEmptyScene(e =>
        {
            hero = e.CreateObject("Hero");
            hero.Tag = "Player";
            var pet = HumanoidRig.Build(e, "Pet", FigureLooks.Civilian(1)).SceneObject;
            pet.AddComponent<Animator>(a => a.Controller = HumanoidController.Shared);
            pet.AddComponent<FakeFighter>();
            pet.Transform.Position = new Vec3(8, 0, 0);
            ally = pet.AddComponent<AllyFollow>(a =>
            {
                a.master = hero;
                a.attackPrefab = strike;
            });
        });
        return (engine, hero, ally, hits);
    }

    [Fact]
    public void The_ally_walks_to_its_master_and_stops_at_the_follow_distance()
    {
        var (engine, hero, ally, _) = Scene();
        engine.Frames(2);
        // Scene leaves the pet's tag alone, so the tag must have been set by the time these frames
        // have run.
        Assert.Equal("Ally", ally.SceneObject.Tag);
        Assert.True(ally.IsMoving);
        Assert.True(ally.SceneObject.GetComponent<Animator>()!.GetBool("run"));
        // The pet starts 8 units away and has to cover about 5.5 of them before it stops.
        engine.Frames(120);
        float d = Vec3.Distance(ally.Transform.Position, hero.Transform.Position);
        Assert.InRange(d, 2.3f, 2.6f);
        Assert.False(ally.IsMoving);
        Assert.False(ally.SceneObject.GetComponent<Animator>()!.GetBool("run"));
    }

    [Fact]
    public void It_catches_up_when_left_far_behind()
    {
        var (engine, hero, ally, _) = Scene();
        engine.Frames(1);
        // 200 units cannot be walked in the single frame that follows, so the ally has to be moved
        // next to its master in one go.
        hero.Transform.Position = new Vec3(0, 0, 200);
        engine.Frames(1);
        Assert.True(Vec3.Distance(ally.Transform.Position, hero.Transform.Position) < 4f);
    }

    [Fact]
    public void It_runs_at_a_nearby_enemy_and_strikes_it_on_the_heros_side_with_its_own_attack()
    {
        var (engine, hero, ally, hits) = Scene();
        var enemy = engine.CreateObject("Thug");
        enemy.Tag = "Enemy";
        // 6 units from the pet and 10 from the hero.
        enemy.Transform.Position = new Vec3(8, 0, 6);
        engine.Frames(90);
        Assert.Equal(enemy, ally.Target);
        Assert.NotEmpty(hits);
        // The strike carries the tag "Player", which puts it on the hero's side, while its owner
        // is the ally itself.
        Assert.Equal((12, 7, "Player", ally.SceneObject), hits[0].Armed);
        Assert.True(Vec3.Distance(ally.Transform.Position, enemy.Transform.Position) <= ally.AttackRange + 0.01f);
    }

    [Fact]
    public void An_ally_whose_master_is_gone_dies()
    {
        var (engine, hero, ally, _) = Scene();
        engine.Frames(2);
        // Fetched while the ally still exists; its recorded calls are read after the ally has been
        // destroyed.
        var fighter = ally.SceneObject.GetComponent<FakeFighter>()!;
        engine.Destroy(hero);
        engine.Frames(2);
        // Comparing the whole list also proves that Death came once and that nothing else was
        // called.
        Assert.Equal(new[] { "Death" }, fighter.Calls);
        Assert.True(ally.IsDestroyed);
    }
}
