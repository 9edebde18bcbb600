/*
 * Covers the enemy behaviour of AIsetC: sensing a target, chasing it, pausing near it, being
 * knocked back and casting a skill. Each test places targets and one enemy in a physics scene,
 * runs frames so the enemy can start and sense, then changes one condition and reads followState,
 * followTarget or the flags. Distances are chosen on either side of a limit, and waits on either
 * side of a duration. Health, silence and stun live in the StatusC on the same object, which the
 * behaviour consults.
 */
using HeroCity.Combat;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;
using State = HeroCity.Combat.EnemyAI.AIState;

namespace HeroCity.Tests.Combat;

public sealed class EnemyAITests
{
    /// <summary>
    /// The copy needs a BulletStatusC because the skill writes the shooter and its attack value
    /// into it.
    /// </summary>
    private static Template ArmedHit(string name) => new(name, o => o.AddComponent<BulletStatusC>());

    [Fact]
    public void Starting_tags_the_enemy_and_copies_its_attack_values_and_animation_kind()
    {
        var engine = CombatScene.WithPhysics();
        var ai = engine.Enemy<AIsetC>(new Vec3(0, 0, 0), a => a.useMecanim = true, s => { s.atk = 14; s.matk = 6; });
        var status = ai.GetComponent<StatusC>()!;

        Assert.Equal(StatusC.EnemyTag, ai.Tag);
        Assert.Equal((14, 6), (ai.atk, ai.matk));
        Assert.True(status.useMecanim);
        // Nothing assigned a model or an attack point, so the enemy falls back on its own object
        // and transform.
        Assert.Same(ai.SceneObject, status.mainModel);
        Assert.Same(ai.Transform, ai.attackPoint);
        Assert.Equal(State.Idle, ai.followState);
    }

    /// <summary>
    /// The range is 15, so 14 is inside and 16 outside. At 3 away and 5 up the distance is only
    /// about 5.8, so height alone keeps the enemy idle; 3.5 up is still accepted.
    /// </summary>
    [Theory]
    [InlineData(14f, 0f, State.Moving)]
    [InlineData(16f, 0f, State.Idle)]
    [InlineData(3f, 5f, State.Idle)]
    [InlineData(3f, 3.5f, State.Moving)]
    public void An_unhurt_enemy_reacts_only_within_its_range_and_height(float away, float above, State expected)
    {
        var engine = CombatScene.WithPhysics();
        engine.Target(new Vec3(away, above, 0));
        var ai = engine.Enemy<AIsetC>(Vec3.Zero);

        engine.Frames(2);

        Assert.Equal(expected, ai.followState);
    }

    /// <summary>Hurt, the sensing radius is the range, the sight and three more: 15 + 100 + 3 = 118.</summary>
    [Theory]
    [InlineData(110f, true)]
    [InlineData(117.2f, true)]
    [InlineData(119f, false)]
    public void Once_hurt_an_enemy_senses_far_beyond_its_range_and_moves_at_once(float away, bool senses)
    {
        var engine = CombatScene.WithPhysics();
        var hero = engine.Target(new Vec3(away, 0, 0));
        var ai = engine.Enemy<AIsetC>(Vec3.Zero);
        engine.Frames(2);
        // Even the nearest case is far outside the unhurt range of 15, so nothing is followed yet.
        Assert.Null(ai.followTarget);

        // Lowering the health field is enough to count as hurt; no damage call is involved.
        ai.GetComponent<StatusC>()!.health -= 1;
        engine.Frames(1);

        Assert.Equal(senses ? hero.Transform : null, ai.followTarget);
        Assert.Equal(senses ? State.Moving : State.Idle, ai.followState);
    }

    [Fact]
    public void A_chasing_enemy_walks_up_to_its_approach_distance_and_waits_facing_the_hero()
    {
        var engine = CombatScene.WithPhysics();
        engine.Target(new Vec3(0, 0, 10));
        var ai = engine.Enemy<AIsetC>(new Vec3(0, 0, 0));
        // The enemy starts with its back to the hero, so facing forward at the end proves that it
        // turned.
        ai.Transform.Rotation = Quat.Euler(0, 180, 0);

        engine.RunUntil(() => ai.followState == State.Pausing, maxFrames: 400);

        // The hero stands at z 10, so the enemy halts between 1.9 and 2.5 units short of it.
        Assert.InRange(ai.Transform.Position.z, 7.5f, 8.1f);
        Assert.True(ai.Transform.Forward.z > 0.99f);
    }

    [Fact]
    public void An_enemy_resumes_the_chase_when_the_hero_steps_away()
    {
        var engine = CombatScene.WithPhysics();
        var hero = engine.Target(new Vec3(0, 0, 1.5f));
        var ai = engine.Enemy<AIsetC>(Vec3.Zero);
        engine.RunUntil(() => ai.followState == State.Pausing, maxFrames: 30);

        // At 1.5 the hero was inside the approach distance; at 6 it is outside that but well
        // within sight.
        hero.Transform.Position = new Vec3(0, 0, 6);
        engine.Frames(2);

        Assert.Equal(State.Moving, ai.followState);
    }

    [Fact]
    public void A_hero_who_gets_out_of_sight_leaves_the_enemy_idle_and_healed()
    {
        var engine = CombatScene.WithPhysics();
        var hero = engine.Target(new Vec3(0, 0, 12));
        var ai = engine.Enemy<AIsetC>(Vec3.Zero);
        var status = ai.GetComponent<StatusC>()!;
        // Wounding the enemy first makes the healing visible.
        status.health = 30;
        engine.Frames(2);
        Assert.Equal(State.Moving, ai.followState);

        // 105 is beyond the sight of 100, yet inside the hurt sensing radius of 118, so the test
        // also shows that the enemy does not pick the hero up again.
        hero.Transform.Position = new Vec3(0, 0, 105);
        engine.Frames(2);

        Assert.Equal(State.Idle, ai.followState);
        Assert.Equal(100, status.health);
    }

    [Fact]
    public void The_nearer_of_hero_and_ally_is_followed_switching_as_they_move()
    {
        var engine = CombatScene.WithPhysics();
        var hero = engine.Target(new Vec3(6, 0, 0));
        var pet = engine.Target(new Vec3(-4, 0, 0), StatusC.AllyTag, "Pet");
        // With no speed the enemy stays at the origin, so the distances are exactly 4 against 6,
        // and later 9 against 6.
        var ai = engine.Enemy<AIsetC>(Vec3.Zero, a => a.speed = 0);

        engine.Frames(1);
        Assert.Same(pet.Transform, ai.followTarget);

        pet.Transform.Position = new Vec3(-9, 0, 0);
        engine.Frames(1);
        Assert.Same(hero.Transform, ai.followTarget);
    }

    [Fact]
    public void A_flinch_slides_the_enemy_straight_away_from_its_target_for_a_fifth_of_a_second()
    {
        var engine = CombatScene.WithPhysics();
        engine.Target(new Vec3(0, 0, 1.5f));
        var ai = engine.Enemy<AIsetC>(Vec3.Zero);
        // The enemy needs these frames to acquire the target that it will be pushed away from.
        engine.Frames(2);
        Vec3 before = ai.Transform.Position;

        // The message carries a direction along x, but the slide must go along negative z, away
        // from the hero. The x check at the end shows that the passed vector does not steer it.
        ai.SceneObject.SendMessage(BulletStatusC.FlinchMessage, new Vec3(1, 0, 0));
        Assert.True(ai.flinch);
        Assert.True(ai.cancelAttack);
        engine.Seconds(0.25f);

        Assert.False(ai.flinch);
        Assert.Equal(State.Moving, ai.followState);
        float slid = before.z - ai.Transform.Position.z;
        // Over a fifth of a second this is a push of about 5 to 6.75 units a second.
        Assert.InRange(slid, 1.0f, 1.35f);
        Assert.InRange(MathF.Abs(ai.Transform.Position.x - before.x), 0f, 0.01f);
    }

    [Fact]
    public void A_stable_enemy_takes_damage_but_is_never_pushed()
    {
        var engine = CombatScene.WithPhysics();
        engine.Target(new Vec3(0, 0, 1.5f));
        var ai = engine.Enemy<AIsetC>(Vec3.Zero, a => a.stability = true);
        engine.Frames(2);

        ai.Flinch(Vec3.Zero);

        Assert.False(ai.flinch);
        Assert.False(ai.cancelAttack);
        // The enemy was already pausing beside the hero, and the flinch must not disturb that
        // state.
        Assert.Equal(State.Pausing, ai.followState);
    }

    [Fact]
    public void A_skill_is_released_after_the_cast_armed_for_the_enemy_and_the_enemy_recovers()
    {
        var engine = CombatScene.WithPhysics();
        engine.Target(new Vec3(0, 0, 3));
        var ai = engine.Enemy<AIsetC>(Vec3.Zero, stats: s => s.atk = 9);
        engine.Frames(1);

        // Although 5 is passed twice here, the copy appears between 0.25 and 0.35 seconds after
        // the call, and the enemy is free again by 0.85 seconds.
        ai.ActivateSkill(ArmedHit("Fireball"), 5f, 5f, "skillFire", 4.5f);
        Assert.True(ai.freeze && ai.castSkill && ai.IsCastingSkill);
        engine.Seconds(0.25f);
        Assert.Null(engine.Find("Fireball(Clone)"));
        engine.Seconds(0.1f);

        var ball = engine.Find("Fireball(Clone)")!.GetComponent<BulletStatusC>()!;
        // The attack value of 9 was set on the StatusC and reaches the projectile through the
        // enemy.
        Assert.Equal((StatusC.EnemyTag, 9), (ball.shooterTag, ball.playerAttack));
        Assert.Same(ai.SceneObject, ball.shooter);
        engine.Seconds(0.5f);
        Assert.False(ai.freeze || ai.castSkill);
    }

    [Fact]
    public void A_flinch_during_the_cast_cancels_the_skill()
    {
        var engine = CombatScene.WithPhysics();
        engine.Target(new Vec3(0, 0, 3));
        var ai = engine.Enemy<AIsetC>(Vec3.Zero);
        engine.Frames(1);

        ai.ActivateSkill(ArmedHit("Fireball"), 0.3f, 0.5f, "", 4.5f);
        engine.Seconds(0.1f);
        // The flinch comes 0.1 seconds into the cast. The check follows half a second after the
        // call, when an uninterrupted cast would have released its copy.
        ai.Flinch(Vec3.Zero);
        engine.Seconds(0.4f);

        Assert.Null(engine.Find("Fireball(Clone)"));
        Assert.False(ai.freeze || ai.castSkill);
    }

    /// <summary>
    /// The first two rows stand within the reach of 4.5, so only the silence or the stun can stop
    /// them. The last row is healthy but 6 units away.
    /// </summary>
    [Theory]
    [InlineData(true, false, 3f)]
    [InlineData(false, true, 3f)]
    [InlineData(false, false, 6f)]
    public void Silenced_stunned_or_distant_enemies_never_start_a_skill(bool silenced, bool stunned, float away)
    {
        var engine = CombatScene.WithPhysics();
        engine.Target(new Vec3(0, 0, away));
        var ai = engine.Enemy<AIsetC>(Vec3.Zero, stats: s => { s.silence = silenced; s.freeze = stunned; });
        engine.Frames(1);

        ai.ActivateSkill(ArmedHit("Fireball"), 0.3f, 0.5f, "", 4.5f);
        engine.Seconds(0.5f);

        Assert.False(ai.castSkill);
        Assert.Null(engine.Find("Fireball(Clone)"));
    }

    [Fact]
    public void A_frozen_or_switched_off_enemy_stands_still()
    {
        var engine = CombatScene.WithPhysics();
        engine.Target(new Vec3(0, 0, 10));
        var ai = engine.Enemy<AIsetC>(Vec3.Zero);
        // This is the stun flag on the StatusC, separate from the freeze flag that a cast sets on
        // the behaviour itself.
        ai.GetComponent<StatusC>()!.freeze = true;
        engine.Frames(30);
        Assert.Equal(0f, ai.Transform.Position.z, 3);

        // The stun is lifted so that only the disabled component can be holding the enemy still.
        ai.GetComponent<StatusC>()!.freeze = false;
        ai.Enabled = false;
        engine.Frames(30);
        Assert.Equal(0f, ai.Transform.Position.z, 3);
    }

    /// <summary>A zone group switched off in the middle of a knock-back or a cast must not leave the enemy sliding or frozen for good.</summary>
    [Fact]
    public void Knock_backs_and_casts_cut_off_by_switching_the_enemy_off_end_when_it_is_back()
    {
        var engine = CombatScene.WithPhysics();
        engine.Target(new Vec3(0, 0, 3));
        var ai = engine.Enemy<AIsetC>(Vec3.Zero);
        engine.Frames(1);

        ai.Flinch(Vec3.Zero);
        // Three frames are 0.05 seconds, well inside the fifth of a second that a knock-back
        // lasts, so it is cut off midway.
        engine.Frames(3);
        ai.SceneObject.SetActive(false);
        engine.Seconds(1f);
        ai.SceneObject.SetActive(true);
        engine.Frames(2);
        Assert.False(ai.flinch);

        ai.ActivateSkill(ArmedHit("Fireball"), 0.3f, 0.5f, "", 4.5f);
        // Again 0.05 seconds in, before the skill is released and before the cast flags would be
        // cleared normally.
        engine.Frames(3);
        ai.SceneObject.SetActive(false);
        engine.Seconds(1f);
        ai.SceneObject.SetActive(true);
        engine.Seconds(1f);
        Assert.False(ai.freeze || ai.castSkill);
    }

    [Fact]
    public void Overlapping_flinches_each_end_after_a_fifth_of_a_second_as_their_own_knock_backs()
    {
        var engine = CombatScene.WithPhysics();
        engine.Target(new Vec3(0, 0, 3));
        var ai = engine.Enemy<AIsetC>(Vec3.Zero);
        engine.Frames(1);

        // The first knock-back runs from 0 to 0.2 seconds and the second from 0.1 to 0.3. The
        // checks fall at 0.22, between the two ends, and at 0.42, after both.
        ai.Flinch(Vec3.Zero);
        engine.Seconds(0.1f);
        ai.Flinch(Vec3.Zero);
        engine.Seconds(0.12f);
        // The first knock-back's end clears the flag while the second is still under way.
        Assert.False(ai.flinch);
        engine.Seconds(0.2f);
        Assert.False(ai.flinch);
    }
}
