namespace HeroCity.Levels.Fighters;

/// <summary>Places the fighter content of the city level; the city builder calls it once the level object, HUD and mission zones exist.</summary>
public static class FighterSetup
{
    public static void Build(LevelContext ctx)
    {
    }
}
