using HeroCity.Combat;

namespace HeroCity.Levels.Heroes;

/// <summary>How a skill's projectile looks and flies.</summary>
public enum SkillShape
{
    /// <summary>A glowing ball flying straight ahead.</summary>
    Orb,
    /// <summary>A thin fast bolt that pierces everyone in its line.</summary>
    Bolt,
    /// <summary>A ring that bursts out around the hero and knocks back everyone close.</summary>
    Shockwave,
}

/// <summary>
/// One skill: the clip the hero casts with, what it costs and the projectile it releases; optionally a state it
/// may inflict (a <see cref="Combat.StatusC"/> state id, with its chance in percent and seconds) and whether it
/// sets its first target alight.
/// </summary>
public sealed record HeroSkill(
    string Clip,
    int ManaCost,
    SkillShape Shape,
    Elementala Element,
    int Damage,
    int DamageMax,
    float Speed = 22f,
    float Size = 0.6f,
    float Lifetime = 1.2f,
    int Inflict = -1,
    int InflictChance = 0,
    float InflictSeconds = 0f,
    bool SetsAlight = false);
