using HeroCity.Platform;
using HeroCity.Platform.Storage;

namespace HeroCity.Shell;

/// <summary>
/// Brings hand-edited progress back into range when the game starts: the mission numbers index per-mission
/// tables everywhere, a negative balance would let no purchase ever happen, and a free-coin count below
/// zero would pay more videos than the allowance has. Each repair is one log line; every other key is left
/// as it was.
/// </summary>
public static class SaveFileRepair
{
    /// <summary>Mission numbers run 0..9; 10 is the "everything done" number written after the last mission.</summary>
    public const int HighestMissionNumber = 10;

    public static void Apply(KeyValueStore store)
    {
        int saved = Clamp(store, SaveKeys.SavedQuest, 0, HighestMissionNumber, fallback: null);
        Clamp(store, SaveKeys.Quest, 0, HighestMissionNumber, fallback: Math.Min(saved, HighestMissionNumber - 1));
        Clamp(store, SaveKeys.TotalScore, 0, int.MaxValue, fallback: 0);
        Clamp(store, SaveKeys.watchv, 0, CoinAmounts.FreeCoinVideosPerPeriod, fallback: null);
        Clamp(store, SaveKeys.watchtime, 0, 1, fallback: null);
    }

    private static int Clamp(KeyValueStore store, string key, int min, int max, int? fallback)
    {
        int value = store.GetInt(key);
        if (!store.HasKey(key) || (value >= min && value <= max)) return value;
        int repaired = fallback ?? Math.Clamp(value, min, max);
        Log.Warn($"Saved progress: \"{key}\" = {value} is out of range ({min} to {max}); using {repaired}.");
        store.SetInt(key, repaired);
        return repaired;
    }
}
