namespace HeroCity.Platform.Navigation;

/// <summary>How far a computed path gets.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends at the destination.</summary>
    Complete,
    /// <summary>The destination cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,
    /// <summary>No path: the start is off the walkable ground or no grid is baked.</summary>
    Invalid,
}
