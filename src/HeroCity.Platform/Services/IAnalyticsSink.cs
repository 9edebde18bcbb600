namespace HeroCity.Platform.Services;

/// <summary>Receives named custom events ("mainmenuplay", "Level Play3", ...).</summary>
public interface IAnalyticsSink
{
    void LogEvent(string name);
}

public sealed class NullAnalytics : IAnalyticsSink
{
    public static readonly NullAnalytics Instance = new();
    public void LogEvent(string name) { }
}

/// <summary>Keeps events in memory, for tests and the autopilot.</summary>
public sealed class RecordingAnalytics : IAnalyticsSink
{
    public List<string> Events { get; } = new();
    public void LogEvent(string name) => Events.Add(name);
}
