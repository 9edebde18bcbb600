namespace HeroCity.Platform.Physics;

/// <summary>Whether a ray cast or overlap reports trigger volumes.</summary>
public enum QueryTriggers
{
    /// <summary>Trigger volumes are invisible to the query (the usual case: line of sight, ground probes).</summary>
    Ignore,
    /// <summary>Trigger volumes are reported like solids.</summary>
    Collide,
}
