using HeroCity.Platform.Storage;

namespace HeroCity.Shell;

/// <summary>Reads and changes the saved coin balance; a sum past the largest whole number stops there instead of wrapping negative.</summary>
public static class CoinBalance
{
    public static int Get(KeyValueStore store) => store.GetInt(SaveKeys.TotalScore);

    /// <summary>Adds (or with a negative amount takes) coins and returns the new balance.</summary>
    public static int Add(KeyValueStore store, int amount)
    {
        long sum = (long)store.GetInt(SaveKeys.TotalScore) + amount;
        int value = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        store.SetInt(SaveKeys.TotalScore, value);
        return value;
    }
}
