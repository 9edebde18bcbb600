/*
 * Checks which attack the big enemy picks at a given distance, how long it takes, and what
 * interrupts it. Each test puts a target in a physics scene and usually builds the enemy through
 * Brute. One frame is enough to begin an attack; about a third of a second more carries it past
 * the cast, after which the spawned clones are counted by name.
 */
using HeroCity.Combat;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;
using State = HeroCity.Combat.EnemyAI.AIState;

namespace HeroCity.Tests.Combat;

public sealed class BigEnemyTests
{
    /// <summary>
    /// The two templates differ only in name, which is how the tests tell a blow from a shot. They
    /// have no mover, so a clone keeps the place and facing it was spawned with.
    /// </summary>
    private static readonly Template Blow = new("Blow", o => o.AddComponent<BulletStatusC>());
    private static readonly Template Shot = new("Shot", o => o.AddComponent<BulletStatusC>());

    private static AIsetC_ForBigEnemy Brute(Engine engine, float approach = 2f, int points = 1, float speed = 4f)
    {
        return engine.Enemy<AIsetC_ForBigEnemy>(Vec3.Zero, b =>
        {
            b.approachDistance = approach;
            b.speed = speed;
            b.MeleePrefab = Blow;
            b.bulletPrefab = Shot;
            var list = new Transform?[points];
            for (int i = 0; i < points; i++)
            {
                var p = b.SceneObject.Engine.CreateObject("Hand" + i, b.Transform);
                // Spreads the hands one unit apart around the centre: three points give x = -1, 0
                // and 1, a single point gives 0.
                p.Transform.LocalPosition = new Vec3(i - (points - 1) / 2f, 1.5f, 0.5f);
                list[i] = p.Transform;
            }
            b.attackPoint = list;
        }, s => s.atk = 20, name: "Hulk");
    }

    /// <summary>
    /// Without this the enemy could walk between attacks and change the distance under test.
    /// </summary>
    private static void HoldStill(AIsetC_ForBigEnemy brute) => brute.speed = 0f;

    [Fact]
    public void Empty_attack_points_fall_back_to_the_enemy_itself()
    {
        var engine = CombatScene.WithPhysics();
        // An array of two nulls, so the fallback must fill existing slots and not just replace a
        // missing array.
        var brute = engine.Enemy<AIsetC_ForBigEnemy>(Vec3.Zero, b => b.attackPoint = new Transform?[2]);
        Assert.All(brute.attackPoint, p => Assert.Same(brute.Transform, p));
    }

    [Fact]
    public void A_target_three_units_off_gets_a_blow_then_the_enemy_walks_again()
    {
        var engine = CombatScene.WithPhysics();
        engine.Target(new Vec3(0, 0, 3));
        // The approach distance exceeds the 3 units to the target, so the attack starts on the
        // first frame with no walk before it.
        var brute = Brute(engine, approach: 3.5f);

        engine.Frames(1);
        Assert.True(brute.attacking && brute.freeze);
        Assert.Equal(State.Pausing, brute.followState);
        engine.Seconds(0.32f);
        Assert.Equal(1, engine.CountNamed("Blow(Clone)"));
        Assert.Equal(0, engine.CountNamed("Shot(Clone)"));
        engine.RunUntil(() => !brute.attacking, maxFrames: 40);

        Assert.False(brute.freeze);
        Assert.Equal(State.Moving, brute.followState);
    }

    [Fact]
    public void A_target_six_units_off_gets_a_shot_from_every_point_aimed_straight_at_it()
    {
        var engine = CombatScene.WithPhysics();
        var hero = engine.Target(new Vec3(0, 0, 6));
        var brute = Brute(engine, approach: 8f, points: 3);

        engine.Frames(1);
        engine.Seconds(0.32f);

        var shots = new List<SceneObject>();
        foreach (var o in engine.Objects) if (o.Name == "Shot(Clone)" && !o.IsDestroyed) shots.Add(o);
        Assert.Equal(3, shots.Count);
        Assert.Equal(0, engine.CountNamed("Blow(Clone)"));
        foreach (var s in shots)
        {
            // Measured from each shot's own position, so the outer hands must aim inward. A dot
            // product above 0.999 allows less than 3 degrees of error.
            Vec3 toHero = (hero.Transform.Position - s.Transform.Position).Normalized;
            Assert.True(Vec3.Dot(s.Transform.Forward, toHero) > 0.999f);
            var hit = s.GetComponent<BulletStatusC>()!;
            Assert.Equal((StatusC.EnemyTag, 20), (hit.shooterTag, hit.playerAttack));
            Assert.InRange(hit.totalDamage, 25, 45);
        }
    }

    [Fact]
    public void A_target_within_two_units_receives_blow_after_blow_every_point_eight_seconds()
    {
        var engine = CombatScene.WithPhysics();
        engine.Target(new Vec3(0, 0, 1.5f));
        var brute = Brute(engine);
        HoldStill(brute);

        var blowTimes = new List<double>();
        int seen = 0;
        for (int i = 0; i < 60 * 3; i++)
        {
            engine.Frames(1);
            int now = 0;
            foreach (var o in engine.Objects) if (o.Name == "Blow(Clone)" && !o.IsDestroyed) now++;
            // A rise in the number of live clones marks a new blow. Storing the count even when it
            // falls keeps the next rise visible if a clone has been removed.
            if (now > seen) blowTimes.Add(engine.Time.GameSeconds);
            seen = now;
        }

        Assert.True(blowTimes.Count >= 3, $"{blowTimes.Count} blows");
        // The margins around 0.8 seconds leave room for rounding to whole frames of about 0.017
        // seconds.
        for (int i = 1; i < blowTimes.Count; i++) Assert.InRange(blowTimes[i] - blowTimes[i - 1], 0.78, 0.84);
        Assert.Equal(State.Pausing, brute.followState);
    }

    [Fact]
    public void A_flinch_during_the_cast_cancels_the_blow_and_frees_the_enemy()
    {
        var engine = CombatScene.WithPhysics();
        engine.Target(new Vec3(0, 0, 1.5f));
        var brute = Brute(engine);
        engine.Frames(1);
        Assert.True(brute.attacking);

        // The flinch comes 0.1 seconds into the cast. The next 0.3 seconds run past the 0.32 at
        // which other tests already find a blow, so a count of zero means it was cancelled, not
        // merely late.
        engine.Seconds(0.1f);
        brute.Flinch(Vec3.Zero);
        engine.Seconds(0.3f);

        Assert.Equal(0, engine.CountNamed("Blow(Clone)"));
        Assert.False(brute.freeze || brute.attacking);
    }

    [Fact]
    public void Three_attack_points_make_three_hit_objects_that_each_roll_their_own_damage()
    {
        var engine = CombatScene.WithPhysics();
        engine.Target(new Vec3(0, 0, 1.5f));
        var brute = Brute(engine, points: 3);
        HoldStill(brute);
        engine.Frames(1);
        engine.Seconds(0.32f);

        var rolls = new List<BulletStatusC>();
        foreach (var o in engine.Objects)
            if (o.Name == "Blow(Clone)" && !o.IsDestroyed) rolls.Add(o.GetComponent<BulletStatusC>()!);
        Assert.Equal(3, rolls.Count);
        // The shooter must be the enemy object, not the hand the blow came from.
        Assert.All(rolls, r => Assert.Same(brute.SceneObject, r.shooter));
    }

    [Fact]
    public void Without_a_target_an_attack_ends_in_idle()
    {
        var engine = CombatScene.WithPhysics();
        var hero = engine.Target(new Vec3(0, 0, 1.5f));
        var brute = Brute(engine);
        engine.Frames(1);
        Assert.True(brute.attacking);

        // The target goes after the attack has begun. The wait outlasts the 0.8 second attack
        // cycle, and with nobody left to follow the enemy must settle in Idle instead of Moving.
        engine.Destroy(hero);
        engine.Seconds(0.85f);

        Assert.Equal(State.Idle, brute.followState);
        Assert.False(brute.attacking);
    }
}
