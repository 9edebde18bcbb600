using System.Globalization;

namespace HeroCity.Missions;

/// <summary>
/// "N m" for every whole distance across the city, made once: the guide's distance changes every metre the
/// hero walks, and formatting it then left a string behind each time.
/// </summary>
internal static class DistanceTexts
{
    /// <summary>Farther than any two points of the city; farther still is formatted as it changes.</summary>
    public const int LargestTabled = 2000;

    private static readonly string[] Table = Build();

    public static string Of(int metres) =>
        (uint)metres <= LargestTabled ? Table[metres] : metres.ToString(CultureInfo.InvariantCulture) + " m";

    private static string[] Build()
    {
        var table = new string[LargestTabled + 1];
        for (int m = 0; m <= LargestTabled; m++) table[m] = m.ToString(CultureInfo.InvariantCulture) + " m";
        return table;
    }
}
