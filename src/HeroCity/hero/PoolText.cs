namespace HeroCity.Hero;

/// <summary>
/// The "value/max" text of a pool on the status panel. Every hit changes the health shown, and formatting it
/// then would leave a string behind per hit; instead each text is made the first time it is shown and kept in a
/// table per maximum, shared by every hero and pool with that maximum. A level-up that raises the maximum makes
/// only the new empty table, not all its texts at once.
/// </summary>
internal static class PoolText
{
    /// <summary>Larger pools (test arenas' unkillable heroes) are formatted as they change instead.</summary>
    private const int LargestTabled = 4096;

    private static readonly Dictionary<int, string?[]> Tables = new();

    public static string Of(int value, int max)
    {
        if (max > LargestTabled || (uint)value > (uint)max) return Format(value, max);
        string?[]? table;
        lock (Tables)
            if (!Tables.TryGetValue(max, out table)) Tables[max] = table = new string?[max + 1];
        return table[value] ??= Format(value, max);
    }

    private static string Format(int value, int max) => value + "/" + max;
}
