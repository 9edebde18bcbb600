using System.Globalization;
using HeroCity.Platform.Storage;

namespace HeroCity.Platform.Rewards;

/// <summary>Instants kept in the store as round-trip UTC strings; a damaged value reads as absent and is logged.</summary>
internal static class RewardStore
{
    public static DateTime? ReadUtc(KeyValueStore store, string key)
    {
        string raw = store.GetString(key);
        if (raw.Length == 0) return null;
        if (DateTime.TryParse(raw, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t))
            return t.Kind == DateTimeKind.Local ? t.ToUniversalTime() : DateTime.SpecifyKind(t, DateTimeKind.Utc);
        Log.Warn($"Rewards: the stored time \"{raw}\" under {key} cannot be read; it is treated as never.");
        return null;
    }

    public static void WriteUtc(KeyValueStore store, string key, DateTime utc) =>
        store.SetString(key, DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString("o", CultureInfo.InvariantCulture));

    /// <summary>"hh:mm:ss" of a span, hours beyond 24 included; negative spans read as zero.</summary>
    public static string Countdown(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        int total = (int)Math.Ceiling(left.TotalSeconds);
        return $"{total / 3600:00}:{total / 60 % 60:00}:{total % 60:00}";
    }
}
