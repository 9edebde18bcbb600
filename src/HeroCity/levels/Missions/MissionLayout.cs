namespace HeroCity.Levels.Missions;

/// <summary>
/// Where each mission happens in the city: its start point and the marked spots that the hero, fighter
/// and set-piece builders place their content on, as the mission's record lists them.
/// </summary>
public static class MissionLayout
{
    public static MissionSpot[] Spots(int mission) => MissionBook.Get(mission)?.Spots ?? Array.Empty<MissionSpot>();
}
