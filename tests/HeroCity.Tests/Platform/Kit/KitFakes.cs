using HeroCity.Platform.Kit;
using HeroCity.Platform.Scene;

namespace HeroCity.Tests.Platform.Kit;

/// <summary>A fighter's statistics record reduced to what the kit calls, recording every call.</summary>
public sealed class FakeFighter : Behaviour, IFighterStatus
{
    public readonly List<string> Calls = new();
    public int Health = 100, MaxHealth = 100, Atk = 12, Matk = 7;
    public (int WeaponAtk, int WeaponMatk, int Def, int Mdef) Bonuses;
    public bool Dead;

    public int CurrentHealth => Health;
    public int MaximumHealth => MaxHealth;
    public int AttackPower => Atk;
    public int MagicPower => Matk;

    public void Heal(int hp, int mp)
    {
        // Logs the amount asked for, before the cap: a heal of 30 at 90 of 100 is logged as 30 but
        // adds only 10.
        Calls.Add($"Heal {hp} {mp}");
        Health = Math.Min(MaxHealth, Health + hp);
    }

    public void Death()
    {
        Calls.Add("Death");
        Dead = true;
        // Destroys the whole scene object, so the other components on it go too.
        Destroy(SceneObject);
    }

    public void gainEXP(int gain) => Calls.Add($"gainEXP {gain}");
    public void CalculateStatus() => Calls.Add("CalculateStatus");
    public void ApplyAbnormalStat(int statId, float dur) => Calls.Add($"ApplyAbnormalStat {statId} {dur}");
    public void ApplyBuff(int statId, float dur, int amount) => Calls.Add($"ApplyBuff {statId} {dur} {amount}");

    public void SetEquipmentBonuses(int weaponAtk, int weaponMatk, int armorDef, int armorMdef)
    {
        Bonuses = (weaponAtk, weaponMatk, armorDef, armorMdef);
        Calls.Add("SetEquipmentBonuses");
    }
}

/// <summary>An enemy that casts for a fixed time whenever asked.</summary>
public sealed class FakeCaster : Behaviour, ISkillUser
{
    public readonly List<(double At, string Anim, float Dist)> Casts = new();
    public float CastSeconds = 0.5f;
    /// <summary>
    /// Lies before the start of game time, so a new caster is not busy.
    /// </summary>
    private double _busyUntil = -1;

    public bool IsCastingSkill => Time.GameSeconds < _busyUntil;

    public void ActivateSkill(Template skill, float castTime, float delay, string anim, float dist)
    {
        // Does not refuse a call while busy, so a caller that skips the IsCastingSkill check shows
        // up as an extra entry. The busy time comes from CastSeconds, not from castTime or delay.
        Casts.Add((Time.GameSeconds, anim, dist));
        _busyUntil = Time.GameSeconds + CastSeconds;
    }
}

/// <summary>A hit object that remembers how it was armed.</summary>
public sealed class FakeHit : Behaviour, IHitObject
{
    public string ShooterTag { get; set; } = "Player";
    public (int Str, int Mag, string Tag, SceneObject? Owner) Armed;
    /// <summary>
    /// Null until Setting has been called.
    /// </summary>
    public SceneObject? Shooter => Armed.Owner;

    public void Setting(int str, int mag, string tag, SceneObject owner)
    {
        ShooterTag = tag;
        Armed = (str, mag, tag, owner);
    }
}
