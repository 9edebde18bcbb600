namespace HeroCity.Levels.Setpieces;

/// <summary>Places the set-piece content of the city level; the city builder calls it once the level object, HUD and mission zones exist.</summary>
public static class SetpieceSetup
{
    public static void Build(LevelContext ctx)
    {
        FlipSetpieces.Build(ctx);
        FlightSetpieces.Build(ctx);
        ZiplineSetpieces.Build(ctx);
        RideSetpieces.Build(ctx);
    }
}
