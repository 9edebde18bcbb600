using System.Globalization;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Missions;

/// <summary>
/// The ten missions of the city, one record each (the files under Records/), indexed by mission number.
/// </summary>
public static partial class MissionBook
{
    /// <summary>How every statement and the on-screen hint explain the back-flip, in the same words.</summary>
    public const string FlipHow = "tap FLIP when the swinging power bar is in its green band";

    // Initialised before the records, which use them; the records' own files hold no static fields.
    /// <summary>The marker over a fighter's head that the guidance shows.</summary>
    private static readonly Vec3 OverHead = new(0, 2.2f, 0);
    private static readonly string[] NumberWords = { "no", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten" };

    public static readonly MissionRecord[] All =
    {
        TutorialTower(),
        HarbourFlight(),
        StepTower(),
        ParkGang(),
        CraneDive(),
        SkyTower(),
        StreetBikers(),
        YardDeal(),
        LaptopClock(),
        DepotBoss(),
    };

    /// <summary>The record of mission <paramref name="mission"/>, or null past the table.</summary>
    public static MissionRecord? Get(int mission) => mission >= 0 && mission < All.Length ? All[mission] : null;

    private static MissionStep Step(string order, StepDone done, StepPlace place) => new(order, done, place);

    /// <summary>The last step of the missions whose work reveals the success marker.</summary>
    private static MissionStep WalkIntoTheLight() =>
        Step("Walk into the light", StepDone.Won, StepPlace.AtObject(MissionContent.MarkerName));

    /// <summary>A small count as a word, as statements say it ("four times").</summary>
    public static string Words(int n) => n >= 0 && n < NumberWords.Length ? NumberWords[n] : n.ToString(CultureInfo.InvariantCulture);
}
