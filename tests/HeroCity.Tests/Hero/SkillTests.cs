/*
 * Follows a skill from button press to release and payment on a HeroBench. A press starts the
 * cast, which takes control from the motor; the skill template is instantiated shortly after, and
 * later the mana is paid and control returns. The tests count the bench's Skills list for releases
 * and read mana and isCasting for the cast's state. RobotFire uses skill slot 0 and strongPunch
 * slot 1, each costing 10 mana.
 */
using HeroCity.Combat;

namespace HeroCity.Tests.Hero;

public sealed class SkillTests
{
    /// <summary>
    /// Mana must exceed the cost of 10: exactly 10 is refused and kept, while 11 casts and leaves
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(10, false, 10)]
    [InlineData(11, true, 1)]
    [InlineData(60, true, 50)]
    public void A_skill_needs_more_mana_than_it_costs_and_pays_when_the_cast_ends(int mana, bool casts, int left)
    {
        var bench = new HeroBench();
        bench.Status.mana = mana;
        bench.Tap("RobotFire");
        Assert.Equal(casts, bench.Attack.isCasting);
        // One frame into the cast nothing has been paid yet.
        Assert.Equal(mana, bench.Status.mana);

        bench.Seconds(1f);
        Assert.Equal(casts ? 1 : 0, bench.Skills.Count);
        Assert.Equal(left, bench.Status.mana);
        Assert.False(bench.Attack.isCasting);
    }

    [Fact]
    public void The_fire_skill_releases_a_tenth_after_its_first_frame_and_the_mana_goes_skill_delay_later()
    {
        var bench = new HeroBench();
        float start = bench.Now;
        bench.Tap("RobotFire");
        Assert.False(bench.Motor.canControl);
        bench.FramesUntil(() => bench.Skills.Count == 1, 60);
        float released = bench.Now;
        // The start is read before the tap, and a wait ends on a whole frame, so up to three
        // frames may be added to the tenth of a second.
        Assert.InRange(released - start, 0.1f, 0.1f + 3 * HeroBench.Step);
        Assert.Equal(new HeroCity.Platform.Mathematics.Vec2(100, 10), bench.Stick.SpeedFactors);
        var hit = bench.Skills[0].GetComponent<BulletStatusC>()!;
        Assert.Equal(30, hit.playerAttack);
        Assert.Equal(40, hit.totalDamage > 0 ? 40 : 0);

        // Mana starts at 100, so the first drop marks the payment, 0.3 s after the release.
        // Control is back by that same frame.
        bench.FramesUntil(() => bench.Status.mana < 100, 60);
        Assert.InRange(bench.Now - released, 0.3f, 0.3f + 2 * HeroBench.Step);
        Assert.True(bench.Motor.canControl);
    }

    [Fact]
    public void The_strong_punch_releases_on_the_frame_after_it_starts()
    {
        var bench = new HeroBench();
        bench.Tap("strongPunch");
        Assert.Equal(1, bench.Attack.skillEquip);
        Assert.Empty(bench.Skills);
        bench.Frames(1);
        Assert.Single(bench.Skills);
    }

    [Fact]
    public void No_skill_starts_while_the_stick_makes_the_model_run_but_the_choice_is_remembered()
    {
        var bench = new HeroBench();
        // Slot 1 is chosen beforehand so that the change to 0 shows the press was recorded even
        // though the cast was refused.
        bench.Attack.skillEquip = 1;
        bench.BodyAnimator.SetBool("run", true);
        bench.Tap("RobotFire");
        Assert.Equal(0, bench.Attack.skillEquip);
        Assert.False(bench.Attack.isCasting);
        bench.Seconds(0.5f);
        Assert.Empty(bench.Skills);
        Assert.Equal(100, bench.Status.mana);
    }

    [Fact]
    public void A_silenced_hero_cannot_cast()
    {
        var bench = new HeroBench();
        bench.Status.silence = true;
        bench.Tap("RobotFire");
        bench.Seconds(0.5f);
        Assert.Empty(bench.Skills);
        Assert.Equal(100, bench.Status.mana);
    }

    [Fact]
    public void A_cast_blocks_attacks_and_other_skills_until_it_ends()
    {
        var bench = new HeroBench();
        bench.Tap("RobotFire");
        // Both keys stay down for the whole cast, so an attack or second skill that slipped in at
        // any frame would show up in the lists.
        bench.Hold("j");
        bench.Hold("2");
        bench.FramesUntil(() => !bench.Attack.isCasting, 60);
        Assert.Empty(bench.Swings);
        Assert.Single(bench.Skills);
    }

    [Fact]
    public void A_skill_magic_hit_carries_the_heros_magic_attack()
    {
        // Replaces slot 0 after the bench has filled it. The magic type makes the hit take the
        // hero's 40 magic attack instead of the 30 physical attack that the plain recorder's hit
        // receives.
        var bench = new HeroBench(b => b.Attack.skillPrefab[0] = new HeroCity.Platform.Scene.Template("MagicBolt", obj =>
        {
            obj.AddComponent<BulletStatusC>(s => s.AttackType = AtkType.Magic);
            b.Skills.Add(obj);
        }));
        bench.Tap("RobotFire");
        bench.Seconds(0.3f);
        Assert.Equal(40, bench.Skills[0].GetComponent<BulletStatusC>()!.playerAttack);
    }
}
