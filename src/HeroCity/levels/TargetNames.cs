namespace HeroCity.Levels;

/// <summary>
/// Object names that the missions count down. A fighter or prop counts for a target only when its object
/// carries exactly this name (copies from templates must be renamed: "(Clone)" does not match).
/// </summary>
public static class TargetNames
{
    public const string Gangster = "Gangster";
    public const string Leader = "Leader";
    public const string Biker = "Biker";
    /// <summary>
    /// The bikers the ball's blast has knocked down. A name of its own, apart from the bikers' own: a biker the blast
    /// threw comes back on his feet, and his later death must not count him twice.
    /// </summary>
    public const string BikerKnockedDown = "Bikers";
    public const string Guard = "Guard";
    public const string Laptop = "Laptop";
    public const string Boss = "Hulk";
    public const string Roof = "Roof";
    public const string Checkpoint = "Checkpoint";
    public const string Landing = "Landing";
    public const string Crane = "Crane";
    public const string FilmSpot = "Film";
    public const string RecordSpot = "Record";
}
