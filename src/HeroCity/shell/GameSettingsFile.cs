using System.Globalization;
using System.Text.Json;
using HeroCity.Platform;

namespace HeroCity.Shell;

/// <summary>
/// Reads the settings file once at start. A missing or unreadable file gives the defaults; a value of the
/// wrong kind or out of range keeps its default; each problem is one log line and the rest of the file is used.
/// </summary>
public static class GameSettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>The file shipped beside the executable.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    public static GameSettings Load(string path)
    {
        var settings = new GameSettings();
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Settings: cannot read {path} ({e.Message}); using the defaults.");
            return settings;
        }
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warn($"Settings: {path} does not hold an object; using the defaults.");
                return settings;
            }
            foreach (var property in doc.RootElement.EnumerateObject()) Apply(settings, property, path);
        }
        catch (JsonException e)
        {
            Log.Warn($"Settings: {path} is not valid JSON ({e.Message}); using the defaults.");
            return new GameSettings();
        }
        return settings;
    }

    private static void Apply(GameSettings s, JsonProperty p, string path)
    {
        switch (p.Name)
        {
            case "packageName": s.PackageName = Text(p, s.PackageName, path, allowEmpty: false); break;
            case "publisherName": s.PublisherName = Text(p, s.PublisherName, path, allowEmpty: false); break;
            case "ratingEmail": s.RatingEmail = Text(p, s.RatingEmail, path, allowEmpty: false); break;
            case "ratingSubject": s.RatingSubject = Text(p, s.RatingSubject, path, allowEmpty: true); break;
            case "ratingBody": s.RatingBody = Text(p, s.RatingBody, path, allowEmpty: true); break;
            case "sdkKey": s.SdkKey = Text(p, s.SdkKey, path, allowEmpty: true); break;
            case "interstitialAdUnitId": s.InterstitialAdUnitId = Text(p, s.InterstitialAdUnitId, path, allowEmpty: true); break;
            case "rewardedAdUnitId": s.RewardedAdUnitId = Text(p, s.RewardedAdUnitId, path, allowEmpty: true); break;
            case "rewardedInterstitialAdUnitId": s.RewardedInterstitialAdUnitId = Text(p, s.RewardedInterstitialAdUnitId, path, allowEmpty: true); break;
            case "bannerAdUnitId": s.BannerAdUnitId = Text(p, s.BannerAdUnitId, path, allowEmpty: true); break;
            case "mrecAdUnitId": s.MRecAdUnitId = Text(p, s.MRecAdUnitId, path, allowEmpty: true); break;
            case "adLoadLatencySeconds": s.AdLoadLatencySeconds = Number(p, s.AdLoadLatencySeconds, 0f, 600f, path); break;
            case "adFillRate": s.AdFillRate = Number(p, s.AdFillRate, 0f, 1f, path); break;
            default: Log.Warn($"Settings: {path} has an unknown entry \"{p.Name}\"; it is ignored."); break;
        }
    }

    private static string Text(JsonProperty p, string fallback, string path, bool allowEmpty)
    {
        if (p.Value.ValueKind == JsonValueKind.String)
        {
            string v = p.Value.GetString()!.Trim();
            if (v.Length > 0 || allowEmpty) return v;
        }
        Log.Warn($"Settings: \"{p.Name}\" in {path} should be {(allowEmpty ? "a text" : "a non-empty text")}; keeping \"{fallback}\".");
        return fallback;
    }

    private static float Number(JsonProperty p, float fallback, float min, float max, string path)
    {
        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out double d) && double.IsFinite(d) && d >= min && d <= max)
            return (float)d;
        Log.Warn($"Settings: \"{p.Name}\" in {path} should be a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}; keeping {fallback.ToString(CultureInfo.InvariantCulture)}.");
        return fallback;
    }
}
