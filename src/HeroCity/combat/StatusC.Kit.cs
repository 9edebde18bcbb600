using HeroCity.Platform.Kit;
using HeroCity.Platform.Storage;

namespace HeroCity.Combat;

/// <summary>
/// What the character kit (inventory, skills, abnormal-status attack, allies) asks of a fighter, and the snapshot
/// of the hero and his kit that the game-over screen loads back.
/// </summary>
public sealed partial class StatusC : IFighterStatus
{
    /// <summary>Marks the snapshot as written, so the game-over screen knows it can load it.</summary>
    public const int SnapshotMarker = HeroSnapshot.MarkerValue;

    public int CurrentHealth => health;
    public int MaximumHealth => maxHealth;
    public int AttackPower => addAtk;
    public int MagicPower => addMatk;

    /// <summary>The inventory's write of the worn gear: clears every equipment bonus, writes the new ones, recalculates.</summary>
    public void SetEquipmentBonuses(int weaponAtk, int weaponMatk, int armorDef, int armorMdef)
    {
        addAtk = addDef = addMatk = addMdef = 0;
        this.weaponAtk = weaponAtk;
        this.weaponMatk = weaponMatk;
        addDef = armorDef;
        addMdef = armorMdef;
        CalculateStatus();
    }

    /// <summary>
    /// Writes the hero's snapshot that the game-over screen loads back: the marker, this record's statistics,
    /// then the inventory's cash, items and equipment, the quest progress and the skills, in that order.
    /// </summary>
    public void SaveData() => SaveKitData(Engine.Store);

    private void SaveKitData(KeyValueStore store)
    {
        var snapshot = new HeroSnapshot
        {
            Name = characterName, Id = characterId, Level = level, Atk = atk, Def = def, Matk = matk, Mdef = mdef,
            Exp = exp, MaxExp = maxExp, MaxHp = maxHealth, MaxMp = maxMana, StatusPoint = statusPoint,
        };
        snapshot.CaptureKit(GetComponent<Inventory>(), GetComponent<QuestProgress>(), GetComponent<SkillWindow>());
        snapshot.Write(store);
    }

    private void LearnSkillsOfLevel() => GetComponent<SkillWindow>()?.LearnSkillByLevel(level);
}
