namespace HeroCity.Levels.Missions;

/// <summary>How a step's place is found in the level.</summary>
public enum PlaceKind
{
    /// <summary>No place: the order alone.</summary>
    None,
    /// <summary>A marked spot of the mission.</summary>
    Spot,
    /// <summary>A named object of the mission, followed as it moves.</summary>
    Object,
    /// <summary>The nearest still standing of the mission's objects of that name (several fighters).</summary>
    Nearest,
}
