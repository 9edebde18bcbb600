/*
 * Boots the park mission into play, notes how many copies the template pool has built, then spawns
 * each gang fighter's distinct blows as a cast would. The count must not move, which means that
 * every spawn was served from copies made earlier.
 */
using HeroCity.Combat;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Pooling;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Levels.Fighters;

/// <summary>The mission's fighters find a copy of each of their blows built while the level loaded.</summary>
public sealed class BlowPreparationTests
{
    [Fact]
    public void Every_gang_fighters_first_blow_of_each_kind_is_a_copy_built_while_the_level_loaded()
    {
        var engine = GameBootstrap.CreateEngine(null, randomSeed: 8);
        engine.RethrowFaults = true;
        var ctx = engine.BootMissionIntoPlay(quest: 3, savedQuest: 9);
        engine.Frames(2);
        var fighters = new List<MonsterSkill>();
        ctx.Zone(3)!.GetComponentsInChildren(fighters);
        Assert.True(fighters.Count >= 2, "the park gang is out");
        var pool = TemplatePool.For(engine);
        int built = pool.Built;
        var kinds = new HashSet<string>();

        foreach (var fighter in fighters)
        {
            // The set is per fighter, so two fighters with the same blow take two copies. No frame
            // runs between spawns, so one copy cannot serve both after its flight has ended.
            var cast = new HashSet<Template>();
            foreach (var entry in fighter.skill)
            {
                if (entry.skillPrefab == null || !cast.Add(entry.skillPrefab)) continue;
                // The call a fighter's cast makes when it lets the blow go.
                pool.Spawn(entry.skillPrefab, fighter.Transform.Position, Quat.Identity);
                kinds.Add(entry.skillPrefab.Name);
            }
        }

        Assert.True(kinds.Count >= 2, $"the gang casts more than one kind of blow ({string.Join(", ", kinds)})");
        Assert.Equal(built, pool.Built);
    }
}
