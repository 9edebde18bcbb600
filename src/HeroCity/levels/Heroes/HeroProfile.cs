using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Heroes;

/// <summary>Everything that makes one hero himself: looks, numbers, combo chains, skills and voice.</summary>
public sealed record HeroProfile
{
    public required int Index { get; init; }
    public required string Name { get; init; }
    public required FigureLook FootLook { get; init; }
    public required FigureLook FlyerLook { get; init; }

    /// <summary>The colour of his swings, bolts and auras.</summary>
    public required Rgba Energy { get; init; }

    public int Atk { get; init; } = 30;
    public int Def { get; init; } = 10;
    public int Matk { get; init; } = 30;
    public int Mdef { get; init; } = 10;
    public int MaxHealth { get; init; } = 100;
    public int MaxMana { get; init; } = 100;

    /// <summary>The "attack" button's chain and the second button's, as pose-library clip names.</summary>
    public required string[] Combo { get; init; }
    public required string[] Combo2 { get; init; }
    public float AttackSpeed { get; init; } = 0.15f;
    public whileAtk WhileAttack { get; init; } = whileAtk.MeleeFwd;

    /// <summary>Weapon roll of each swing: lower bound and exclusive upper bound.</summary>
    public int SwingDamage { get; init; } = 8;
    public int SwingDamageMax { get; init; } = 14;

    /// <summary>Skill 0 of the fighting body, skill 0 of the flyer, and the shared strong punch (skill 1).</summary>
    public required HeroSkill Blast { get; init; }
    public required HeroSkill FlyerBlast { get; init; }
    public required HeroSkill Punch { get; init; }

    /// <summary>His fighting body moves by named clips picked from his motion, not by the shared state machine.</summary>
    public bool ClipAnimated { get; init; }

    /// <summary>Pitch of his voice: the same shouts sound like three different people.</summary>
    public float VoicePitch { get; init; } = 1f;
}
