/*
 * Checks the damage object from roll to hit: how Setting fixes the damage and the side, whom a
 * contact may hurt, and what follows a hit, such as popups, pushes, fire and the health bar. Most
 * tests use a scene without physics and call OnTriggerEnter by hand, so the order of contacts is
 * exact. Setting has to come before the contact, because it stores the roll and the shooter's tag
 * that the contact uses. Scripted random draws make the expected numbers computable by hand.
 */
using HeroCity.Combat;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Combat;

public sealed class BulletStatusCTests
{
    /// <summary>
    /// Takes the push through IKnockable and keeps its direction, so a test can check both that it
    /// was sent and which way it points.
    /// </summary>
    internal sealed class FlinchRecorder : Behaviour, IKnockable
    {
        public readonly List<Vec3> Pushes = new();
        public void Flinch(Vec3 dir) => Pushes.Add(dir);
    }

    private static BulletStatusC Bullet(Engine engine, Action<BulletStatusC>? configure = null, Vec3 at = default)
    {
        var obj = engine.CreateObject("Bullet");
        obj.Transform.Position = at;
        return obj.AddComponent<BulletStatusC>(configure);
    }

    /// <summary>
    /// Adds a new collider on each call, so a test that touches the same fighter again fetches the
    /// existing one instead.
    /// </summary>
    private static BoxCollider Body(StatusC fighter) => fighter.SceneObject.AddComponent<BoxCollider>();

    /// <summary>
    /// The division drops the fraction: (30 + 14) * 90 / 100 is 39.6 and gives 39, and (30 + 10) *
    /// 114 / 100 is 45.6 and gives 45. A negative attack is not raised to zero: (-40 + 10) * 110 /
    /// 100 is -33.
    /// </summary>
    [Theory]
    [InlineData(AtkType.Physic, 30, 14, 90, 39)]
    [InlineData(AtkType.Physic, 30, 10, 114, 45)]
    [InlineData(AtkType.Magic, 50, 19, 100, 69)]
    [InlineData(AtkType.Physic, -40, 10, 110, -33)]
    public void Setting_rolls_attack_plus_weapon_times_a_percentage(AtkType kind, int attack, int weaponDraw, int percentDraw, int expected)
    {
        var engine = CombatScene.Empty();
        // The draws are used in this order: weapon first, then percentage.
        var b = Bullet(engine, x => { x.AttackType = kind; x.Rng = new ScriptedRandom(weaponDraw, percentDraw); });

        // The attack of the other kind is 999, so picking the wrong one would show at once.
        b.Setting(kind == AtkType.Physic ? attack : 999, kind == AtkType.Magic ? attack : 999, StatusC.EnemyTag, null);

        Assert.Equal(attack, b.playerAttack);
        Assert.Equal(expected, b.totalDamage);
        Assert.Equal(StatusC.EnemyTag, b.shooterTag);
    }

    [Fact]
    public void The_rolls_stay_inside_their_half_open_ranges()
    {
        int low = int.MaxValue, high = int.MinValue;
        var rng = new Random(7);
        for (int i = 0; i < 5000; i++)
        {
            int d = BulletStatusC.RollDamage(30, 10, 20, 15, rng);
            low = Math.Min(low, d);
            high = Math.Max(high, d);
        }
        // Weapon damage is drawn from 10 up to but not including 20, and the percentage from 85 up
        // to but not including 115. The extremes are therefore 34 and 55, and 5000 draws from a
        // fixed seed reach both.
        Assert.Equal(40 * 85 / 100, low);
        Assert.Equal(49 * 114 / 100, high);
    }

    [Fact]
    public void An_equal_damage_range_and_variance_one_give_the_full_or_ninety_nine_percent()
    {
        var rng = new Random(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 500; i++) seen.Add(BulletStatusC.RollDamage(25, 10, 10, 1, rng));
        // An empty range from 10 to 10 yields 10, for a sum of 35. Variance 1 leaves 99 or 100
        // percent, so the result is 34 after truncation, or 35.
        Assert.Equal(new HashSet<int> { 35 * 99 / 100, 35 }, seen);
    }

    [Fact]
    public void Variance_is_clamped_when_the_object_starts()
    {
        var engine = CombatScene.Empty();
        var wide = Bullet(engine, x => x.variance = 400);
        var none = Bullet(engine, x => x.variance = 0);
        // Clamping to 1 through 100 happens when the component starts, not when the field is set,
        // so a frame must run before the check.
        engine.Frames(1);
        Assert.Equal((100, 1), (wide.variance, none.variance));
    }

    [Theory]
    [InlineData(StatusC.EnemyTag, StatusC.PlayerTag, true)]
    [InlineData(StatusC.EnemyTag, StatusC.AllyTag, true)]
    [InlineData(StatusC.PlayerTag, StatusC.EnemyTag, true)]
    [InlineData(StatusC.EnemyTag, StatusC.EnemyTag, false)]
    [InlineData(StatusC.PlayerTag, StatusC.PlayerTag, false)]
    [InlineData(StatusC.PlayerTag, StatusC.AllyTag, false)]
    [InlineData(StatusC.PlayerTag, "Untagged", false)]
    [InlineData(StatusC.EnemyTag, "Wall", false)]
    public void Only_hits_across_sides_land(string shooterTag, string targetTag, bool lands)
    {
        var engine = CombatScene.Empty();
        var target = engine.Fighter(targetTag);
        var b = Bullet(engine, x => x.Rng = new ScriptedRandom(10, 100));
        b.Setting(10, 0, shooterTag, null);

        b.OnTriggerEnter(Body(target));
        engine.Frames(1);

        // A landed hit deals 10 + 10 = 20. One that does not land must leave no trace: full
        // health, no popup text, and the object still there for a later target.
        Assert.Equal(lands ? 80 : 100, target.health);
        Assert.Equal(lands, b.SceneObject.IsDestroyed);
        Assert.Equal(lands ? "20" : "", b.popDamage);
    }

    /// <summary>Defence and magic defence differ by a hundredfold, so the wrong one, or the wrong attack, shows.</summary>
    [Theory]
    [InlineData(AtkType.Physic, 10, 900, 5, 500, "15", 85)]
    [InlineData(AtkType.Magic, 900, 15, 500, 5, "20", 80)]
    public void A_hit_goes_through_the_defence_of_its_own_kind(AtkType kind, int str, int mag, int def, int mdef, string shown, int healthLeft)
    {
        var engine = CombatScene.Empty();
        var target = engine.Fighter(configure: s => { s.def = def; s.mdef = mdef; });
        var b = Bullet(engine, x => { x.AttackType = kind; x.Rng = new ScriptedRandom(10, 100); });
        b.Setting(str, mag, StatusC.PlayerTag, null);

        b.OnTriggerEnter(Body(target));

        // Physical: 10 + 10 is 20, less 5 defence is 15. Magic: 15 + 10 is 25, less 5 magic
        // defence is 20.
        Assert.Equal(shown, b.popDamage);
        Assert.Equal(healthLeft, target.health);
    }

    [Fact]
    public void A_penetrating_object_deals_its_one_roll_to_every_enemy_it_passes()
    {
        var engine = CombatScene.Empty();
        var first = engine.Fighter(name: "A");
        var second = engine.Fighter(name: "B");
        var b = Bullet(engine, x => { x.penetrate = true; x.Rng = new Random(11); });
        b.Setting(20, 0, StatusC.PlayerTag, null);

        b.OnTriggerEnter(Body(first));
        b.OnTriggerEnter(Body(second));
        engine.Frames(1);

        // The generator is not scripted here, so the loss is compared with the stored total. A new
        // roll per contact would break the match.
        Assert.Equal(100 - b.totalDamage, first.health);
        Assert.Equal(first.health, second.health);
        Assert.False(b.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_non_penetrating_object_is_used_up_by_its_first_target_even_when_two_are_touched_at_once()
    {
        var engine = CombatScene.Empty();
        var first = engine.Fighter(name: "A");
        var second = engine.Fighter(name: "B");
        var b = Bullet(engine, x => x.Rng = new ScriptedRandom(10, 100));
        b.Setting(10, 0, StatusC.PlayerTag, null);

        // No frame runs between the two contacts, so removal of the object cannot be what stops
        // the second. The used-up state has to do it.
        b.OnTriggerEnter(Body(first));
        b.OnTriggerEnter(Body(second));

        Assert.Equal(80, first.health);
        Assert.Equal(100, second.health);
        Assert.True(b.IsUsedUp);
    }

    [Fact]
    public void A_dodging_hero_still_uses_up_the_object_shows_evaded_and_is_pushed()
    {
        var engine = CombatScene.Empty();
        var hero = engine.Fighter(StatusC.PlayerTag, s => s.dodge = true, at: new Vec3(4, 0, 5));
        var pushes = hero.SceneObject.AddComponent<FlinchRecorder>();
        var spark = CombatScene.Marker("Spark");
        var popup = CombatScene.Marker("Popup");
        // Away from the origin, so a push measured from the wrong end or from the world's centre shows.
        var b = Bullet(engine, x => { x.flinch = true; x.hitEffect = spark; x.Popup = popup; }, at: new Vec3(1, 0, 1));
        b.Setting(10, 0, StatusC.EnemyTag, null);

        b.OnTriggerEnter(Body(hero));
        engine.Frames(1);

        // A dodge cancels only the damage. The text, the hit effect, the push and the removal of
        // the object still happen.
        Assert.Equal(StatusC.EvadedText, b.popDamage);
        Assert.Equal(100, hero.health);
        Assert.True(b.SceneObject.IsDestroyed);
        Assert.Equal(1, engine.CountNamed("Spark(Clone)"));
        Assert.Equal(1, engine.CountNamed("Popup(Clone)"));
        var push = Assert.Single(pushes.Pushes);
        // From the object at (1, 0, 1) to the hero at (4, 0, 5) is (3, 0, 4) with length 5, so the
        // unit push is (0.6, 0, 0.8).
        Assert.Equal(0.6f, push.x, 4);
        Assert.Equal(0.8f, push.z, 4);
        Assert.Equal(0f, push.y, 4);
    }

    [Fact]
    public void A_hero_hit_puts_the_number_on_the_enemy_and_a_dead_enemy_shows_the_incoming_amount()
    {
        var engine = CombatScene.Empty();
        var enemy = engine.Fighter(at: new Vec3(0, 0, 5), configure: s => s.dead = true);
        var b = Bullet(engine, x => { x.Popup = CombatScene.Marker("Popup"); x.Rng = new ScriptedRandom(10, 100); });
        b.Setting(15, 0, StatusC.PlayerTag, null);

        b.OnTriggerEnter(Body(enemy));

        // The text shows the 15 + 10 that came in, even though the target is already dead.
        Assert.Equal("25", b.popDamage);
        // The object sits at the origin and the enemy at z = 5, so this tells whose position the
        // popup takes.
        Assert.Equal(5f, engine.Find("Popup(Clone)")!.Transform.Position.z, 4);
    }

    [Fact]
    public void Without_the_flinch_flag_no_push_is_sent()
    {
        var engine = CombatScene.Empty();
        var enemy = engine.Fighter();
        var pushes = enemy.SceneObject.AddComponent<FlinchRecorder>();
        var b = Bullet(engine);
        b.Setting(10, 0, StatusC.PlayerTag, null);
        b.OnTriggerEnter(Body(enemy));
        Assert.Empty(pushes.Pushes);
    }

    [Fact]
    public void A_fire_projectile_sets_only_its_first_target_on_fire()
    {
        var engine = CombatScene.Empty();
        var first = engine.Fighter(name: "A", at: new Vec3(1, 0, 0));
        var second = engine.Fighter(name: "B");
        // Penetration keeps the object usable for the second contact. Otherwise being used up
        // would stop the second fire and the test would say nothing about allowFire.
        var b = Bullet(engine, x => x.penetrate = true);
        var fire = b.SceneObject.AddComponent<CatchFireC>(c => c.fire = CombatScene.Marker("Flames"));
        b.Setting(10, 0, StatusC.PlayerTag, null);

        b.OnTriggerEnter(Body(first));
        b.OnTriggerEnter(Body(second));

        var flames = engine.Find("Flames(Clone)");
        Assert.Equal(1, engine.CountNamed("Flames(Clone)"));
        // The flames hang under the struck fighter, so they move with it.
        Assert.Same(first.Transform, flames!.Transform.Parent);
        Assert.False(fire.allowFire);
    }

    [Fact]
    public void A_child_piece_deals_its_masters_roll_for_its_masters_side()
    {
        var engine = CombatScene.Empty();
        var master = Bullet(engine, x => x.Rng = new ScriptedRandom(12, 100));
        master.Setting(20, 0, StatusC.EnemyTag, null);
        var piece = engine.CreateObject("Piece");
        var own = piece.AddComponent<BulletStatusC>(x => x.AttackType = AtkType.Magic);
        piece.AddComponent<BulletChildGetDamageC>(c => c.master = master.SceneObject);
        // The piece never gets a Setting call of its own. It takes over the master's values during
        // this frame, so the master must have rolled before it: 20 + 12 at 100 percent is 32.
        engine.Frames(1);

        Assert.Equal((32, StatusC.EnemyTag), (own.totalDamage, own.shooterTag));
        // Only the roll and the side are taken over; the piece keeps its own attack kind, which
        // selects the defence it meets.
        Assert.Equal(AtkType.Magic, own.AttackType);
    }

    [Fact]
    public void A_damage_area_hurts_the_hero_on_every_entry_only()
    {
        var engine = CombatScene.Empty();
        // Raised to 500 so that repeated entries cannot bring the hero near death.
        var hero = engine.Fighter(StatusC.PlayerTag, s => s.maxHealth = s.health = 500);
        var enemy = engine.Fighter();
        var area = engine.CreateObject("Spikes").AddComponent<DamageAreaC>();

        area.OnTriggerEnter(Body(hero));
        // Staying inside must cost nothing. The two entries alone account for the 100 health lost.
        area.OnTriggerStay(hero.GetComponent<BoxCollider>()!);
        area.OnTriggerEnter(hero.GetComponent<BoxCollider>()!);
        area.OnTriggerEnter(Body(enemy));

        Assert.Equal(400, hero.health);
        Assert.Equal(100, enemy.health);
    }

    [Fact]
    public void The_floating_number_reads_the_damage_and_the_shooters_bar_shows_the_struck_enemy()
    {
        var engine = CombatScene.Empty();
        var hero = engine.Fighter(StatusC.PlayerTag, name: "Hero");
        var bar = hero.SceneObject.AddComponent<EnemyHealthDisplay>();
        var enemy = engine.Fighter(name: "Gangster", configure: s => s.maxHealth = 250);
        var popup = new Template("Popup", o => o.AddComponent<FloatingDamageText>());
        var b = Bullet(engine, x => { x.Popup = popup; x.Rng = new ScriptedRandom(10, 100); });
        // The shooter is passed here, unlike in the tests above, because the health bar to update
        // sits on the shooter's object.
        b.Setting(20, 0, StatusC.PlayerTag, hero.SceneObject);

        b.OnTriggerEnter(Body(enemy));
        engine.Frames(1);

        // 20 attack plus 10 weapon at 100 percent, read from the spawned clone and not from the
        // damage object.
        Assert.Equal("30", engine.Find("Popup(Clone)")!.GetComponent<FloatingDamageText>()!.Text);
        Assert.True(bar.IsShowing);
        Assert.Same(enemy.SceneObject, bar.Enemy);
        Assert.Equal("Gangster", bar.EnemyName);
    }
}
