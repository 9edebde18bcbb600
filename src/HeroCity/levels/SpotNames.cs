namespace HeroCity.Levels;

/// <summary>Names of the marked spots of a mission, shared by the slices that place content there.</summary>
public static class SpotNames
{
    /// <summary>Where the hero stands when the mission starts.</summary>
    public const string Start = "start";
    /// <summary>Foot of a ladder; <see cref="LadderTop"/> is where it meets the roof.</summary>
    public const string Ladder = "ladder";
    public const string LadderTop = "ladderTop";
    /// <summary>The take-off pose of a back-flip (its forward points away from the jump).</summary>
    public const string Flip = "flip";
    /// <summary>Take-off trigger on the roof that swaps the hero for the flip body.</summary>
    public const string FlipTrigger = "flipTrigger";
    public const string Landing = "landing";
    public const string Landing2 = "landing2";
    public const string FlipCamera = "flipCamera";
    public const string FlipCamera2 = "flipCamera2";
    public const string Water = "water";
    /// <summary>Where the mission's success marker appears.</summary>
    public const string Goal = "goal";
    public const string Gang = "gang";
    public const string Leader = "leader";
    public const string Guards = "guards";
    public const string FilmSpot = "filmSpot";
    public const string RecordSpot = "recordSpot";
    public const string Laptop = "laptop";
    public const string HurdleStart = "hurdleStart";
    public const string HurdleEnd = "hurdleEnd";
    public const string Boss = "boss";
    public const string ZiplineStart = "ziplineStart";
    public const string ZiplineEnd = "ziplineEnd";
    public const string FlightStart = "flightStart";
    public const string FlightGoal = "flightGoal";
    public const string Traffic = "traffic";
    /// <summary>Where the gang's getaway car waits.</summary>
    public const string Car = "car";
    /// <summary>Where a mission's contact waits.</summary>
    public const string Contact = "contact";
}
