/*
 * Checks that GameSettingsFile.Load returns usable settings whatever the file holds. Load here
 * writes the given text to a temporary file, reads it through the real loader and returns the
 * settings with the lines logged meanwhile. The tests compare rejected values with those of a new
 * GameSettings and count the log lines, since each problem should be told once and the log must
 * stay short even for a huge file.
 */
using System.Globalization;
using HeroCity.Platform;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Shell;

public sealed class GameSettingsFileTests
{
    /// <summary>
    /// A null text writes no file at all, which is how the missing-file case is made. The folder
    /// and the log sink are disposed on return, so the lines cover this one load.
    /// </summary>
    private static (GameSettings Settings, List<string> Log) Load(string? text)
    {
        using var dir = new TempDir();
        string path = dir.File(GameSettingsFile.FileName);
        if (text != null) File.WriteAllText(path, text);
        var lines = new List<string>();
        using var sink = Log.AddSink((_, line) => lines.Add(line));
        return (GameSettingsFile.Load(path), lines);
    }

    [Fact]
    public void The_shipped_file_is_read_whole()
    {
        var s = GameSettingsFile.Load(GameSettingsFile.DefaultPath);
        Assert.NotEqual("", s.SdkKey);
        Assert.NotEqual("", s.RewardedAdUnitId);
        // The fill rate is a share, so it must lie between 0 and 1.
        Assert.InRange(s.AdFillRate, 0f, 1f);
    }

    [Theory]
    [InlineData(null, "cannot read")]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("[1, 2]", "does not hold an object")]
    public void A_missing_or_malformed_file_gives_the_defaults_and_says_so(string? text, string logged)
    {
        var (s, log) = Load(text);
        var defaults = new GameSettings();
        Assert.Equal(defaults.PackageName, s.PackageName);
        Assert.Equal(defaults.MRecAdUnitId, s.MRecAdUnitId);
        Assert.Equal(defaults.AdFillRate, s.AdFillRate);
        Assert.Contains(log, l => l.Contains(logged));
    }

    [Fact]
    public void A_bad_value_keeps_its_default_and_the_rest_of_the_file_is_used()
    {
        var (s, log) = Load("""
            {
              "packageName": "com.example.city",
              "publisherName": "",
              "adFillRate": 1.7,
              "adLoadLatencySeconds": "slow",
              "rewardedAdUnitId": "video-1",
              "colour": "blue"
            }
            """);
        var defaults = new GameSettings();
        Assert.Equal("com.example.city", s.PackageName);
        Assert.Equal("video-1", s.RewardedAdUnitId);
        Assert.Equal(defaults.PublisherName, s.PublisherName);
        Assert.Equal(defaults.AdFillRate, s.AdFillRate);
        Assert.Equal(defaults.AdLoadLatencySeconds, s.AdLoadLatencySeconds);
        // One line for each problem: the empty publisher name, the rate of 1.7 above 1, the text
        // where a number belongs, and the unknown "colour".
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void A_text_that_is_a_lone_surrogate_keeps_its_default_and_the_rest_is_used()
    {
        // The doubled backslashes put JSON escapes into the file, so the lone surrogates appear
        // only when the JSON text is decoded. One is a value and the other a property name, hence
        // two log lines.
        var (s, log) = Load("{\"ratingSubject\": \"\\ud800\", \"\\udfff\": 1, \"sdkKey\": \"key-7\"}");
        Assert.Equal(new GameSettings().RatingSubject, s.RatingSubject);
        Assert.Equal("key-7", s.SdkKey);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void A_file_of_countless_unknown_entries_logs_a_few_and_a_count()
    {
        var text = new System.Text.StringBuilder("{\"sdkKey\": \"kept\"");
        for (int i = 0; i < 20_000; i++) text.Append(",\"junk").Append(i).Append("\": 1");
        var (s, log) = Load(text.Append('}').ToString());

        Assert.Equal("kept", s.SdkKey);
        // The first ProblemsListed entries get a line each, and one last line gives the number of
        // the rest, so 20,000 bad entries cannot flood the log.
        Assert.Equal(GameSettingsFile.ProblemsListed + 1, log.Count);
        Assert.Contains((20_000 - GameSettingsFile.ProblemsListed).ToString(CultureInfo.InvariantCulture), log[^1]);
    }

    [Fact]
    public void A_file_too_large_to_be_settings_is_not_read()
    {
        // The key alone is as long as the limit, so the JSON around it takes the file just over.
        var (s, log) = Load("{\"sdkKey\": \"" + new string('k', (int)GameSettingsFile.LargestFile) + "\"}");
        Assert.Equal(new GameSettings().SdkKey, s.SdkKey);
        Assert.Contains(log, l => l.Contains("too large"));
    }

    /// <summary>
    /// The first two rows carry extra mail fields after the address; "?" and "&amp;" must be
    /// refused, or a mail link built from the setting could gain recipients.
    /// </summary>
    [Theory]
    [InlineData("a@b.c?cc=x@y.z", false)]
    [InlineData("team@b.c&bcc=x", false)]
    [InlineData("us@herocity.example", true)]
    [InlineData("first.last+tag@mail.example.org", true)]
    [InlineData("no-at-sign.example", false)]
    [InlineData("two@@b.c", false)]
    [InlineData("spaced out@b.c", false)]
    [InlineData("x@nodot", false)]
    public void The_rating_address_must_be_a_plain_address(string address, bool taken)
    {
        var (s, log) = Load($"{{\"ratingEmail\": \"{address}\"}}");
        Assert.Equal(taken ? address : new GameSettings().RatingEmail, s.RatingEmail);
        // A refused address logs one line and an accepted one logs none.
        Assert.Equal(taken ? 0 : 1, log.Count);
    }
}
