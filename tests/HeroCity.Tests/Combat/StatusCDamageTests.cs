/*
 * Checks how StatusC turns an incoming amount into lost health, the text it returns, and death.
 * Each test configures a fighter in an empty scene, calls OnDamage, OnMagicDamage or Heal
 * directly, and reads the fields back, so no collision or attack object is involved. Frames are
 * run only where destruction or the corpse has to be observed. Fighters start with 100 health
 * unless the configuration says otherwise.
 */
using System.Globalization;
using HeroCity.Combat;
using HeroCity.Platform.Mathematics;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Combat;

public sealed class StatusCDamageTests
{
    /// <summary>
    /// Expected values follow (amount - def - addDef - buffDef) * percent / 100, rounded down and
    /// never below 1. For example 40 - 10 = 30 at 150 percent gives 45, and 41 - 10 = 31 at 50
    /// percent gives 15.5, so 15. A zero percentage, or defence equal to or above the amount, still
    /// costs one point.
    /// </summary>
    [Theory]
    [InlineData(40, 10, 0, 0, 150, 45)]
    [InlineData(40, 10, 0, 0, 2, 1)]
    [InlineData(40, 10, 0, 0, 100, 30)]
    [InlineData(40, 10, 0, 0, 200, 60)]
    [InlineData(40, 0, 0, 0, 0, 1)]
    [InlineData(20, 10, 5, 5, 100, 1)]
    [InlineData(20, 50, 0, 0, 100, 1)]
    [InlineData(60, 10, 5, 5, 50, 20)]
    [InlineData(41, 10, 0, 0, 50, 15)]
    public void Physical_hit_subtracts_every_defence_then_scales_by_element(int amount, int def, int addDef, int buffDef, int fire, int expected)
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter(configure: s =>
        {
            s.def = def;
            s.addDef = addDef;
            s.buffDef = buffDef;
            s.elementEffective[(int)Elementala.Fire].effective = fire;
            s.maxHealth = s.health = 1000;
        });

        string text = f.OnDamage(amount, (int)Elementala.Fire);

        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), text);
        Assert.Equal(1000 - expected, f.health);
    }

    /// <summary>
    /// The magic hit loses 10 + 5 + 5 and deals 20 despite the physical defence of 100, which cuts
    /// the equal physical hit to the minimum of 1. Health therefore ends at 100 - 20 - 1 = 79.
    /// </summary>
    [Fact]
    public void Magic_hit_goes_through_magic_defence_only()
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter(configure: s => { s.def = 100; s.mdef = 10; s.addMdef = 5; s.buffMdef = 5; });

        Assert.Equal("20", f.OnMagicDamage(40, 0));
        Assert.Equal("1", f.OnDamage(40, 0));
        Assert.Equal(79, f.health);
    }

    /// <summary>
    /// Dodging is decided before any damage, for both kinds of hit: even 500 against 100 health
    /// changes nothing, and the returned text is the evaded label instead of a number.
    /// </summary>
    [Fact]
    public void A_dodging_fighter_takes_nothing_and_reads_evaded()
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter(configure: s => s.dodge = true);

        Assert.Equal(StatusC.EvadedText, f.OnDamage(500, 0));
        Assert.Equal(StatusC.EvadedText, f.OnMagicDamage(500, 0));
        Assert.Equal(100, f.health);
        Assert.False(f.dead);
    }

    /// <summary>
    /// Death takes effect inside the call: the fighter is dead and disabled at once, while its
    /// object is seen destroyed after the next frame. In between, another hit still returns its
    /// computed text, 77, but must not lower health or start a second death.
    /// </summary>
    [Fact]
    public void A_hit_to_exactly_zero_kills_and_a_second_hit_that_frame_deals_nothing()
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter(StatusC.AllyTag, s => s.health = 30);

        Assert.Equal("30", f.OnDamage(30, 0));
        Assert.True(f.dead);
        Assert.False(f.Enabled);
        Assert.Equal(0, f.health);

        Assert.Equal("77", f.OnDamage(77, 0));
        Assert.Equal(0, f.health);
        engine.Frames(1);
        Assert.True(f.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Overkill_clamps_health_at_zero()
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter(StatusC.AllyTag, s => s.health = 5);
        f.OnDamage(900, 0);
        Assert.Equal(0, f.health);
    }

    /// <summary>
    /// Index 9 must not read past the effectiveness table; the hit is left unscaled, so 25 stays
    /// 25.
    /// </summary>
    [Fact]
    public void An_element_outside_the_table_counts_as_normal_damage()
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter();
        Assert.Equal("25", f.OnDamage(25, 9));
        Assert.Equal(75, f.health);
    }

    /// <summary>
    /// Health and mana are capped separately, each at its own maximum: 3 + 10 = 13 and 0 + 5 = 5
    /// fit, while adding 1,000 to both stops at 100 and 70.
    /// </summary>
    [Fact]
    public void Heal_fills_each_pool_up_to_its_maximum_exactly()
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter(configure: s => { s.health = 3; s.mana = 0; s.maxMana = 70; });

        f.Heal(10, 5);
        Assert.Equal((13, 5), (f.health, f.mana));
        f.Heal(1000, 1000);
        Assert.Equal((100, 70), (f.health, f.mana));
    }

    /// <summary>
    /// The height is 2 - 1.3 = 0.7, while x and the 90 degree turn are taken over unchanged. The
    /// fighter is turned after creation, so the corpse has to use the rotation at death and not the
    /// one at spawn.
    /// </summary>
    [Fact]
    public void A_corpse_is_laid_one_point_three_below_where_the_fighter_stood_with_its_rotation()
    {
        var engine = CombatScene.Empty();
        var corpse = CombatScene.Marker("Corpse");
        var f = engine.Fighter(StatusC.AllyTag, s => s.deathBody = corpse, at: new Vec3(4, 2, -1));
        f.Transform.Rotation = Quat.Euler(0, 90, 0);

        f.OnDamage(1000, 0);
        engine.Frames(1);

        var body = engine.Find("Corpse(Clone)");
        Assert.NotNull(body);
        Assert.Equal(0.7f, body!.Transform.Position.y, 4);
        Assert.Equal(4f, body.Transform.Position.x, 4);
        Assert.Equal(90f, body.Transform.EulerAngles.y, 2);
        Assert.True(f.SceneObject.IsDestroyed);
    }
}
