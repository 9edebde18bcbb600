using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Heroes;

/// <summary>
/// The three heroes. Blaze is the all-rounder whose fire sets enemies alight; Titan is slow, armoured and hits like a truck (his smash stuns);
/// Volt is quick, fragile and chains five swings into lightning that can silence. Each can call a wolf once
/// he has grown to level 2.
/// </summary>
public static class HeroRoster
{
    public const int Count = 3;

    public static readonly HeroProfile Blaze = new()
    {
        Index = 0,
        Name = "Blaze",
        FootLook = FigureLooks.Hero(0),
        FlyerLook = FigureLooks.HeroFlyer(0),
        Energy = Rgba.Hex(0xFF7A1A),
        Atk = 30, Def = 10, Matk = 34, Mdef = 8, MaxHealth = 100, MaxMana = 100,
        Combo = new[] { PoseLibrary.Attack1, PoseLibrary.Attack2, PoseLibrary.Attack3 },
        Combo2 = new[] { PoseLibrary.Attack4, PoseLibrary.Attack5 },
        Blast = new HeroSkill(PoseLibrary.SkillFire, 20, SkillShape.Orb, Elementala.Fire, 24, 34, Speed: 18f, Size: 0.9f, SetsAlight: true),
        FlyerBlast = new HeroSkill(PoseLibrary.Shoot, 15, SkillShape.Bolt, Elementala.Fire, 18, 26, Speed: 34f, Size: 0.3f, SetsAlight: true),
        Punch = new HeroSkill(PoseLibrary.StrongPunch, 10, SkillShape.Shockwave, Elementala.Normal, 16, 24, Speed: 4f, Size: 2.6f, Lifetime: 0.35f),
    };

    public static readonly HeroProfile Titan = new()
    {
        Index = 1,
        Name = "Titan",
        FootLook = FigureLooks.Hero(1),
        FlyerLook = FigureLooks.HeroFlyer(1),
        Energy = Rgba.Hex(0x3FE0C5),
        Atk = 40, Def = 18, Matk = 22, Mdef = 14, MaxHealth = 140, MaxMana = 80,
        Combo = new[] { PoseLibrary.Attack1, PoseLibrary.Attack3, PoseLibrary.Attack5, PoseLibrary.Slam },
        Combo2 = new[] { PoseLibrary.Attack2, PoseLibrary.Attack4 },
        AttackSpeed = 0.22f,
        WhileAttack = whileAtk.Immobile,
        SwingDamage = 12, SwingDamageMax = 20,
        Blast = new HeroSkill(PoseLibrary.Slam, 25, SkillShape.Shockwave, Elementala.Earth, 30, 42, Speed: 2f, Size: 4.2f, Lifetime: 0.45f),
        FlyerBlast = new HeroSkill(PoseLibrary.Shoot, 15, SkillShape.Orb, Elementala.Earth, 22, 30, Speed: 18f, Size: 0.8f),
        Punch = new HeroSkill(PoseLibrary.StrongPunch, 10, SkillShape.Shockwave, Elementala.Normal, 20, 30, Speed: 4f, Size: 3f, Lifetime: 0.35f,
            Inflict: StatusC.StunId, InflictChance: 40, InflictSeconds: 2f),
        VoicePitch = 0.82f,
        // The heavy moves by named clips, the others by the shared state machine.
        ClipAnimated = true,
    };

    public static readonly HeroProfile Volt = new()
    {
        Index = 2,
        Name = "Volt",
        FootLook = FigureLooks.Hero(2),
        FlyerLook = FigureLooks.HeroFlyer(2),
        Energy = Rgba.Hex(0xB58CFF),
        Atk = 26, Def = 8, Matk = 42, Mdef = 12, MaxHealth = 90, MaxMana = 120,
        Combo = new[] { PoseLibrary.Attack1, PoseLibrary.Attack2, PoseLibrary.Attack3, PoseLibrary.Attack4, PoseLibrary.Attack5 },
        Combo2 = new[] { PoseLibrary.Attack2, PoseLibrary.Attack4 },
        AttackSpeed = 0.11f,
        WhileAttack = whileAtk.MeleeFwd,
        SwingDamage = 6, SwingDamageMax = 11,
        Blast = new HeroSkill(PoseLibrary.SkillFire, 15, SkillShape.Bolt, Elementala.Lightning, 22, 32, Speed: 40f, Size: 0.3f,
            Inflict: StatusC.SilenceId, InflictChance: 50, InflictSeconds: 4f),
        FlyerBlast = new HeroSkill(PoseLibrary.Shoot, 12, SkillShape.Bolt, Elementala.Lightning, 16, 24, Speed: 44f, Size: 0.22f),
        Punch = new HeroSkill(PoseLibrary.StrongPunch, 10, SkillShape.Shockwave, Elementala.Lightning, 14, 22, Speed: 4f, Size: 2.4f, Lifetime: 0.35f,
            Inflict: StatusC.StunId, InflictChance: 25, InflictSeconds: 1.5f),
        VoicePitch = 1.18f,
    };

    public static readonly IReadOnlyList<HeroProfile> All = new[] { Blaze, Titan, Volt };

    /// <summary>The hero of that index; a stray index picks the first hero rather than failing the level.</summary>
    public static HeroProfile At(int index) => index >= 0 && index < Count ? All[index] : Blaze;
}
