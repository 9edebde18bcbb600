namespace HeroCity.Levels.Missions;

/// <summary>The kinds of mission pieces a record can place.</summary>
public enum PropKind
{
    /// <summary>The glowing marker the mission's work reveals, at the goal spot.</summary>
    SuccessMarker,
    /// <summary>A volume that counts a place reached for the target icons.</summary>
    ReachVolume,
    /// <summary>A flight ring: counts only after the ring before it in the record.</summary>
    Ring,
    /// <summary>The flight's goal: wins once every ring of its target is passed.</summary>
    FlightGoal,
    /// <summary>The gang's getaway car, shown while the gang is about.</summary>
    GetawayCar,
    /// <summary>The spot where the hero films, with the scene he films.</summary>
    Filming,
    /// <summary>The spot where the hero records; what it reveals when done is the boss's group.</summary>
    Recording,
    /// <summary>The laptop on its desk that the hero breaks.</summary>
    Laptop,
    /// <summary>The drum that rolls up and down between two spots.</summary>
    RollingDrum,
}
