namespace HeroCity.Hero;

/// <summary>How the hero may move while a combo runs.</summary>
public enum whileAtk
{
    MeleeFwd = 0,
    Immobile = 1,
    WalkFree = 2,
}
