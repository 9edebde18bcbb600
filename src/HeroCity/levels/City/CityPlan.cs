namespace HeroCity.Levels.City;

/// <summary>
/// The street grid: avenues run north–south at x = −100 … 100 and streets east–west at z = −100 … 50,
/// every 50 m, 14 m wide; the quay road runs along z = 97 (8 m wide) with the promenade beyond it, and the
/// harbour opens north of the quay at z = 105.
/// Blocks are the 36 m squares between them, centred at ±25 and ±75.
/// </summary>
public static class CityPlan
{
    public const float Pitch = 50f;
    public const float StreetWidth = 14f;
    public const float BlockSize = Pitch - StreetWidth;
    public const float QuayZ = 105f;
    public const float QuayRoadZ = 97f;
    public const float QuayRoadWidth = 8f;
    public const float SouthEdge = -130f;
    public const float EastWestEdge = 130f;

    public static readonly float[] Avenues = { -100, -50, 0, 50, 100 };
    public static readonly float[] Streets = { -100, -50, 0, 50 };
    public static readonly float[] BlockCenters = { -75, -25, 25, 75 };

    /// <summary>The west and east piers: x range, reaching from the quay to z = 160.</summary>
    public const float PierLength = 55f;
    public const float WestPierX = -60f;
    public const float EastPierX = 60f;
    public const float PierWidth = 16f;
}
