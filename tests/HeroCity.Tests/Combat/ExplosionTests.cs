/*
 * Tests ExplosionScript: a blast pushes nearby rigid bodies and swaps certain people for ragdolls
 * until they stand up again. The constructor builds a physics scene with a hero as the blast
 * centre, and the tests add crates and people around it. StartExplosion only begins the work, so
 * frames must run before velocities, swaps or effects can be read. People who are swapped out wait
 * in RunState.Enemies, which has to be empty again once everyone is back.
 */
using HeroCity.Combat;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Combat;

public sealed class ExplosionTests
{
    /// <summary>
    /// One template serves as the ragdoll of every kind of person, so a single name is enough to
    /// count them. It has a collider and a mass because the blast must be able to throw it.
    /// </summary>
    private static readonly Template Ragdoll = new("Ragdoll", o =>
    {
        o.AddComponent<SphereCollider>(c => c.Radius = 0.4f);
        o.AddComponent<RigidBody>(r => r.Mass = 2f);
    });

    private readonly Engine _engine = CombatScene.WithPhysics();
    private readonly ExplosionScript _blast;
    private readonly SceneObject _hero;

    /// <summary>
    /// xUnit builds a new instance for each test, so engine, hero and blast are not shared between
    /// tests. The ball is left unassigned here.
    /// </summary>
    public ExplosionTests()
    {
        _hero = _engine.CreateObject("Hero");
        _hero.Transform.Position = new Vec3(0, 0.5f, 0);
        _blast = _engine.CreateObject("Level").AddComponent<ExplosionScript>(x =>
        {
            x.Player = _hero.Transform;
            x.badguyRagdoll = Ragdoll;
            x.badGirlRagdoll = Ragdoll;
            x.civilFemaleRagDoll = Ragdoll;
            x.bikerRagdoll = Ragdoll;
        });
        _engine.Frames(1);
    }

    /// <summary>
    /// Name and tag can be set because the blast decides by them what it leaves alone. The frame at
    /// the end lets the new body settle into the scene before a blast.
    /// </summary>
    private RigidBody Crate(Vec3 at, string name = "Crate", string tag = "Untagged")
    {
        var o = _engine.CreateObject(name);
        o.Tag = tag;
        o.Transform.Position = at;
        o.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        var body = o.AddComponent<RigidBody>();
        _engine.Frames(1);
        return body;
    }

    private SceneObject Person(string name, string tag, Vec3 at, bool withAi)
    {
        var o = _engine.CreateObject(name);
        o.Tag = tag;
        o.Transform.Position = at;
        o.AddComponent<CapsuleCollider>();
        // A speed of zero keeps the person where it was placed, so later position checks are
        // exact.
        if (withAi) o.AddComponent<AIsetC>(a => a.speed = 0);
        o.AddComponent<StatusC>();
        _engine.Frames(1);
        return o;
    }

    private int Ragdolls() => _engine.CountNamed("Ragdoll(Clone)");

    [Fact]
    public void The_default_blast_reaches_thirty_two_units()
    {
        // With a radius of 32, the crate 10 units away is hit and the one at 40 is not. The far
        // limit of 0.5 leaves room for small movements from physics alone.
        var near = Crate(new Vec3(10, 0.5f, 0));
        var far = Crate(new Vec3(40, 0.5f, 0));

        _blast.StartExplosion();
        _engine.Frames(3);

        Assert.Equal(32f, _blast.Radius);
        Assert.True(near.Velocity.x > 1f, $"near crate moves at {near.Velocity}");
        Assert.True(near.Velocity.y > 0f);
        Assert.InRange(far.Velocity.Magnitude, 0f, 0.5f);
    }

    [Fact]
    public void The_ball_and_the_heros_melee_swing_are_not_pushed()
    {
        // The ball is spared for its tag and the swing for its name; all three bodies are equally
        // far from the hero, so distance cannot explain the difference.
        var ballBody = Crate(new Vec3(3, 0.5f, 0), "HeroBall", CombatTags.Ball);
        var swing = Crate(new Vec3(-3, 0.5f, 0), ExplosionScript.UnpushedMeleeName);
        var crate = Crate(new Vec3(0, 0.5f, 3));

        _blast.StartExplosion();
        _engine.Frames(5);

        Assert.InRange(ballBody.Velocity.Magnitude, 0f, 0.5f);
        Assert.InRange(swing.Velocity.Magnitude, 0f, 0.5f);
        Assert.True(crate.Velocity.z > 1f);
    }

    [Theory]
    [InlineData(ExplosionScript.GangsterName)]
    [InlineData(ExplosionScript.BikerName)]
    public void A_gangster_or_a_biker_flies_as_a_ragdoll_and_stands_again_chasing_eight_and_a_half_seconds_later(string name)
    {
        var gangster = Person(name, StatusC.EnemyTag, new Vec3(5, 0, 0), withAi: true);
        var ai = gangster.GetComponent<AIsetC>()!;
        // The flag is set beforehand to show that standing up again clears it.
        ai.freeze = true;

        _blast.StartExplosion();
        _engine.Frames(3);

        Assert.False(gangster.ActiveSelf);
        Assert.False(ai.Enabled);
        var ragdoll = _engine.Find("Ragdoll(Clone)")!;
        Assert.True(ragdoll.GetComponent<RigidBody>()!.Velocity.x > 1f);

        // Three frames, 0.05 seconds, have already run. Adding 8.3 gives 8.35 seconds, with the
        // ragdoll still there; at 8.42 it is gone but the gangster is still hidden; at 8.52 the
        // gangster stands.
        _engine.Seconds(8.4f - 0.05f - 3 / 60f);
        Assert.Equal(1, Ragdolls());
        _engine.Seconds(0.07f);
        Assert.Equal(0, Ragdolls());
        Assert.False(gangster.ActiveSelf);
        _engine.Seconds(0.1f);

        Assert.True(gangster.ActiveSelf);
        // The gangster returns to where it stood, not to where the ragdoll landed.
        Assert.Equal(5f, gangster.Transform.Position.x, 3);
        Assert.True(ai.Enabled);
        Assert.False(ai.freeze);
        Assert.Equal(EnemyAI.AIState.Moving, ai.followState);
    }

    [Fact]
    public void A_female_gangster_keeps_her_behaviour_switched_on_through_the_blast()
    {
        var her = Person(ExplosionScript.GangsterFemaleName, StatusC.EnemyTag, new Vec3(0, 0, 5), withAi: true);
        var ai = her.GetComponent<AIsetC>()!;

        _blast.StartExplosion();
        _engine.Frames(3);
        Assert.False(her.ActiveSelf);
        // Unlike a gangster or a biker, she is hidden with her component still enabled, so nothing
        // has to switch it on later.
        Assert.True(ai.Enabled);

        _engine.Seconds(8.6f);
        Assert.True(her.ActiveSelf);
        Assert.True(ai.Enabled);
    }

    [Fact]
    public void Other_enemies_stay_and_known_civilians_are_swapped_too()
    {
        // The dog has the enemy tag and the tourist the civilian tag, but neither has a name that
        // the blast knows. A tag alone is therefore not enough to be swapped.
        var dog = Person("Dog", StatusC.EnemyTag, new Vec3(4, 0, 0), withAi: false);
        var civilian = Person(ExplosionScript.FemaleCivilianName, CombatTags.Civil, new Vec3(-4, 0, 0), withAi: false);
        var stranger = Person("Tourist", CombatTags.Civil, new Vec3(0, 0, -4), withAi: false);

        _blast.StartExplosion();
        _engine.Frames(3);

        Assert.True(dog.ActiveSelf);
        Assert.False(civilian.ActiveSelf);
        Assert.True(stranger.ActiveSelf);
        Assert.Equal(1, Ragdolls());
        _engine.Seconds(8.6f);
        Assert.True(civilian.ActiveSelf);
    }

    [Fact]
    public void A_second_blast_is_tidied_up_with_the_first()
    {
        var first = Person(ExplosionScript.GangsterName, StatusC.EnemyTag, new Vec3(5, 0, 0), withAi: true);
        _blast.StartExplosion();
        // The second blast goes off at 3 seconds and the final check comes at about 8.55. The
        // second gangster is thus back roughly 5.5 seconds after its own blast, on the schedule of
        // the first.
        _engine.Seconds(3f);
        var second = Person(ExplosionScript.GangsterName, StatusC.EnemyTag, new Vec3(0, 0, 6), withAi: true);
        _blast.StartExplosion();
        _engine.Frames(3);
        Assert.Equal(2, Ragdolls());

        _engine.Seconds(5.5f);
        Assert.Equal(0, Ragdolls());
        Assert.True(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
        Assert.Empty(RunState.Of(_engine).Enemies);
    }

    [Fact]
    public void With_neither_the_hero_nor_the_ball_active_nothing_is_blasted()
    {
        var crate = Crate(new Vec3(3, 0.5f, 0));
        var gangster = Person(ExplosionScript.GangsterName, StatusC.EnemyTag, new Vec3(4, 0, 0), withAi: true);
        // No ball was assigned, so hiding the hero leaves the blast without a centre. Both bodies
        // are close enough to be hit otherwise.
        _hero.SetActive(false);

        _blast.StartExplosion();
        _engine.Frames(4);

        Assert.True(gangster.ActiveSelf);
        Assert.InRange(crate.Velocity.Magnitude, 0f, 0.5f);
    }

    [Fact]
    public void The_ball_is_the_centre_while_the_hero_is_rolled_up()
    {
        var ballObj = _engine.CreateObject("Ball");
        ballObj.Transform.Position = new Vec3(20, 0.5f, 0);
        _blast.ball = ballObj.Transform;
        // The hidden hero alone would stop the blast, as the test above shows; the active ball
        // takes over as its centre, 4 units from the crate.
        _hero.SetActive(false);
        var crate = Crate(new Vec3(24, 0.5f, 0));

        _blast.StartExplosion();
        _engine.Frames(3);

        Assert.True(crate.Velocity.x > 1f);
    }

    [Fact]
    public void A_gangster_with_no_ragdoll_to_fly_keeps_standing_and_fighting()
    {
        // Without a template there is nothing to swap in, so the gangster must be neither hidden
        // nor put on the waiting list.
        _blast.badguyRagdoll = null;
        var gangster = Person(ExplosionScript.GangsterName, StatusC.EnemyTag, new Vec3(5, 0, 0), withAi: true);

        _blast.StartExplosion();
        _engine.Frames(3);

        Assert.True(gangster.ActiveSelf);
        Assert.True(gangster.GetComponent<AIsetC>()!.Enabled);
        Assert.Empty(RunState.Of(_engine).Enemies);
    }

    [Fact]
    public void The_burst_shows_where_the_blast_goes_off()
    {
        _blast.blastEffect = new Template("Burst", _ => { });
        // The hero moves after the scene was set up, so the burst must use its position at the
        // time of the blast.
        _hero.Transform.Position = new Vec3(7, 0.5f, -2);

        _blast.StartExplosion();
        // The effect appears in a later frame, not within the call itself.
        Assert.Null(_engine.Find("Burst(Clone)"));
        _engine.Frames(2);

        Assert.Equal(new Vec3(7, 0.5f, -2), _engine.Find("Burst(Clone)")!.Transform.Position);
    }
}
