namespace HeroCity.Combat;

public sealed partial class StatusC
{
    public const int StatusPointsPerLevel = 5;
    public const int MaxExpGrowthPercent = 125;
    public const int HealthPerLevel = 20;
    public const int ManaPerLevel = 10;

    public void gainEXP(int gain)
    {
        exp += gain;
        if (exp >= maxExp) LevelUp(exp - maxExp);
    }

    /// <summary>Raises one level, refills both pools and carries the rest over, which may chain further levels.</summary>
    public void LevelUp(int remainingEXP)
    {
        level += 1;
        statusPoint += StatusPointsPerLevel;
        exp = remainingEXP;
        maxExp = (int)Math.Min((long)maxExp * MaxExpGrowthPercent / 100, int.MaxValue);
        maxHealth += HealthPerLevel;
        health = maxHealth;
        maxMana += ManaPerLevel;
        mana = maxMana;
        // A zero requirement would level up forever on the carried experience.
        if (maxExp < 1) maxExp = 1;
        gainEXP(0);
        LearnSkillsOfLevel();
    }

    /// <summary>Recomputes the effective attack values and applies the pool percentages to the current pool sizes.</summary>
    public void CalculateStatus()
    {
        addAtk = atk + buffAtk + weaponAtk;
        addMatk = matk + buffMatk + weaponMatk;
        maxHealth += maxHealth * addHPpercent / 100;
        maxMana += maxMana * addMPpercent / 100;
        if (health >= maxHealth) health = maxHealth;
        if (mana >= maxMana) mana = maxMana;
    }
}
