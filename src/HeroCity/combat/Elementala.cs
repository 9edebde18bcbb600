namespace HeroCity.Combat;

/// <summary>Element numbers of an attack; they index a fighter's effectiveness table.</summary>
public enum Elementala
{
    Normal = 0,
    Fire = 1,
    Ice = 2,
    Earth = 3,
    Lightning = 4,
}
