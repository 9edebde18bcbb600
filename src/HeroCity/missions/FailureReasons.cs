namespace HeroCity.Missions;

/// <summary>
/// What the failure panel tells the player went wrong. Each failure names its cause where it is raised, so
/// the panel never has to guess it from the mission.
/// </summary>
public static class FailureReasons
{
    public const string OutOfFuel = "Out of fuel";
    public const string MissedLanding = "Missed the landing";
    public const string TimeUp = "Time is up";
    public const string HeroFell = "The hero fell";
    public const string NoFlip = "Jumped down without the flip";
    public const string Spotted = "Spotted by a guard";
    public const string HitByDrum = "Hit by the drum";
    public const string Beaten = "The hero was beaten";

    /// <summary>A flight ring flown past, over or under: the course does not come back to it.</summary>
    public static string MissedRing(int ring) => "Missed ring " + ring;

    /// <summary>Shown when a failure came without a cause.</summary>
    public const string Unknown = "Try again: you'll get it this time!";
}
