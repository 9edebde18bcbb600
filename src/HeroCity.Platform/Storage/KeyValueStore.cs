using System.Buffers;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace HeroCity.Platform.Storage;

/// <summary>
/// Named integers and strings that outlive the run. Reads and writes are served from memory; a change is
/// written to disk within <see cref="SaveDelaySeconds"/> of real time, at each scene change and at exit,
/// atomically and durably (see <see cref="DurableFile"/>). The frame thread only turns the entries into bytes;
/// the disk is written on <see cref="SaveWriterThread"/>, and what came of it is told on a later
/// <see cref="Tick"/>. A damaged file is set aside, never lost.
/// </summary>
public sealed class KeyValueStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly SaveWriter? _saves;
    // Kept from save to save: a fight saves after every kill, and each save would otherwise leave its writer,
    // its buffer and the sorted keys behind.
    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private readonly Utf8JsonWriter _writer;
    private readonly List<string> _sortedKeys = new();
    private static readonly Comparison<string> Ordinal = string.CompareOrdinal;
    private bool _dirty;
    // Handed to the writer and not yet known to be on disk.
    private bool _unconfirmed;
    private double _dirtySince = -1;
    private double _now;

    private KeyValueStore(string? path)
    {
        _path = path;
        if (path != null) _saves = new SaveWriter(path);
        _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
    }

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
    public bool HasUnsavedChanges => _dirty || _unconfirmed;

    /// <summary>
    /// Set when the file on disk could not be read whole at start: where it was moved (nothing could be read),
    /// or where a copy of it was kept (some entries had to be left out and the next save will drop them).
    /// </summary>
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

    /// <summary>
    /// Called once a frame with the real clock: tells what came of the saves written since, and hands over a
    /// change that has waited long enough.
    /// </summary>
    public void Tick(double realSeconds)
    {
        _now = realSeconds;
        TakeOutcome();
        if (_dirty && realSeconds - _dirtySince >= SaveDelaySeconds) HandOver();
    }

    /// <summary>
    /// Writes pending changes now and waits until they are on disk (at a scene change and at exit). A save that
    /// fails keeps them in memory and is tried again every <see cref="RetryDelaySeconds"/>; the first failure of
    /// a run of them is logged and announced once.
    /// </summary>
    public void Flush()
    {
        if (_saves == null)
        {
            _dirty = false;
            return;
        }
        HandOver();
        _saves.WaitUntilWritten();
        TakeOutcome();
    }

    /// <summary>Waits until the saves handed over are written; what came of them is told at the next Tick.</summary>
    internal void WaitForSaves() => _saves?.WaitUntilWritten();

    private void HandOver()
    {
        if (!_dirty) return;
        _dirty = false;
        if (_saves == null) return;
        _saves.Submit(Write());
        _unconfirmed = true;
    }

    private void TakeOutcome()
    {
        if (_saves == null || !_saves.TryTakeOutcome(out var failure, out bool writing)) return;
        _unconfirmed = writing;
        if (failure == null)
        {
            if (SaveProblem != null)
            {
                SaveProblem = null;
                Log.Info($"Progress saved to {_path} again.");
            }
            return;
        }
        _dirty = true;
        // Waiting the retry delay from now, not from the first change, keeps a full disk from being hammered.
        _dirtySince = _now - SaveDelaySeconds + RetryDelaySeconds;
        if (SaveProblem == null)
        {
            SaveProblem = failure.Message;
            Log.Error($"Progress cannot be saved to {_path} ({failure.Message}); the game plays on and keeps it in memory until writing works again.");
            SavingFailed?.Invoke(this);
        }
    }

    /// <summary>Why the last save failed; null while saving works.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Real seconds between attempts while saving fails.</summary>
    public float RetryDelaySeconds { get; set; } = 5f;

    /// <summary>Raised once when saving starts to fail (again after it had worked).</summary>
    public event Action<KeyValueStore>? SavingFailed;

    /// <summary>Every entry as the JSON the store file holds, for a copy of the progress kept elsewhere.</summary>
    public string ExportJson() => System.Text.Encoding.UTF8.GetString(Write());

    internal byte[] Serialize() => Write().ToArray();

    /// <summary>The file's bytes, in the kept buffer (valid until the next call), keys in ordinal order.</summary>
    private ReadOnlySpan<byte> Write()
    {
        _buffer.ResetWrittenCount();
        var w = _writer;
        w.Reset(_buffer);
        w.WriteStartObject();
        w.WriteStartObject("ints");
        SortKeys(_ints);
        for (int i = 0; i < _sortedKeys.Count; i++) w.WriteNumber(_sortedKeys[i], _ints[_sortedKeys[i]]);
        w.WriteEndObject();
        w.WriteStartObject("strings");
        SortKeys(_strings);
        for (int i = 0; i < _sortedKeys.Count; i++) w.WriteString(_sortedKeys[i], _strings[_sortedKeys[i]]);
        w.WriteEndObject();
        w.WriteEndObject();
        w.Flush();
        _sortedKeys.Clear();
        return _buffer.WrittenSpan;
    }

    private void SortKeys<TValue>(Dictionary<string, TValue> entries)
    {
        _sortedKeys.Clear();
        foreach (var kv in entries) _sortedKeys.Add(kv.Key);
        CollectionsMarshal.AsSpan(_sortedKeys).Sort(Ordinal);
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable now is not damaged; but a fresh start would save over it, so it is moved out of the way.
            SetAside(e.Message);
            return;
        }
        int leftOut;
        try
        {
            leftOut = Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            _ints.Clear();
            _strings.Clear();
            SetAside(e.Message);
            return;
        }
        if (leftOut > 0) KeepCopy(leftOut);
    }

    private static readonly byte[] Utf8Bom = { 0xEF, 0xBB, 0xBF };

    /// <summary>Reads what can be read; returns how many entries had to be left out.</summary>
    private int Parse(byte[] bytes)
    {
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file is not a JSON object");
        int leftOut = 0;
        if (root.TryGetProperty("ints", out var ints))
        {
            if (ints.ValueKind != JsonValueKind.Object) throw new InvalidDataException("\"ints\" is not an object");
            foreach (var p in ints.EnumerateObject())
            {
                if (TryName(p, out var name) && p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int v)) _ints[name] = v;
                else leftOut++;
            }
        }
        if (root.TryGetProperty("strings", out var strings))
        {
            if (strings.ValueKind != JsonValueKind.Object) throw new InvalidDataException("\"strings\" is not an object");
            foreach (var p in strings.EnumerateObject())
            {
                if (TryName(p, out var name) && TryText(p.Value, out var text)) _strings[name] = text;
                else leftOut++;
            }
        }
        return leftOut;
    }

    // Names and texts are checked when they are turned into strings: invalid UTF-8 or a lone surrogate
    // escape ("\ud800") parses as JSON but cannot become a string.
    private static bool TryName(JsonProperty p, out string name)
    {
        try
        {
            name = p.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    private static bool TryText(JsonElement value, out string text)
    {
        text = "";
        if (value.ValueKind != JsonValueKind.String) return false;
        try
        {
            text = value.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Some entries were unusable: the rest is played, and the file as it was is kept beside it.</summary>
    private void KeepCopy(int leftOut)
    {
        string aside = FreeAsideName();
        try
        {
            File.Copy(_path!, aside);
            SetAsidePath = aside;
            Log.Warn($"Progress file {_path}: {Entries(leftOut)} left out (of the wrong type or not readable text); the rest is used, and the file as it was is kept at {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Progress file {_path}: {Entries(leftOut)} left out (of the wrong type or not readable text); the rest is used (no copy of the file could be kept: {e.Message}).");
        }
    }

    private static string Entries(int n) => n == 1 ? "1 entry was" : $"{n} entries were";

    private void SetAside(string reason)
    {
        string aside = FreeAsideName();
        try
        {
            File.Move(_path!, aside);
            SetAsidePath = aside;
            Log.Error($"Progress file {_path} could not be read ({reason}); it was moved to {aside} and the game starts fresh.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Progress file {_path} could not be read ({reason}) nor moved aside ({e.Message}); starting fresh in memory.");
        }
    }

    private string FreeAsideName() => StoredFile.FreeAsideName(_path!);
}
