namespace HeroCity.Levels.Missions;

/// <summary>Wires each mission's success marker to what finishes the work, once every builder has placed its actors.</summary>
public static class MissionMarkers
{
    public static void Build(LevelContext ctx)
    {
    }
}
