/*
 * Drives a hero frame by frame through a HeroBench and checks the timing of his melee chain, the
 * movement rules that go with it and the things that block it. Each test builds its own bench, and
 * a setup callback changes the attack settings where they must be in place from the start. Keys
 * are then held or tapped, frames run, and the result is read from Swings, which gathers the
 * released hits, and from the flags on Attack. Time windows have a few steps of slack because a
 * hit is only seen after a whole frame.
 */
using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Levels.Figures;
using HeroCity.Platform.Animation;

namespace HeroCity.Tests.Hero;

public sealed class AttackComboTests
{
    /// <summary>
    /// Reads the length from the pose itself, so the expected lockout follows the clip when its
    /// timing changes.
    /// </summary>
    private static float Length(string clip) => FigurePoses.Get(clip).Length;

    [Fact]
    public void A_swing_releases_its_hit_a_tenth_after_it_starts_with_the_heros_attack_values()
    {
        var bench = new HeroBench();
        float start = bench.Now;
        bench.Hold("j");
        bench.FramesUntil(() => bench.Swings.Count == 1, 30);
        bench.Release("j");

        Assert.InRange(bench.Now - start, 0.1f, 0.1f + 2 * HeroBench.Step);
        var hit = bench.Swings[0].GetComponent<BulletStatusC>()!;
        Assert.Equal(30, hit.playerAttack);
        Assert.Equal("Player", hit.shooterTag);
        Assert.Same(bench.Hero, hit.shooter);
        Assert.Equal(1, bench.Attack.c);
        Assert.Equal(0, bench.Attack.conCombo);
    }

    [Fact]
    public void Holding_attack_chains_the_three_swings_then_locks_out_while_the_last_one_plays()
    {
        var bench = new HeroBench();
        bench.Hold("j");
        var releases = new List<float>();
        int seen = 0;
        // The 200-frame cap ends the loop even if the chain stalls, and the count of four below
        // then fails.
        for (int i = 0; i < 200 && releases.Count < 4; i++)
        {
            bench.Frames(1);
            if (bench.Swings.Count > seen)
            {
                seen = bench.Swings.Count;
                releases.Add(bench.Now);
                if (seen == 3) Assert.True(bench.Attack.atkDelay);
            }
        }

        Assert.Equal(4, releases.Count);
        // Step to step: the swing's 0.1 s to its hit, then 0.15 s before the next step may start.
        Assert.InRange(releases[1] - releases[0], 0.25f, 0.25f + 3 * HeroBench.Step);
        Assert.InRange(releases[2] - releases[1], 0.25f, 0.25f + 3 * HeroBench.Step);
        // After the third hit the chain is over: the last clip plays out (its length less 0.3 s) before the first swing comes again.
        float lockout = Length(CombatPoses.Attack3) - 0.3f;
        // The extra 0.1 s is the new chain's first swing running up to its own hit.
        Assert.InRange(releases[3] - releases[2], lockout + 0.1f, lockout + 0.1f + 3 * HeroBench.Step);
    }

    [Theory]
    [InlineData(0.3f, 2)]
    [InlineData(0.7f, 1)]
    public void A_new_press_within_half_a_second_of_the_last_hit_continues_the_chain_and_a_later_one_starts_over(float pause, int step)
    {
        var bench = new HeroBench();
        bench.Tap("attack");
        bench.FramesUntil(() => bench.Swings.Count == 1, 30);
        bench.FramesUntil(() => !bench.Attack.isCasting, 60);
        // The pause starts when isCasting clears, not at the hit, so the gap since the hit is
        // somewhat longer: 0.3 s must still fall inside the half second, and 0.7 s is past it
        // either way.
        bench.Seconds(pause);

        bench.Hold("j");
        bench.FramesUntil(() => bench.Swings.Count == 2, 60);

        Assert.Equal(step, bench.Attack.c);
    }

    [Fact]
    public void The_keyboards_Fire1_attacks_like_the_on_screen_button()
    {
        var bench = new HeroBench();
        bench.Hold("left ctrl");
        bench.FramesUntil(() => bench.Swings.Count == 2, 60);
        Assert.Equal(2, bench.Attack.c);
    }

    [Fact]
    public void The_second_button_runs_its_own_chain()
    {
        var bench = new HeroBench();
        bench.Hold("k");
        bench.FramesUntil(() => bench.Swings.Count == 1, 30);
        Assert.True(bench.Attack.atkDelay);
        Assert.Equal(0, bench.Attack.c);
    }

    [Theory]
    [InlineData(whileAtk.MeleeFwd, false, true)]
    [InlineData(whileAtk.Immobile, false, false)]
    [InlineData(whileAtk.WalkFree, true, false)]
    public void The_movement_rule_decides_whether_the_hero_walks_or_slides_during_a_swing(whileAtk rule, bool control, bool slides)
    {
        var bench = new HeroBench(b => b.Attack.whileAttack = rule);
        var start = bench.Hero.Transform.Position;
        bench.Hold("j");
        bench.Frames(3);

        Assert.Equal(control, bench.Motor.canControl);
        Assert.Equal(slides, bench.Attack.meleefwd);
        bench.Release("j");
        bench.FramesUntil(() => !bench.Attack.isCasting && !bench.Attack.atkDelay, 200);
        Assert.True(bench.Motor.canControl);
        float moved = (bench.Hero.Transform.Position - start).Magnitude;
        // No walk key is held, so even under WalkFree he stays put; only the MeleeFwd slide
        // carries him past 0.5.
        Assert.Equal(slides, moved > 0.5f);
    }

    [Fact]
    public void The_inventory_picks_the_movement_rule_by_number()
    {
        var bench = new HeroBench();
        bench.Attack.WhileAttackSet(2);
        Assert.Equal(whileAtk.WalkFree, bench.Attack.whileAttack);
        bench.Attack.WhileAttackSet(1);
        Assert.Equal(whileAtk.Immobile, bench.Attack.whileAttack);
        // Immobile is set just before, so ending on MeleeFwd shows that an unlisted number falls
        // back to it and does not keep the old rule.
        bench.Attack.WhileAttackSet(7);
        Assert.Equal(whileAtk.MeleeFwd, bench.Attack.whileAttack);
    }

    [Fact]
    public void A_hero_without_an_attack_point_never_attacks()
    {
        var bench = new HeroBench(b =>
        {
            b.Attack.attackPoint = null;
            // The prefab has to go as well, since a point would otherwise be built from it and the
            // hero could attack.
            b.Attack.attackPointPrefab = null;
        });
        bench.Hold("j");
        bench.Seconds(1f);
        Assert.True(bench.Attack.freeze);
        Assert.Empty(bench.Swings);
    }

    [Fact]
    public void Without_an_attack_point_one_is_made_from_its_template_on_the_hero()
    {
        HeroCity.Platform.Scene.SceneObject? template = null;
        var bench = new HeroBench(b =>
        {
            template = b.Engine.CreateObject("PointTemplate");
            b.Attack.attackPoint = null;
            b.Attack.attackPointPrefab = template;
        });
        Assert.False(bench.Attack.freeze);
        Assert.Same(bench.Hero.Transform, bench.Attack.attackPoint!.Parent);
    }

    [Fact]
    public void A_flinch_slides_the_hero_back_for_a_fifth_of_a_second_and_blocks_attacks()
    {
        var bench = new HeroBench();
        var start = bench.Hero.Transform.Position;
        bench.Hero.SendMessage(BulletStatusC.FlinchMessage, new HeroCity.Platform.Mathematics.Vec3(0, 0, -1));
        Assert.True(bench.Attack.flinch);
        bench.Hold("j");
        bench.Seconds(0.2f);
        // A swing needs only 0.1 s to release its hit, so none after 0.2 s with the key held means
        // the flinch held it back.
        Assert.Empty(bench.Swings);
        bench.Frames(1);
        Assert.False(bench.Attack.flinch);
        float slid = start.z - bench.Hero.Transform.Position.z;
        // The slide runs towards -z, so start minus end is positive; 1.2 in 0.2 s is about 6 units
        // a second.
        Assert.InRange(slid, 1.2f - 0.15f, 1.2f + 0.15f);
    }
}
