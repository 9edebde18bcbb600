using System.Text.Json;

namespace HeroCity.Platform.Services;

/// <summary>
/// Writes one JSON object per event to a file: {"time":"…","event":"…"}. A file that cannot be opened or
/// stops taking events is said once on standard error; the game goes on without analytics.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsSink, IDisposable
{
    private readonly string _path;
    private readonly TextWriter _complaints;
    private StreamWriter? _writer;

    public JsonLinesAnalytics(string path, TextWriter? complaints = null)
    {
        _path = path;
        _complaints = complaints ?? Console.Error;
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Complain(_complaints, $"cannot write analytics to {path} ({e.Message}); the game goes on without them.");
        }
    }

    /// <summary>False once the file could not be opened or stopped taking events.</summary>
    public bool IsWriting => _writer != null;

    public void LogEvent(string name)
    {
        if (_writer == null) return;
        var line = JsonSerializer.Serialize(new AnalyticsLine(DateTime.UtcNow.ToString("o"), name), AnalyticsJson.Default.AnalyticsLine);
        try
        {
            _writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Complain(_complaints, $"analytics file {_path} stopped taking events ({e.Message}); the game goes on without them.");
            Dispose();
        }
    }

    public void Dispose()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
        }
    }
}

public sealed record AnalyticsLine(string time, string @event);

[System.Text.Json.Serialization.JsonSerializable(typeof(AnalyticsLine))]
internal sealed partial class AnalyticsJson : System.Text.Json.Serialization.JsonSerializerContext;
