using HeroCity.Combat;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Setpieces;

/// <summary>Places the set-piece content of the city level; the city builder calls it once the level object, HUD and mission zones exist.</summary>
public static class SetpieceSetup
{
    public static void Build(LevelContext ctx)
    {
        // The hero's marker detector (ladders, the take-off, landing and fail zones) reports to the stunts.
        var hero = ctx.Hub.mainPlayer;
        if (hero.Exists() && hero.GetComponent<PlayerDetection>() == null) hero.AddComponent<PlayerDetection>();
        FlipSetpieces.Build(ctx);
        FlightSetpieces.Build(ctx);
        ZiplineSetpieces.Build(ctx);
        RideSetpieces.Build(ctx);
        CelebrationSetpieces.Build(ctx);
    }
}
