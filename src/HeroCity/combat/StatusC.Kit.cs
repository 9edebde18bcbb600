using HeroCity.Platform.Kit;
using HeroCity.Platform.Storage;

namespace HeroCity.Combat;

/// <summary>What the character kit (inventory, skills, abnormal-status attack, allies) asks of a fighter.</summary>
public sealed partial class StatusC : IFighterStatus
{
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
