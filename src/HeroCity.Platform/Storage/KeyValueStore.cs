using System.Text;
using System.Text.Json;

namespace HeroCity.Platform.Storage;

/// <summary>
/// Named integers and strings that outlive the run. Reads and writes are served from memory; a change is
/// written to disk within <see cref="SaveDelaySeconds"/> of real time, at each scene change and at exit,
/// atomically (a temporary file renamed over the old one). A damaged file is set aside, never lost.
/// </summary>
public sealed class KeyValueStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly string? _path;
    private bool _dirty;
    private double _dirtySince = -1;
    private double _now;

    private KeyValueStore(string? path) => _path = path;

    public static KeyValueStore InMemory() => new(null);

    /// <summary>Opens (or starts) the store kept in <paramref name="path"/>.</summary>
    public static KeyValueStore Open(string path)
    {
        var store = new KeyValueStore(path);
        store.Load();
        return store;
    }

    public string? FilePath => _path;
    public float SaveDelaySeconds { get; set; } = 1f;
    public bool HasUnsavedChanges => _dirty;

    /// <summary>Set when the file on disk could not be read at start and was moved aside to this path.</summary>
    public string? SetAsidePath { get; private set; }

    public int GetInt(string key, int missing = 0) => _ints.TryGetValue(key, out int v) ? v : missing;

    public string GetString(string key, string missing = "") => _strings.TryGetValue(key, out var v) ? v : missing;

    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out int old) && old == value && !_strings.ContainsKey(key)) return;
        _strings.Remove(key);
        _ints[key] = value;
        MarkDirty();
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (_strings.TryGetValue(key, out var old) && old == value && !_ints.ContainsKey(key)) return;
        _ints.Remove(key);
        _strings[key] = value;
        MarkDirty();
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _strings.Remove(key)) MarkDirty();
    }

    public void DeleteAll()
    {
        if (_ints.Count == 0 && _strings.Count == 0) return;
        _ints.Clear();
        _strings.Clear();
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (!_dirty) _dirtySince = _now;
        _dirty = true;
    }

    /// <summary>Called once a frame with the real clock; saves a change that has waited long enough.</summary>
    public void Tick(double realSeconds)
    {
        _now = realSeconds;
        if (_dirty && realSeconds - _dirtySince >= SaveDelaySeconds) Flush();
    }

    /// <summary>Writes pending changes now.</summary>
    public void Flush()
    {
        if (!_dirty) return;
        _dirty = false;
        if (_path == null) return;
        try
        {
            var dir = Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            string tmp = _path + ".tmp";
            File.WriteAllBytes(tmp, Serialize());
            File.Move(tmp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the change in memory and try again on the next tick.
            _dirty = true;
            _dirtySince = _now;
            Log.Error($"Could not save progress to {_path}: {e.Message}");
        }
    }

    internal byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var kv in _ints.OrderBy(k => k.Key, StringComparer.Ordinal)) w.WriteNumber(kv.Key, kv.Value);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var kv in _strings.OrderBy(k => k.Key, StringComparer.Ordinal)) w.WriteString(kv.Key, kv.Value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            byte[] bytes = File.ReadAllBytes(_path);
            Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            _ints.Clear();
            _strings.Clear();
            SetAside(e.Message);
        }
    }

    private void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file is not a JSON object");
        int skipped = 0;
        if (root.TryGetProperty("ints", out var ints))
        {
            if (ints.ValueKind != JsonValueKind.Object) throw new InvalidDataException("\"ints\" is not an object");
            foreach (var p in ints.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int v)) _ints[p.Name] = v;
                else skipped++;
            }
        }
        if (root.TryGetProperty("strings", out var strings))
        {
            if (strings.ValueKind != JsonValueKind.Object) throw new InvalidDataException("\"strings\" is not an object");
            foreach (var p in strings.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) _strings[p.Name] = p.Value.GetString()!;
                else skipped++;
            }
        }
        if (skipped > 0) Log.Warn($"Progress file {_path}: {skipped} value(s) of the wrong type were ignored.");
    }

    private void SetAside(string reason)
    {
        string aside = $"{_path}.damaged-{DateTime.Now:yyyyMMdd-HHmmss}";
        try
        {
            File.Move(_path!, aside, overwrite: true);
            SetAsidePath = aside;
            Log.Error($"Progress file {_path} could not be read ({reason}); it was moved to {aside} and the game starts fresh.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Progress file {_path} could not be read ({reason}) nor moved aside ({e.Message}); starting fresh in memory.");
        }
    }
}
