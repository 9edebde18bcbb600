namespace HeroCity.Platform.Kit;

/// <summary>
/// What the character kit needs of a fighter's statistics record: the game's record implements it, so the
/// inventory, the skills, the abnormal-status attack and the ally behaviour can act on any fighter.
/// </summary>
public interface IFighterStatus
{
    int CurrentHealth { get; }
    int MaximumHealth { get; }

    /// <summary>Effective physical and magic attack handed to hits.</summary>
    int AttackPower { get; }
    int MagicPower { get; }

    void Heal(int hp, int mp);
    void Death();
    void gainEXP(int gain);
    void CalculateStatus();
    void ApplyAbnormalStat(int statId, float dur);
    void ApplyBuff(int statId, float dur, int amount);

    /// <summary>
    /// Clears the equipment bonuses, writes the equipped weapon's attack values and the armour's defence values,
    /// then recalculates the effective values.
    /// </summary>
    void SetEquipmentBonuses(int weaponAtk, int weaponMatk, int armorDef, int armorMdef);
}
