using System.Globalization;

namespace HeroCity.Hero;

/// <summary>
/// The texts of a pool on the status panel, "value" and "/max", drawn side by side. Every hit changes the health
/// shown and every level-up the maximum; formatting either then would leave a string behind. So every whole number
/// a pool can show, and every "/max", is made once, the first time a panel asks, and shared by every hero and pool.
/// </summary>
internal static class PoolText
{
    /// <summary>Larger pools (test arenas' unkillable heroes) are formatted whole as they change instead.</summary>
    public const int LargestTabled = 4096;

    private static readonly string[] Values = Table("");
    private static readonly string[] OverMaxima = Table("/");

    /// <summary>True when both numbers have texts made ahead.</summary>
    public static bool Tabled(int value, int max) => (uint)max <= LargestTabled && (uint)value <= (uint)max;

    public static string Value(int value) => Values[value];

    public static string OverMax(int max) => OverMaxima[max];

    /// <summary>The whole "value/max" for a pool outside the tables.</summary>
    public static string Format(int value, int max) =>
        value.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);

    private static string[] Table(string prefix)
    {
        var table = new string[LargestTabled + 1];
        for (int n = 0; n <= LargestTabled; n++) table[n] = prefix + n.ToString(CultureInfo.InvariantCulture);
        return table;
    }
}
