namespace HeroCity.Levels.Missions;

/// <summary>The fighters a mission record can place.</summary>
public enum FighterKind
{
    Gangster,
    GangsterFemale,
    Leader,
    Biker,
    Guard,
    Boss,
}
