using HeroCity.Platform;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Shell;

public sealed class GameSettingsFileTests
{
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
        Assert.Equal(4, log.Count);
    }
}
