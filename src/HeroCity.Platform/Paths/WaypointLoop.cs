namespace HeroCity.Platform.Paths;

/// <summary>What a <see cref="WaypointFollower"/> does at the end of its path.</summary>
public enum WaypointLoop
{
    /// <summary>Stops at the last waypoint.</summary>
    Once,
    /// <summary>Goes on from the last waypoint back to the first, round and round.</summary>
    Loop,
    /// <summary>Turns round at each end.</summary>
    PingPong,
}
