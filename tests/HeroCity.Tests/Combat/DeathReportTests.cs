/*
 * Checks what StatusC reports when a fighter dies, which depends on the fighter's tag. A lethal
 * OnDamage on an enemy lowers the matching mission count in QuestManager, on an ally it just
 * removes the object, and on the hero it saves a snapshot and fails the attempt. The outcome is
 * read from the mission controller, the engine's RunState and its key-value store.
 */
using HeroCity.Combat;
using HeroCity.Missions;
using HeroCity.Platform.Kit;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Combat;

public sealed class DeathReportTests
{
    /// <summary>
    /// Slot 0 of target and slot 0 of Amount belong together: three gangsters remain to be beaten,
    /// and the other targets are blank.
    /// </summary>
    private static (HeroCity.Platform.Runtime.Engine, QuestManager) LevelWithTargets()
    {
        var engine = CombatScene.Empty();
        var qm = engine.CreateObject("Level").AddComponent<QuestManager>(q =>
        {
            q.target = new[] { "Gangster", "", "", "", "", "", "", "", "" };
            q.Amount = new int[12];
            q.Amount[0] = 3;
        });
        return (engine, qm);
    }

    [Fact]
    public void A_dead_enemy_counts_its_target_down_by_its_name()
    {
        var (engine, qm) = LevelWithTargets();
        var gangster = engine.Fighter(StatusC.EnemyTag, name: "Gangster");
        var other = engine.Fighter(StatusC.EnemyTag, name: "Dog");

        gangster.OnDamage(500, 0);
        other.OnDamage(500, 0);

        // Two enemies died but only one bears a target's name, so the count goes from 3 to 2 and
        // not to 1.
        Assert.Equal(2, qm.Amount[0]);
        Assert.Same(qm, gangster.Gm);
    }

    [Fact]
    public void A_dead_ally_is_only_removed()
    {
        var (engine, qm) = LevelWithTargets();
        // The pet carries the target's own name, so only its tag can keep it from being counted.
        var pet = engine.Fighter(StatusC.AllyTag, name: "Gangster");
        RunState.Of(engine).skipvalue = 0;

        pet.OnDamage(500, 0);
        // The removal is checked after a frame has passed, not straight after the damage.
        engine.Frames(1);

        Assert.Equal(3, qm.Amount[0]);
        Assert.Equal(0, RunState.Of(engine).skipvalue);
        Assert.True(pet.SceneObject.IsDestroyed);
        Assert.False(pet.isDeath);
    }

    [Fact]
    public void A_dead_hero_writes_its_snapshot_and_fails_the_attempt()
    {
        var (engine, qm) = LevelWithTargets();
        // Starting from zero makes the 1 read below the result of this death alone.
        RunState.Of(engine).skipvalue = 0;
        var hero = engine.Fighter(StatusC.PlayerTag, s =>
        {
            s.characterName = "Nova"; s.characterId = 2; s.level = 4; s.atk = 11; s.def = 6; s.matk = 9; s.mdef = 3;
            s.exp = 17; s.maxExp = 195; s.maxHealth = 160; s.maxMana = 130; s.statusPoint = 15; s.health = 20;
        });

        hero.SceneObject.AddComponent<Inventory>(i => { i.cash = 340; i.ItemSlot[1] = 2; i.ItemQuantity[1] = 5; i.WeaponEquip = 1; });

        hero.OnDamage(500, 0);

        var store = engine.Store;
        Assert.Equal((340, 2, 5, 1), (store.GetInt("TempCash"), store.GetInt("TempItem1"), store.GetInt("TempItemQty1"), store.GetInt("TempWeaEquip")));
        Assert.True(hero.isDeath);
        Assert.Equal(1, RunState.Of(engine).skipvalue);
        Assert.Equal(FailureReasons.Beaten, qm.FailureReason);
        Assert.Equal(StatusC.SnapshotMarker, store.GetInt("PreviousSave"));
        Assert.Equal("Nova", store.GetString("TempName"));
        // Both arrays follow one order, from id and level through to status points; the values are
        // nearly all distinct so that swapped keys show up.
        Assert.Equal(
            new[] { 2, 4, 11, 6, 9, 3, 17, 195, 160, 130, 15 },
            new[]
            {
                store.GetInt("TempID"), store.GetInt("TempPlayerLevel"), store.GetInt("TempPlayerATK"), store.GetInt("TempPlayerDEF"),
                store.GetInt("TempPlayerMATK"), store.GetInt("TempPlayerMDEF"), store.GetInt("TempPlayerEXP"), store.GetInt("TempPlayerMaxEXP"),
                store.GetInt("TempPlayerMaxHP"), store.GetInt("TempPlayerMaxMP"), store.GetInt("TempPlayerSTP"),
            });
    }
}
