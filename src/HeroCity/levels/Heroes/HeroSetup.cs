namespace HeroCity.Levels.Heroes;

/// <summary>Places the hero content of the city level; the city builder calls it once the level object, HUD and mission zones exist.</summary>
public static class HeroSetup
{
    public static void Build(LevelContext ctx)
    {
    }
}
