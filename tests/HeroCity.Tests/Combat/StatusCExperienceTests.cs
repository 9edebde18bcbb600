/*
 * Covers levelling through gainEXP and the derived values CalculateStatus writes. The tests start
 * from a level 1 fighter that needs 100 experience and has pools of 100, alter a few fields, and
 * compare whole-number results. Nothing advances the engine, so these effects must be complete
 * when the call returns.
 */
using HeroCity.Combat;

namespace HeroCity.Tests.Combat;

public sealed class StatusCExperienceTests
{
    /// <summary>
    /// 90 + 150 = 240 pays 100 for level 2 and 125 for level 3, leaving 15 towards 156. Each level
    /// adds 20 maximum health, 10 maximum mana and 5 status points, and the low pools of 10 and 3
    /// end up full at the new maximum.
    /// </summary>
    [Fact]
    public void One_large_gain_raises_several_levels_and_carries_the_rest()
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter(StatusC.PlayerTag, s => { s.exp = 90; s.health = 10; s.mana = 3; });

        f.gainEXP(150);

        Assert.Equal(3, f.level);
        Assert.Equal(15, f.exp);
        Assert.Equal(156, f.maxExp);
        Assert.Equal(140, f.maxHealth);
        Assert.Equal(120, f.maxMana);
        Assert.Equal((140, 120), (f.health, f.mana));
        Assert.Equal(10, f.statusPoint);
    }

    /// <summary>
    /// Reaching the requirement is enough, it need not be exceeded: 40 + 60 = 100 levels up and
    /// leaves 0.
    /// </summary>
    [Fact]
    public void A_gain_of_exactly_the_missing_experience_levels_once_with_nothing_carried()
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter(StatusC.PlayerTag, s => s.exp = 40);

        f.gainEXP(60);

        Assert.Equal(2, f.level);
        Assert.Equal(0, f.exp);
        Assert.Equal(125, f.maxExp);
    }

    [Fact]
    public void A_gain_short_of_the_next_level_only_adds()
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter(StatusC.PlayerTag);
        f.gainEXP(99);
        Assert.Equal((1, 99), (f.level, f.exp));
    }

    /// <summary>
    /// Rounding happens at every step and feeds the next: 100 gives 125, then 156.25 becomes 156,
    /// 195 stays, and 243.75 becomes 243.
    /// </summary>
    [Fact]
    public void Required_experience_grows_by_a_quarter_per_level_rounding_down()
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter(StatusC.PlayerTag);
        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            // Giving just the missing amount raises one level per pass, so each requirement is
            // recorded once.
            f.gainEXP(f.maxExp - f.exp);
            seen.Add(f.maxExp);
        }
        Assert.Equal(new[] { 125, 156, 195, 243 }, seen);
    }

    /// <summary>
    /// A quarter more than zero is still zero, and zero experience would meet it again and again.
    /// The new requirement is therefore at least 1, which ends the levelling after a single step
    /// even for a gain of 0.
    /// </summary>
    [Fact]
    public void A_zero_requirement_from_the_level_data_does_not_level_forever()
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter(StatusC.PlayerTag, s => s.maxExp = 0);
        f.gainEXP(0);
        Assert.Equal(2, f.level);
        Assert.Equal(1, f.maxExp);
    }

    /// <summary>
    /// The percentage is applied to the stored maximum, so calls compound: at 10 percent, 100
    /// becomes 110 and then 121. Calling CalculateStatus again is not neutral while a percentage is
    /// set. Current health stays at 100, because a larger pool does not fill itself.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 100, 100)]
    [InlineData(10, 1, 110, 110)]
    [InlineData(10, 2, 121, 121)]
    [InlineData(50, 1, 150, 150)]
    public void Pool_percentages_apply_to_the_current_pool_on_every_call(int percent, int calls, int expectedMaxHealth, int expectedMaxMana)
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter(StatusC.PlayerTag, s => { s.addHPpercent = percent; s.addMPpercent = percent; });

        for (int i = 0; i < calls; i++) f.CalculateStatus();

        Assert.Equal(expectedMaxHealth, f.maxHealth);
        Assert.Equal(expectedMaxMana, f.maxMana);
        Assert.Equal(100, f.health);
    }

    /// <summary>
    /// The sums are 7 + 3 + 5 = 15 and 2 + 1 + 4 = 7. Health of 500 is cut to the maximum of 100,
    /// while mana of 90 lies below its maximum and is kept.
    /// </summary>
    [Fact]
    public void Effective_attack_adds_base_buff_and_weapon_and_pools_above_their_size_are_cut()
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter(StatusC.PlayerTag, s =>
        {
            s.atk = 7; s.buffAtk = 3; s.weaponAtk = 5;
            s.matk = 2; s.buffMatk = 1; s.weaponMatk = 4;
            s.health = 500; s.mana = 90;
        });

        f.CalculateStatus();

        Assert.Equal((15, 7), (f.addAtk, f.addMatk));
        Assert.Equal((100, 90), (f.health, f.mana));
    }

    /// <summary>
    /// The first number of an unlock is the level and the second the skill. A gain of 100 reaches
    /// level 2 only, so skill 1 is learned and skill 2, due at level 3, is not.
    /// </summary>
    [Fact]
    public void A_level_up_teaches_the_skills_of_the_new_level()
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter(StatusC.PlayerTag);
        var skills = f.SceneObject.AddComponent<HeroCity.Platform.Kit.SkillWindow>(w =>
            w.learnSkill = new[] { new HeroCity.Platform.Kit.SkillUnlock(2, 1), new HeroCity.Platform.Kit.SkillUnlock(3, 2) });

        f.gainEXP(100);

        Assert.Equal(new[] { 1 }, skills.SkillList);
    }
}
