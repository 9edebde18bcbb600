using HeroCity.Combat;

namespace HeroCity.Levels.Fighters;

/// <summary>
/// Each enemy kind's weaknesses and resistances, so the heroes' elements matter: Blaze's fire burns the street
/// gang, Volt's lightning cuts through the bikers' leathers and the boss's stone hide, Titan's earth floors
/// the leader. Percent of normal damage, by element.
/// </summary>
public static class FighterElements
{
    public static StatusC.elem[] Table(int fire = 100, int ice = 100, int earth = 100, int lightning = 100)
    {
        var table = StatusC.elem.DefaultTable();
        table[(int)Elementala.Fire].effective = fire;
        table[(int)Elementala.Ice].effective = ice;
        table[(int)Elementala.Earth].effective = earth;
        table[(int)Elementala.Lightning].effective = lightning;
        return table;
    }

    public static StatusC.elem[] Gangster() => Table(fire: 150, earth: 80);
    public static StatusC.elem[] GangsterFemale() => Table(fire: 80, lightning: 150);
    public static StatusC.elem[] Leader() => Table(fire: 75, earth: 150, lightning: 90);
    public static StatusC.elem[] Biker() => Table(fire: 125, earth: 75, lightning: 150);
    public static StatusC.elem[] Guard() => Table(earth: 125, lightning: 75);
    public static StatusC.elem[] Boss() => Table(fire: 50, earth: 90, lightning: 150);
}
