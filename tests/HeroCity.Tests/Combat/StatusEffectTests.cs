/*
 * Exercises the timed states of StatusC: poison, stun, web and silence through ApplyAbnormalStat,
 * and the four buffs through ApplyBuff. A call sets the state's flag at once if it takes hold, and
 * running the engine then carries out ticks and expiry. The tests rely on that order, reading
 * flags directly after the call and again just before or after the end. A state that is already
 * running ignores a second application of its kind, so a flag that is not cleared would block
 * later ones.
 */
using HeroCity.Combat;
using HeroCity.Missions;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Combat;

public sealed class StatusEffectTests
{
    /// <summary>
    /// Each tick takes 2 from a fighter with 100 maximum health, so 5 falls to 3 and 1 and then
    /// stays at 1. The duration sets the number of ticks, not seconds: 5.9 gives five ticks, and
    /// the poison is over after about 3.5 seconds.
    /// </summary>
    [Fact]
    public void Poison_ticks_every_point_seven_seconds_and_never_kills()
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter(configure: s => s.health = 5);

        f.ApplyAbnormalStat(StatusC.PoisonId, 5.9f);
        Assert.True(f.poison);
        // The first tick comes only after a full interval: nothing has happened by frame 40, and
        // it has landed by frame 44.
        engine.Frames(40);
        Assert.Equal(5, f.health);
        engine.Frames(4);
        Assert.Equal(3, f.health);
        engine.Seconds(0.7f);
        Assert.Equal(1, f.health);
        engine.Seconds(2 * 0.7f);
        Assert.True(f.poison);
        engine.Seconds(0.7f);

        Assert.Equal(1, f.health);
        Assert.False(f.poison);
        Assert.False(f.dead);
    }

    /// <summary>
    /// With a maximum of 49 the tick's share falls below one whole point, so health does not move,
    /// yet each of the three ticks must still show its cloud.
    /// </summary>
    [Fact]
    public void A_weak_poison_still_shows_its_effect_on_every_tick()
    {
        var engine = CombatScene.Empty();
        var cloud = CombatScene.Marker("PoisonCloud");
        var f = engine.Fighter(configure: s => { s.maxHealth = 49; s.health = 49; s.poisonEffect = cloud; });

        f.ApplyAbnormalStat(StatusC.PoisonId, 3f);
        var clouds = new HashSet<SceneObject>();
        // Three ticks take 2.1 seconds, which the 150 frames outlast. A cloud stays for several
        // frames, so looking every frame and collecting distinct objects counts clouds rather than
        // sightings.
        for (int i = 0; i < 150; i++)
        {
            var cloudNow = engine.Find("PoisonCloud(Clone)");
            if (cloudNow != null) clouds.Add(cloudNow);
            engine.Frames(1);
        }

        Assert.Equal(49, f.health);
        Assert.False(f.poison);
        Assert.Equal(0, engine.CountNamed("PoisonCloud(Clone)"));
        Assert.Equal(3, clouds.Count);
    }

    /// <summary>
    /// Switching the object off stops the running state before its normal end, so flags and effect
    /// must be cleared another way. The last two lines matter most: a leftover flag would make the
    /// next state of that kind count as a repeat and be ignored.
    /// </summary>
    [Theory]
    [InlineData(StatusC.StunId)]
    [InlineData(StatusC.WebbedUpId)]
    [InlineData(StatusC.PoisonId)]
    [InlineData(StatusC.SilenceId)]
    public void A_state_cut_short_by_the_fighter_switching_off_is_gone_when_he_comes_back(int state)
    {
        var engine = CombatScene.Empty();
        var strands = CombatScene.Marker("Strands");
        var f = engine.Fighter(configure: s => { s.Rng = new SweepRandom(); s.webbedUpEffect = strands; });

        f.ApplyAbnormalStat(state, 5f);
        engine.Frames(2);
        Assert.True(f.poison || f.stun || f.web || f.silence);
        // Rolled up into the ball, or up a ladder: his object is off while the state would still run.
        f.SceneObject.SetActive(false);
        engine.Frames(2);
        f.SceneObject.SetActive(true);
        engine.Frames(1);

        Assert.False(f.poison || f.stun || f.web || f.silence || f.freeze, "the state outlived its run");
        Assert.Equal(0, engine.CountNamed("Strands(Clone)"));
        f.ApplyAbnormalStat(state, 5f);
        Assert.True(f.poison || f.stun || f.web || f.silence, "a later state of the same kind must take");
    }

    /// <summary>
    /// A duration of 0.5 comes to no whole tick, so the flag must not stay set; otherwise the
    /// following poison, worth one tick, would be refused.
    /// </summary>
    [Fact]
    public void A_poison_too_short_for_a_tick_leaves_the_fighter_open_to_the_next_one()
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter();

        f.ApplyAbnormalStat(StatusC.PoisonId, 0.5f);
        Assert.False(f.poison);
        f.ApplyAbnormalStat(StatusC.PoisonId, 1f);
        Assert.True(f.poison);
    }

    /// <summary>
    /// One full sweep of 100 rolls turns the chance into an exact count. Between 1 and 99 the count
    /// is 101 minus the resistance, so 50 gives 51 and 99 gives 2. That rule would still let one
    /// roll through at 100, so full resistance is a case of its own, and values outside 0 to 100
    /// act like the nearest end.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(50, 51)]
    [InlineData(99, 2)]
    [InlineData(100, 0)]
    [InlineData(250, 0)]
    [InlineData(-20, 100)]
    public void Resistance_lets_the_state_through_on_that_many_of_the_hundred_rolls(int resistance, int expectedHits)
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter(configure: s => s.Rng = new SweepRandom());

        int hits = 0;
        for (int roll = 0; roll < 100; roll++) if (f.RollAffected(resistance)) hits++;

        Assert.Equal(expectedHits, hits);
    }

    [Fact]
    public void A_resisted_stun_changes_nothing()
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter(configure: s => { s.statusResist.stunResist = 100; s.stunEffect = CombatScene.Marker("Stars"); });

        f.ApplyAbnormalStat(StatusC.StunId, 3f);

        Assert.False(f.stun);
        Assert.False(f.freeze);
        engine.Frames(1);
        Assert.Equal(0, engine.CountNamed("Stars(Clone)"));
    }

    /// <summary>
    /// The second stun arrives about one second in; had it restarted the timer, the fighter would
    /// still be stunned when checked at about 2.07 seconds. Once the first has ended, a new one
    /// must take and run its own length.
    /// </summary>
    [Fact]
    public void A_second_stun_does_not_lengthen_the_first_and_one_after_it_starts_anew()
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter(configure: s => s.stunEffect = CombatScene.Marker("Stars"));

        f.ApplyAbnormalStat(StatusC.StunId, 2f);
        Assert.True(f.stun && f.freeze);
        engine.Frames(1);
        var stars = engine.Find("Stars(Clone)");
        Assert.Same(f.Transform, stars!.Transform.Parent);

        engine.Seconds(1f);
        f.ApplyAbnormalStat(StatusC.StunId, 2f);
        engine.Seconds(1.05f);
        Assert.False(f.stun);
        Assert.False(f.freeze);
        Assert.Equal(0, engine.CountNamed("Stars(Clone)"));

        f.ApplyAbnormalStat(StatusC.StunId, 1f);
        Assert.True(f.stun);
        engine.Seconds(1.05f);
        Assert.False(f.stun);
    }

    [Fact]
    public void Silence_lasts_its_duration()
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter();
        f.ApplyAbnormalStat(StatusC.SilenceId, 1.5f);
        engine.Seconds(1.4f);
        Assert.True(f.silence);
        engine.Seconds(0.2f);
        Assert.False(f.silence);
    }

    /// <summary>
    /// The overlay is hidden as soon as a web is attempted, before resistance decides. A resisted
    /// web has no ending that would show it again, so it stays hidden until a later web takes hold
    /// and runs out.
    /// </summary>
    [Fact]
    public void A_resisted_web_still_hides_the_flight_overlay_and_only_a_finished_web_shows_it_again()
    {
        var engine = CombatScene.Empty();
        SceneObject overlay = engine.CreateObject("FlyCanvas");
        engine.CreateObject("Level").AddComponent<dogsactive>(d => d.flyCanva = overlay);
        var f = engine.Fighter(StatusC.PlayerTag, s => s.statusResist.webResist = 100);

        f.ApplyAbnormalStat(StatusC.WebbedUpId, 1f);
        Assert.False(f.web);
        Assert.False(overlay.ActiveSelf);

        f.statusResist.webResist = 0;
        f.ApplyAbnormalStat(StatusC.WebbedUpId, 1f);
        Assert.True(f.web && f.freeze);
        engine.Seconds(1.05f);
        Assert.False(f.web || f.freeze);
        Assert.True(overlay.ActiveSelf);
    }

    /// <summary>
    /// The effect is placed 0.6 below the fighter's position: 2 - 0.6 = 1.4.
    /// </summary>
    [Fact]
    public void The_web_effect_hangs_below_the_fighter()
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter(configure: s => s.webbedUpEffect = CombatScene.Marker("Web"), at: new HeroCity.Platform.Mathematics.Vec3(0, 2, 0));
        f.ApplyAbnormalStat(StatusC.WebbedUpId, 1f);
        Assert.Equal(1.4f, engine.Find("Web(Clone)")!.Transform.Position.y, 4);
    }

    [Fact]
    public void Unknown_ids_do_nothing()
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter();
        f.ApplyAbnormalStat(7, 5f);
        f.ApplyBuff(0, 5f, 30);
        Assert.False(f.poison || f.silence || f.stun || f.web || f.barrier || f.brave || f.faith || f.mbarrier);
    }

    /// <summary>
    /// The barrier adds 30 to physical defence: 40 becomes 10, 20 falls to the minimum of 1, and
    /// magic passes in full. The stronger barrier at three seconds changes neither strength nor
    /// end, so the first still expires at five.
    /// </summary>
    [Fact]
    public void A_barrier_lowers_every_physical_hit_for_its_duration_and_a_second_one_is_ignored()
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter(configure: s => { s.maxHealth = s.health = 1000; });

        f.ApplyBuff(StatusC.BarrierId, 5f, 30);
        Assert.Equal("10", f.OnDamage(40, 0));
        Assert.Equal("1", f.OnDamage(20, 0));
        Assert.Equal("40", f.OnMagicDamage(40, 0));

        engine.Seconds(3f);
        f.ApplyBuff(StatusC.BarrierId, 10f, 90);
        Assert.Equal(30, f.buffDef);
        engine.Seconds(2.05f);
        Assert.False(f.barrier);
        Assert.Equal("40", f.OnDamage(40, 0));
    }

    /// <summary>
    /// The test calls CalculateStatus only once, before the buff, so both the rise from 12 to 22
    /// and the return to 12 have to come from the buff itself recalculating.
    /// </summary>
    [Theory]
    [InlineData(StatusC.BraveId, nameof(StatusC.addAtk))]
    [InlineData(StatusC.FaithId, nameof(StatusC.addMatk))]
    public void Attack_buffs_raise_the_effective_value_and_give_it_back(int buff, string field)
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter(StatusC.PlayerTag, s => { s.atk = 12; s.matk = 12; });
        f.CalculateStatus();
        // Reflection finds the value only while it is a public field; turned into a property,
        // GetField would return null and the test would fail here.
        int Read() => (int)typeof(StatusC).GetField(field)!.GetValue(f)!;

        f.ApplyBuff(buff, 2f, 10);
        Assert.Equal(22, Read());
        engine.Seconds(2.05f);
        Assert.Equal(12, Read());
    }

    /// <summary>
    /// 20 - 15 = 5 for magic, while the physical hit keeps its full 20.
    /// </summary>
    [Fact]
    public void A_magic_barrier_guards_only_magic_hits()
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter();
        f.ApplyBuff(StatusC.MagicBarrierId, 1f, 15);
        Assert.Equal("5", f.OnMagicDamage(20, 0));
        Assert.Equal("20", f.OnDamage(20, 0));
    }

    /// <summary>
    /// Only a repeat of the same kind is ignored: poison, stun and a buff each keep their own flag,
    /// and none displaces another.
    /// </summary>
    [Fact]
    public void Different_states_run_together()
    {
        var engine = CombatScene.Empty();
        var f = engine.Fighter();
        f.ApplyAbnormalStat(StatusC.PoisonId, 3f);
        f.ApplyAbnormalStat(StatusC.StunId, 3f);
        f.ApplyBuff(StatusC.BraveId, 3f, 4);
        Assert.True(f.poison && f.stun && f.brave);
    }
}
