using HeroCity.Tests.Support;
using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Levels.Fighters;
using HeroCity.Levels.Heroes;
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Pooling;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Tests.Hero;

/// <summary>
/// A hero who never stops fighting makes no garbage once warm: combo chains, melee dashes and skills, the
/// status panel redrawn as health and mana change, and a mission clock ticking over every second.
/// </summary>
public sealed class AttackAllocationTests
{
    private const int ToughHealth = 1000;
    private const int SkillEvery = 45;

    [Fact]
    public void A_hero_attacking_non_stop_with_the_hud_and_a_running_mission_clock_allocates_nothing_per_frame()
    {
        GameTimer timer = null!;
        SceneObject enemy = null!, striker = null!;
        var bench = new HeroBench(b =>
        {
            b.Status.maxHealth = b.Status.health = ToughHealth;
            b.Status.maxMana = b.Status.mana = 100;
            // The real hero's hits, so swings and skills land, spark and pop numbers as they do in a mission.
            var hero = HeroRoster.Blaze;
            var popup = HeroHitTemplates.Popup();
            b.Attack.attackPrefab = HeroHitTemplates.Swing(hero, popup);
            b.Attack.skillPrefab = new[] { HeroHitTemplates.Skill(hero, hero.Blast, "Blast", popup), HeroHitTemplates.Skill(hero, hero.Punch, "Punch", popup), null };
            b.Attack.castEffect = HeroHitTemplates.CastRing(hero);
            b.Hero.AddComponent<HealthBarC>(h => h.player = b.Hero);
            var canvas = Ui.Canvas(b.Engine, "Clock");
            var label = Ui.Text(canvas, "TimerText", UiLayout.Center(0, 0, 300, 80), "");
            timer = b.Engine.CreateObject("Timer").AddComponent<GameTimer>(t => t.TimerText = label);
            enemy = b.Engine.Instantiate(EnemyTemplates.Gangster, new Vec3(0, 0, 1.6f), Quat.Identity);
            // Behind the hero, out of the swings' reach, so it keeps landing blows of its own.
            striker = b.Engine.Instantiate(EnemyTemplates.Gangster, new Vec3(0, 0, -1.6f), Quat.Identity);
        });
        var enemies = new[] { enemy.GetComponent<StatusC>()!, striker.GetComponent<StatusC>()! };
        foreach (var s in enemies) s.maxHealth = s.health = int.MaxValue / 4;
        // Close enough behind the dashing hero that its punches land.
        striker.GetComponent<EnemyAI>()!.approachDistance = 1f;

        bench.Hold("j");
        // Long enough for the hit pool to hold as many swings, bursts and numbers as are ever alive at once.
        Fight(bench, 60 * 12);
        var pool = TemplatePool.For(bench.Engine);
        int copiesBefore = pool.Built;
        int heroHealthBefore = bench.Status.health;
        long enemyHealthBefore = Health(enemies);
        string clockBefore = timer.TimerText!.Value;

        long allocated = ThreadAllocations.Least(() => Fight(bench, 60 * 5));

        Assert.True(Health(enemies) < enemyHealthBefore, "the hero should keep hitting while it is measured");
        Assert.True(bench.Status.health < heroHealthBefore, "the hero should take hits, so the health text changes");
        Assert.True(bench.Status.health > 0, "the hero should live through the measurement");
        Assert.NotEqual(clockBefore, timer.TimerText.Value);
        Assert.Equal(copiesBefore, pool.Built);
        Assert.Equal(0, allocated);
    }

    private static long Health(StatusC[] fighters) => (long)fighters[0].health + fighters[1].health;

    /// <summary>Holds attack throughout and casts a skill every <see cref="SkillEvery"/> frames, keeping the mana topped up.</summary>
    private static void Fight(HeroBench bench, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (i % SkillEvery == 0) bench.Hold(i / SkillEvery % 2 == 0 ? "1" : "2");
            else if (i % SkillEvery == 1) { bench.Release("1"); bench.Release("2"); }
            bench.Status.mana = bench.Status.maxMana;
            bench.Frames(1);
        }
    }
}
