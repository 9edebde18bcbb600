using System.Globalization;
using System.Text.Json;
using HeroCity.Platform;

namespace HeroCity.Shell;

/// <summary>
/// Reads the settings file once at start. A missing or unreadable file gives the defaults; a value of the
/// wrong kind or out of range keeps its default; each problem is one log line and the rest of the file is used.
/// A hostile file cannot flood the log: past the first few problems only their count is told.
/// </summary>
public static class GameSettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>Problems told one by one; the rest are counted in one closing line.</summary>
    public const int ProblemsListed = 10;

    /// <summary>A settings file is a few hundred bytes; anything this big is not one.</summary>
    public const long LargestFile = 1 << 20;

    /// <summary>The file shipped beside the executable.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    public static GameSettings Load(string path)
    {
        var settings = new GameSettings();
        string text;
        try
        {
            if (new FileInfo(path) is { Exists: true, Length: > LargestFile } big)
            {
                Log.Warn($"Settings: {path} is {big.Length} bytes, too large to be a settings file; using the defaults.");
                return settings;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Warn($"Settings: cannot read {path} ({e.Message}); using the defaults.");
            return settings;
        }
        var problems = new Problems(path);
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warn($"Settings: {path} does not hold an object; using the defaults.");
                return settings;
            }
            foreach (var property in doc.RootElement.EnumerateObject()) Apply(settings, property, problems);
        }
        catch (JsonException e)
        {
            Log.Warn($"Settings: {path} is not valid JSON ({e.Message}); using the defaults.");
            return new GameSettings();
        }
        problems.Close();
        return settings;
    }

    private static void Apply(GameSettings s, JsonProperty p, Problems problems)
    {
        string name;
        try
        {
            name = p.Name;
        }
        catch (InvalidOperationException)
        {
            problems.Tell("an entry whose name is not readable text is ignored.");
            return;
        }
        switch (name)
        {
            case "packageName": s.PackageName = Text(p, name, s.PackageName, problems, allowEmpty: false); break;
            case "publisherName": s.PublisherName = Text(p, name, s.PublisherName, problems, allowEmpty: false); break;
            case "ratingEmail": s.RatingEmail = EmailAddress(p, name, s.RatingEmail, problems); break;
            case "ratingSubject": s.RatingSubject = Text(p, name, s.RatingSubject, problems, allowEmpty: true); break;
            case "ratingBody": s.RatingBody = Text(p, name, s.RatingBody, problems, allowEmpty: true); break;
            case "sdkKey": s.SdkKey = Text(p, name, s.SdkKey, problems, allowEmpty: true); break;
            case "interstitialAdUnitId": s.InterstitialAdUnitId = Text(p, name, s.InterstitialAdUnitId, problems, allowEmpty: true); break;
            case "rewardedAdUnitId": s.RewardedAdUnitId = Text(p, name, s.RewardedAdUnitId, problems, allowEmpty: true); break;
            case "rewardedInterstitialAdUnitId": s.RewardedInterstitialAdUnitId = Text(p, name, s.RewardedInterstitialAdUnitId, problems, allowEmpty: true); break;
            case "bannerAdUnitId": s.BannerAdUnitId = Text(p, name, s.BannerAdUnitId, problems, allowEmpty: true); break;
            case "mrecAdUnitId": s.MRecAdUnitId = Text(p, name, s.MRecAdUnitId, problems, allowEmpty: true); break;
            case "adLoadLatencySeconds": s.AdLoadLatencySeconds = Number(p, name, s.AdLoadLatencySeconds, 0f, 600f, problems); break;
            case "adFillRate": s.AdFillRate = Number(p, name, s.AdFillRate, 0f, 1f, problems); break;
            default: problems.Tell($"has an unknown entry \"{Shorten(name)}\"; it is ignored."); break;
        }
    }

    private static string Text(JsonProperty p, string name, string fallback, Problems problems, bool allowEmpty)
    {
        if (p.Value.ValueKind == JsonValueKind.String)
        {
            try
            {
                string v = p.Value.GetString()!.Trim();
                if (v.Length > 0 || allowEmpty) return v;
            }
            catch (InvalidOperationException)
            {
                // A lone surrogate escape ("\ud800") is valid JSON but no text.
            }
        }
        problems.Tell($"\"{name}\" should be {(allowEmpty ? "a text" : "a non-empty text")}; keeping \"{fallback}\".");
        return fallback;
    }

    /// <summary>
    /// The address goes into a mailto link as it stands, so anything but a plain address (a "?" or "&amp;"
    /// would add headers such as extra recipients) keeps the default.
    /// </summary>
    private static string EmailAddress(JsonProperty p, string name, string fallback, Problems problems)
    {
        string text = Text(p, name, fallback, problems, allowEmpty: false);
        if (ReferenceEquals(text, fallback) || IsPlainAddress(text)) return text;
        problems.Tell($"\"{name}\" should be a plain e-mail address (name@domain); keeping \"{fallback}\".");
        return fallback;
    }

    public static bool IsPlainAddress(string text)
    {
        int at = text.IndexOf('@');
        if (at <= 0 || at != text.LastIndexOf('@') || at == text.Length - 1) return false;
        foreach (char c in text)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c) || "?&#%/\\:;,<>\"'()[]".Contains(c)) return false;
        }
        string domain = text[(at + 1)..];
        return domain.Contains('.') && !domain.StartsWith('.') && !domain.EndsWith('.');
    }

    private static float Number(JsonProperty p, string name, float fallback, float min, float max, Problems problems)
    {
        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out double d) && double.IsFinite(d) && d >= min && d <= max)
            return (float)d;
        problems.Tell($"\"{name}\" should be a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}; keeping {fallback.ToString(CultureInfo.InvariantCulture)}.");
        return fallback;
    }

    private static string Shorten(string name) => name.Length <= 60 ? name : name[..60] + "…";

    /// <summary>One log line per problem up to <see cref="ProblemsListed"/>, then one line with the count of the rest.</summary>
    private sealed class Problems(string path)
    {
        private int _count;

        public void Tell(string problem)
        {
            if (++_count <= ProblemsListed) Log.Warn($"Settings: {path}: {problem}");
        }

        public void Close()
        {
            if (_count > ProblemsListed) Log.Warn($"Settings: {path}: {_count - ProblemsListed} more problems were not listed; those entries are ignored.");
        }
    }
}
