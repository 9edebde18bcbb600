/*
 * Tests enemy kinds in an empty scene, without the city level. One test instantiates a kind,
 * searches the blows in its skill list for the one that inflicts the expected state, and applies
 * that to a fresh hero. The other lets the leader's rally act on the leader himself.
 */
using HeroCity.Combat;
using HeroCity.Levels.Fighters;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Levels.Fighters;

/// <summary>What sets each enemy kind apart in a fight: the state his special blow inflicts, and the leader's rally.</summary>
public sealed class EnemyKindTests
{
    /// <summary>
    /// Looks the template up by field name, because attribute arguments must be constants and
    /// cannot hold a Template. The name has to be that of a public field.
    /// </summary>
    private static Template Kind(string name) => (Template)typeof(EnemyTemplates).GetField(name)!.GetValue(null)!;

    [Theory]
    [InlineData(nameof(EnemyTemplates.Gangster), StatusC.PoisonId)]
    [InlineData(nameof(EnemyTemplates.StreetGangster), StatusC.PoisonId)]
    [InlineData(nameof(EnemyTemplates.GangsterFemale), StatusC.SilenceId)]
    [InlineData(nameof(EnemyTemplates.Leader), StatusC.StunId)]
    [InlineData(nameof(EnemyTemplates.Biker), StatusC.WebbedUpId)]
    public void Each_kind_has_a_blow_that_inflicts_its_state_and_the_hero_shows_it(string kind, int state)
    {
        var engine = TestEngine.WithEmptyScene();
        var fighter = engine.Instantiate(Kind(kind));
        var skills = fighter.GetComponent<MonsterSkill>()!.skill;
        AbnormalStatusAttack? found = null;
        foreach (var entry in skills)
        {
            var blow = engine.Instantiate(entry.skillPrefab!);
            var inflicts = blow.GetComponent<AbnormalStatusAttack>();
            if (inflicts != null && inflicts.inflictStatus == state) found = inflicts;
        }
        Assert.NotNull(found);

        var hero = engine.CreateObject("Hero");
        hero.Tag = StatusC.PlayerTag;
        var status = hero.AddComponent<StatusC>(s => { s.maxHealth = s.health = 500; StatusEffectTemplates.Apply(s); });
        // A chance of 100 takes the luck out of the roll, so TryInflict must succeed.
        found!.chance = 100;
        Assert.True(found.TryInflict(status));
        engine.Frames(2);
        // The last arm stands for WebbedUpId, the one remaining state in the data. Stun and web
        // must also freeze the hero; poison and silence are checked by their own flag alone.
        Assert.True(state switch
        {
            StatusC.PoisonId => status.poison,
            StatusC.SilenceId => status.silence,
            StatusC.StunId => status.stun && status.freeze,
            _ => status.web && status.freeze,
        });
        // The visible effect hangs under the hero, who had no children before the blow.
        Assert.NotEmpty(hero.Transform.Children);
    }

    [Fact]
    public void The_leaders_rally_mends_him_and_makes_him_brave()
    {
        var engine = TestEngine.WithEmptyScene();
        var leader = engine.Instantiate(EnemyTemplates.Leader);
        var status = leader.GetComponent<StatusC>()!;
        // The wound is deeper than the 40 points the rally restores, so the maximum cannot cut the
        // healing short.
        status.health -= 100;
        int hurt = status.health, attack = status.buffAtk;

        var rally = engine.Instantiate(HitTemplates.Rally, leader.Transform.Position, Quat.Identity);
        rally.GetComponent<BulletStatusC>()!.Setting(status.atk, status.matk, StatusC.EnemyTag, leader);
        engine.Frames(2);

        Assert.Equal(hurt + 40, status.health);
        Assert.True(status.buffAtk > attack);
    }
}
