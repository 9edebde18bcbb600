using System.Text.Json;

namespace HeroCity.Platform.Services;

/// <summary>Writes one JSON object per event to a file: {"time":"…","event":"…"}.</summary>
public sealed class JsonLinesAnalytics : IAnalyticsSink, IDisposable
{
    private readonly StreamWriter _writer;

    public JsonLinesAnalytics(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void LogEvent(string name)
    {
        var line = JsonSerializer.Serialize(new AnalyticsLine(DateTime.UtcNow.ToString("o"), name), AnalyticsJson.Default.AnalyticsLine);
        _writer.WriteLine(line);
    }

    public void Dispose() => _writer.Dispose();
}

public sealed record AnalyticsLine(string time, string @event);

[System.Text.Json.Serialization.JsonSerializable(typeof(AnalyticsLine))]
internal sealed partial class AnalyticsJson : System.Text.Json.Serialization.JsonSerializerContext;
