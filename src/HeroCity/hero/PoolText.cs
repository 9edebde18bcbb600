namespace HeroCity.Hero;

/// <summary>
/// The "value/max" text of a pool on the status panel. Every hit changes the health shown, and formatting it
/// then would leave a string behind per hit; instead all the texts of a maximum are made once, the first time a
/// pool with that maximum is shown, and kept for every hero and pool that shares it.
/// </summary>
internal static class PoolText
{
    /// <summary>Larger pools (test arenas' unkillable heroes) are formatted as they change instead.</summary>
    private const int LargestTabled = 4096;

    private static readonly Dictionary<int, string[]> Tables = new();

    public static string Of(int value, int max)
    {
        if (max > LargestTabled || (uint)value > (uint)max) return Format(value, max);
        string[]? table;
        lock (Tables)
            if (!Tables.TryGetValue(max, out table)) Tables[max] = table = Table(max);
        return table[value];
    }

    private static string[] Table(int max)
    {
        var table = new string[max + 1];
        for (int v = 0; v <= max; v++) table[v] = Format(v, max);
        return table;
    }

    private static string Format(int value, int max) => value + "/" + max;
}
