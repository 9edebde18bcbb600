/*
 * Runs pooled hits, shots, popups and effects through repeated lives and compares each life with
 * what a fresh copy would show. Each test builds its own engine with physics and a TemplatePool
 * bound to it, spawns from a template, lets time pass until the copy is given back, then spawns
 * again. Reuse is judged by object identity, by the name ending, which is (Clone) in play and
 * (Pooled) when parked, and by the pool's Parked and Built counts. Enemy must come before Strike,
 * because the blow is placed relative to the enemy's position.
 */
using HeroCity.Combat;
using HeroCity.Levels.Fighters;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Pooling;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Combat;

/// <summary>A recycled hit must be indistinguishable from a new one: one landing per life, no memory of its last owner.</summary>
public sealed class ReusedHitTests
{
    /// <summary>
    /// The collider gives the blow a body to touch: centred at 0.9 with height 1.8, it reaches from
    /// the feet to 1.8. Health of 10,000 outlasts the 60 points dealt in the longest test, so death
    /// never interferes with the count.
    /// </summary>
    private static StatusC Enemy(Engine engine, Vec3 at)
    {
        StatusC enemy = engine.Fighter(StatusC.EnemyTag, s => s.maxHealth = s.health = 10_000, at);
        enemy.SceneObject.AddComponent<CapsuleCollider>(c => { c.Radius = 0.4f; c.Height = 1.8f; c.Center = new Vec3(0, 0.9f, 0); });
        engine.Frames(1);
        return enemy;
    }

    /// <summary>A hero-side blow at the enemy's chest, with a known roll of 10 + 5 at 100 percent.</summary>
    private static BulletStatusC Strike(TemplatePool pool, StatusC enemy, SceneObject owner)
    {
        // At 1.2 above the feet the hit appears inside the capsule, so it overlaps the body from
        // the start and needs no travel.
        SceneObject hit = pool.Spawn(HitTemplates.AllyStrike, enemy.Transform.Position + new Vec3(0, 1.2f, 0), Quat.Identity);
        var attack = hit.GetComponent<BulletStatusC>()!;
        // The scripted numbers go in before Setting on every life, so each blow is worth the same
        // 15 whichever copy the pool returns.
        attack.Rng = new ScriptedRandom(10, 100);
        attack.Setting(5, 0, StatusC.PlayerTag, owner);
        return attack;
    }

    /// <summary>Handed out again before a physics step has ended its old contact, a copy would never hear an enter: a new copy is made instead.</summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 4)]
    [InlineData(20, 1)]
    public void Every_life_of_a_reused_hit_lands_once_on_a_body_it_keeps_touching(int framesBetween, int mostCopies)
    {
        // The enemy never moves, so each new life begins in the same contact the previous one
        // ended in. With no frames or one between lives, anything from one to four copies is
        // accepted; after 20 frames the range is 1 to 1, so the same copy must serve all four
        // lives.
        var engine = CombatScene.WithPhysics();
        var pool = TemplatePool.For(engine);
        StatusC enemy = Enemy(engine, Vec3.Zero);
        SceneObject owner = engine.CreateObject("Owner");
        var copies = new HashSet<SceneObject>();

        for (int life = 1; life <= 4; life++)
        {
            BulletStatusC attack = Strike(pool, enemy, owner);
            copies.Add(attack.SceneObject);
            // The changed name is the signal that this life is over and the copy is back in the
            // pool; 60 bounds the wait.
            engine.RunUntil(() => attack.SceneObject.Name == "AllyStrike(Pooled)", 60);
            // Checked after each life, so a missed or doubled landing shows at once: 9,985, then
            // 9,970, 9,955 and 9,940.
            Assert.Equal(10_000 - life * 15, enemy.health);
            engine.Frames(framesBetween);
        }

        // The extra frames leave room for a late second landing, which would push the total below
        // 9,940.
        engine.Frames(30);
        Assert.Equal(10_000 - 4 * 15, enemy.health);
        Assert.InRange(copies.Count, 1, mostCopies);
    }

    /// <summary>
    /// The first life is given values that differ from the template in side, owner and damage, so
    /// anything left over would show in the second. Both spawn points are far from the origin and
    /// no fighter exists, so the hit ends without striking anybody.
    /// </summary>
    [Fact]
    public void A_reused_hit_starts_on_its_templates_side_without_the_old_owner_or_roll()
    {
        var engine = CombatScene.WithPhysics();
        var pool = TemplatePool.For(engine);
        SceneObject boss = engine.CreateObject("Boss");
        SceneObject first = pool.Spawn(HitTemplates.EnemyPunch, new Vec3(50, 0, 0), Quat.Identity);
        var attack = first.GetComponent<BulletStatusC>()!;
        attack.Setting(40, 0, StatusC.PlayerTag, boss);
        engine.Frames(30);

        SceneObject again = pool.Spawn(HitTemplates.EnemyPunch, new Vec3(60, 0, 0), Quat.Identity);

        // Being the same object matters for the checks below: the component fetched in the first
        // life is still the one in use, so reading it shows the state of the second life.
        Assert.Same(first, again);
        Assert.Equal("EnemyPunch(Clone)", again.Name);
        Assert.Equal(new Vec3(60, 0, 0), again.Transform.Position);
        Assert.Equal(StatusC.EnemyTag, attack.shooterTag);
        Assert.Null(attack.shooter);
        Assert.Equal(0, attack.totalDamage);
        Assert.False(attack.IsUsedUp);
        Assert.True(attack.IsActiveAndEnabled);
    }

    /// <summary>
    /// Follows one rock through flight, parking and a second flight. Parked means alive but
    /// unreachable under its clone name, with its renderer and its shot component inactive; the
    /// references taken in the first life stay valid throughout.
    /// </summary>
    [Fact]
    public void A_parked_copy_is_out_of_play_until_it_is_handed_out_again()
    {
        var engine = CombatScene.WithPhysics();
        var pool = TemplatePool.For(engine);
        SceneObject rock = pool.Spawn(HitTemplates.BruteRock, new Vec3(0, 1, 0), Quat.Identity);
        var look = rock.GetComponentInChildren<MeshRenderer>()!;
        engine.Frames(1);
        Assert.True(look.IsActiveAndEnabled);

        engine.Seconds(3f);

        Assert.False(rock.IsDestroyed);
        Assert.Equal(1, pool.Parked);
        Assert.Null(engine.Find("BruteRock(Clone)"));
        Assert.False(look.IsActiveAndEnabled);
        Assert.False(rock.GetComponent<BulletShotC>()!.IsActiveAndEnabled);
        // A shot that still moved while parked would drift from this point during the next ten
        // frames.
        Vec3 parkedAt = rock.Transform.Position;
        engine.Frames(10);
        Assert.Equal(parkedAt, rock.Transform.Position);

        Assert.Same(rock, pool.Spawn(HitTemplates.BruteRock, new Vec3(0, 1, 0), Quat.Identity));
        Assert.True(look.IsActiveAndEnabled);
        engine.Frames(6);
        // The second flight starts at z = 0, so passing 1 within six frames shows that movement
        // resumed and did not merely become visible.
        Assert.True(rock.Transform.Position.z > 1f, "a reused shot flies again");
    }

    /// <summary>
    /// The popup's age has to restart with each life. If it carried on from the first, which ran
    /// past Duration, the second showing would be over as soon as it began.
    /// </summary>
    [Fact]
    public void A_damage_number_shown_again_rises_from_its_new_spot_and_fades_on_time()
    {
        var engine = CombatScene.WithPhysics();
        var pool = TemplatePool.For(engine);
        SceneObject popup = pool.Spawn(HitTemplates.Popup, new Vec3(1, 0, 0), Quat.Identity);
        var text = popup.GetComponent<HeroCity.Platform.Kit.FloatingDamageText>()!;
        engine.Seconds(text.Duration + 0.1f);
        Assert.False(popup.ActiveSelf);

        Assert.Same(popup, pool.Spawn(HitTemplates.Popup, new Vec3(7, 0, 0), Quat.Identity));
        engine.Frames(1);
        Assert.True(text.Age < 0.1f);
        // Together with the single frame above, this stops a little under 0.2 seconds short of the
        // end; the 0.3 seconds that follow carry it about 0.1 past.
        engine.Seconds(text.Duration - 0.2f);
        Assert.True(popup.ActiveSelf);
        engine.Seconds(0.3f);
        Assert.False(popup.ActiveSelf);
    }

    /// <summary>
    /// Reuse is opt-in through TemplatePool.Reusable. For a plain template Despawn leads to
    /// destruction, seen here after one frame, and the pool's Built count stays at zero.
    /// </summary>
    [Fact]
    public void Templates_not_declared_reusable_are_copied_and_destroyed_as_before()
    {
        var engine = CombatScene.WithPhysics();
        var pool = TemplatePool.For(engine);
        var plain = CombatScene.Marker("Plain");
        SceneObject copy = pool.Spawn(plain, Vec3.Zero, Quat.Identity);

        TemplatePool.Despawn(copy);
        engine.Frames(1);

        Assert.True(copy.IsDestroyed);
        Assert.Equal(0, pool.Built);
        Assert.NotSame(copy, pool.Spawn(plain, Vec3.Zero, Quat.Identity));
    }

    [Fact]
    public void A_copy_that_lost_one_of_its_parts_is_replaced_by_a_whole_one()
    {
        var engine = CombatScene.WithPhysics();
        var pool = TemplatePool.For(engine);
        // The build action gives each new copy one Glow child, which makes a whole copy
        // recognisable later by a child count of one.
        var withChild = TemplatePool.Reusable(new Template("Sparkler", o => o.Engine.CreateObject("Glow", o.Transform)));
        SceneObject first = pool.Spawn(withChild, Vec3.Zero, Quat.Identity);
        // The child is destroyed while its parent is still in play, so the damaged copy is what
        // gets handed back. The pool has to notice the loss, discard that copy and build another
        // rather than return it without its glow.
        engine.Destroy(first.Transform.GetChild(0).SceneObject);
        TemplatePool.Despawn(first);
        engine.Frames(2);

        SceneObject second = pool.Spawn(withChild, Vec3.Zero, Quat.Identity);
        engine.Frames(1);

        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, second.Transform.ChildCount);
    }

    /// <summary>
    /// The delayed Despawn must take effect within 0.2 seconds, and the copy must end up parked
    /// rather than destroyed, as the count of one shows.
    /// </summary>
    [Fact]
    public void The_earliest_end_asked_for_wins()
    {
        var engine = CombatScene.WithPhysics();
        var pool = TemplatePool.For(engine);
        SceneObject spark = pool.Spawn(HitTemplates.Fire, Vec3.Zero, Quat.Identity);

        TemplatePool.Despawn(spark, 0.1f);
        engine.Seconds(0.2f);

        Assert.False(spark.ActiveSelf);
        Assert.Equal(1, pool.Parked);
    }
}
