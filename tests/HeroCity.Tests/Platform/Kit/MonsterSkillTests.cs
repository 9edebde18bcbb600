/*
 * Checks when MonsterSkill asks its enemy to cast. Enemy pairs it with a FakeCaster, which logs
 * the game time of each request and stays busy for a chosen time. The tests run whole seconds at
 * 60 frames each and read that log, covering the regular interval, a tick that falls inside a
 * cast, and slowed game time.
 */
using HeroCity.Levels.Figures;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Kit;

public sealed class MonsterSkillTests
{
    /// <summary>
    /// Its build step is empty, since FakeCaster only logs the request and never creates the skill.
    /// </summary>
    private static readonly Template Fireball = new("Fireball", _ => { });

    private static (HeroCity.Platform.Runtime.Engine Engine, FakeCaster Caster, MonsterSkill Skill) Enemy(float castSeconds)
    {
        FakeCaster caster = null!;
        MonsterSkill skill = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            var o = e.CreateObject("Enemy");
            caster = o.AddComponent<FakeCaster>(c => c.CastSeconds = castSeconds);
            skill = o.AddComponent<MonsterSkill>(m =>
            {
                // A fixed seed makes the choice between the two skills the same on each run.
                m.Random = new Random(3);
                m.skill = new[]
                {
                    new MonsterSkillEntry { skillPrefab = Fireball, skillAnimation = FigurePoses.Get(CombatPoses.Shoot) },
                    new MonsterSkillEntry { skillPrefab = Fireball, skillAnimation = FigurePoses.Get(CombatPoses.Slam) },
                };
            });
        });
        return (engine, caster, skill);
    }

    [Fact]
    public void It_asks_for_a_skill_every_two_seconds_of_game_time_with_its_distance_and_animation()
    {
        var (engine, caster, _) = Enemy(castSeconds: 0.5f);
        // Seven seconds ends midway between the ticks at 6 and 8, so a frame of rounding cannot
        // change the count of three.
        engine.Frames(60 * 7);
        Assert.Equal(3, caster.Casts.Count);
        for (int i = 0; i < 3; i++) Assert.InRange(caster.Casts[i].At, 2.0 * (i + 1) - 0.02, 2.0 * (i + 1) + 0.02);
        // The distance is not set in Enemy, so 4.5 is the component's own default.
        Assert.All(caster.Casts, c => Assert.Equal(4.5f, c.Dist));
        Assert.All(caster.Casts, c => Assert.Contains(c.Anim, new[] { CombatPoses.Shoot, CombatPoses.Slam }));
    }

    [Fact]
    public void A_tick_that_finds_the_enemy_still_casting_is_skipped()
    {
        var (engine, caster, _) = Enemy(castSeconds: 2.5f);
        engine.Frames(60 * 7);
        // Casts at 2 s (busy until 4.5 s, so the 4 s tick is skipped) and at 6 s.
        Assert.Equal(2, caster.Casts.Count);
        // A tick that was put off instead of dropped would have cast at about 4.5 s.
        Assert.InRange(caster.Casts[1].At, 5.98, 6.02);
    }

    [Fact]
    public void Slow_motion_stretches_the_interval()
    {
        var (engine, caster, _) = Enemy(castSeconds: 0.1f);
        engine.Time.TimeScale = 0.4f;
        // Four seconds at 0.4 speed is 1.6 s of game time, short of the first tick; two more make
        // 2.4 s, just past it.
        engine.Frames(60 * 4);
        Assert.Empty(caster.Casts);
        engine.Frames(60 * 2);
        Assert.Single(caster.Casts);
    }
}
