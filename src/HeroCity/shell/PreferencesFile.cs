/*
 * Keeps the player's settings, key bindings and pad bindings in one JSON file. Load fills the
 * Preferences and KeyBindings it is handed in place, entry by entry, so an entry that is absent or
 * refused leaves what the caller passed in. Read goes through the top-level entries with Apply,
 * then hands the two binding objects to ReadKeys and ReadPads, and adds up the refusals. That
 * count decides whether Load keeps a copy of the file, while a file that fails as a whole goes to
 * SetAside. Serialize writes the names that Apply matches, so the two must change together.
 */
using System.Text.Json;
using HeroCity.Platform;
using HeroCity.Platform.Input;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Storage;

namespace HeroCity.Shell;

/// <summary>
/// Reads and writes the player's preferences and key bindings. The file follows the store's rules: it is
/// replaced atomically; one that cannot be read is moved aside and the defaults are used; one with unusable
/// entries has those keep their defaults, the rest is used and the file as it was is kept beside it.
/// </summary>
public static class PreferencesFile
{
    public const string FileName = "preferences.json";

    /// <summary>Nothing a player could choose makes a file this big.</summary>
    public const long LargestFile = 1 << 16;

    /// <summary>Where a damaged file was moved or copied at the last load; null when it was whole or missing.</summary>
    public static string? Load(string path, Preferences prefs, KeyBindings bindings)
    {
        // A missing file is the normal first run: nothing is logged and the passed-in values
        // stand.
        if (!File.Exists(path)) return null;
        byte[] bytes;
        try
        {
            // The size is tested before the bytes are read, so an oversized file is never loaded
            // into memory. The limit is 65,536 bytes, and a file of exactly that size still
            // passes. Throwing here sends it down the same path as a failed read.
            if (new FileInfo(path).Length > LargestFile) throw new InvalidDataException("the file is too large to be a preferences file");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return SetAside(path, e.Message);
        }
        int leftOut;
        try
        {
            // Parse goes through the whole text before Read applies anything, so malformed JSON
            // leaves prefs and bindings untouched. Read has to run inside this scope because its
            // elements are unusable once the document is disposed.
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file is not a JSON object");
            leftOut = Read(doc.RootElement, prefs, bindings);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            return SetAside(path, e.Message);
        }
        if (leftOut == 0) return null;
        // The copy is taken now because the next Save writes only the values in play, and the
        // refused entries would be lost. A null here means the copy failed, which the caller can
        // tell from a whole file only by the log.
        string? copy = StoredFile.KeepCopy(path, out var problem);
        Log.Warn(copy != null
            ? $"Preferences {path}: {leftOut} unusable entries keep their defaults; the file as it was is kept at {copy}."
            : $"Preferences {path}: {leftOut} unusable entries keep their defaults (no copy of the file could be kept: {problem}).");
        return copy;
    }

    /// <summary>Writes the file; false (and one log line) when it cannot be written, the choices staying in play.</summary>
    public static bool Save(string path, Preferences prefs, KeyBindings bindings)
    {
        try
        {
            StoredFile.Write(path, Serialize(prefs, bindings));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warn($"Preferences cannot be saved to {path} ({e.Message}); they hold for this run.");
            return false;
        }
    }

    internal static byte[] Serialize(Preferences p, KeyBindings bindings)
    {
        using var ms = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffer into the stream; calling
        // ToArray before that would give incomplete JSON.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("masterVolume", p.MasterVolume);
            w.WriteNumber("musicVolume", p.MusicVolume);
            w.WriteNumber("effectsVolume", p.EffectsVolume);
            w.WriteBoolean("fullScreen", p.FullScreen);
            w.WriteNumber("windowWidth", p.WindowWidth);
            w.WriteNumber("windowHeight", p.WindowHeight);
            w.WriteBoolean("vsync", p.VSync);
            w.WriteNumber("frameRateCap", p.FrameRateCap);
            w.WriteNumber("cameraSensitivity", p.CameraSensitivity);
            w.WriteBoolean("invertCamera", p.InvertCamera);
            w.WriteBoolean("showKeyHints", p.ShowKeyHints);
            w.WriteStartObject("keys");
            foreach (var a in bindings.Actions) w.WriteString(a.Id, a.Key);
            w.WriteEndObject();
            w.WriteStartObject("pads");
            foreach (var a in bindings.Actions)
            {
                // An action without a pad button is written as null, not skipped: ReadPads clears
                // the binding on null, whereas a missing entry would leave the default button
                // bound.
                if (a.Pad is GamepadButton b) w.WriteString(a.Id, b.ToString());
                else w.WriteNull(a.Id);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>Applies every usable entry; returns how many were left out.</summary>
    private static int Read(JsonElement root, Preferences p, KeyBindings bindings)
    {
        int bad = 0;
        foreach (var e in root.EnumerateObject())
        {
            if (!Apply(e, p)) bad++;
        }
        // Both objects are optional, and leaving one out is not counted as a problem. For example,
        // a masterVolume of 2 plus one unknown id under "keys" gives 1 + 1 = 2.
        if (root.TryGetProperty("keys", out var keys)) bad += ReadKeys(keys, bindings);
        if (root.TryGetProperty("pads", out var pads)) bad += ReadPads(pads, bindings);
        return bad;
    }

    private static bool Apply(JsonProperty e, Preferences p)
    {
        string name;
        try
        {
            name = e.Name;
        }
        catch (InvalidOperationException)
        {
            return false; // valid JSON, but not a readable name
        }
        // Each arm both checks and assigns, and gives false when the value is refused. Window
        // sizes lose their fraction (540.9 becomes 540), and a frame rate cap must be a listed
        // one, so 45 is refused. "keys" and "pads" answer true because Read handles them
        // separately; without those arms every saved file would count two unusable entries. Names
        // are case-sensitive.
        return name switch
        {
            "masterVolume" => Number(e.Value, 0f, 1f, v => p.MasterVolume = v),
            "musicVolume" => Number(e.Value, 0f, 1f, v => p.MusicVolume = v),
            "effectsVolume" => Number(e.Value, 0f, 1f, v => p.EffectsVolume = v),
            "fullScreen" => Flag(e.Value, v => p.FullScreen = v),
            "windowWidth" => Number(e.Value, 200f, 8000f, v => p.WindowWidth = (int)v),
            "windowHeight" => Number(e.Value, 200f, 8000f, v => p.WindowHeight = (int)v),
            "vsync" => Flag(e.Value, v => p.VSync = v),
            "frameRateCap" => e.Value.ValueKind == JsonValueKind.Number && e.Value.TryGetInt32(out int cap)
                && Array.IndexOf(Preferences.FrameRateCaps, cap) >= 0 && Set(() => p.FrameRateCap = cap),
            "cameraSensitivity" => Number(e.Value, CameraControls.MinSensitivity, CameraControls.MaxSensitivity, v => p.CameraSensitivity = v),
            "invertCamera" => Flag(e.Value, v => p.InvertCamera = v),
            "showKeyHints" => Flag(e.Value, v => p.ShowKeyHints = v),
            "keys" => true,
            "pads" => true,
            _ => false,
        };
    }

    private static int ReadKeys(JsonElement keys, KeyBindings bindings)
    {
        // A value that is not an object counts as one problem, however much it holds.
        if (keys.ValueKind != JsonValueKind.Object) return 1;
        int bad = 0;
        foreach (var e in keys.EnumerateObject())
        {
            var action = Find(bindings, e);
            // Key names must be 1 to 24 characters with no space at either end; " w" is refused,
            // not trimmed.
            if (action != null && Text(e.Value) is { Length: > 0 and <= 24 } key && key.Trim() == key)
                bindings.BindKey(action, key);
            else bad++;
        }
        return bad;
    }

    private static int ReadPads(JsonElement pads, KeyBindings bindings)
    {
        if (pads.ValueKind != JsonValueKind.Object) return 1;
        int bad = 0;
        foreach (var e in pads.EnumerateObject())
        {
            var action = Find(bindings, e);
            // Null is a valid choice that unbinds the pad, so it is tested before the text. The
            // first-letter test matters because Enum.TryParse also accepts numbers: "3" would
            // otherwise become a button value. Names must match in case, as ToString wrote them.
            if (action == null) bad++;
            else if (e.Value.ValueKind == JsonValueKind.Null) bindings.BindPad(action, null);
            else if (Text(e.Value) is { Length: > 0 } name && char.IsLetter(name[0]) && Enum.TryParse<GamepadButton>(name, ignoreCase: false, out var b))
                bindings.BindPad(action, b);
            else bad++;
        }
        return bad;
    }

    /// <summary>
    /// An id that is not readable text gives null, so callers count it just like an unknown action.
    /// </summary>
    private static BoundAction? Find(KeyBindings bindings, JsonProperty e)
    {
        try
        {
            return bindings.Find(e.Name);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// Turns an assignment into a true result, so it can end an &amp;&amp; chain and run only after
    /// the checks before it pass.
    /// </summary>
    private static bool Set(Action set)
    {
        set();
        return true;
    }

    /// <summary>The text of a string value; null for another kind or one that is no readable text (a lone surrogate).</summary>
    private static string? Text(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.String) return null;
        try
        {
            return v.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static bool Number(JsonElement v, float min, float max, Action<float> set)
    {
        // The kind is tested first because TryGetDouble throws on anything but a number. Both
        // bounds are included: a volume of 1 passes, 1.01 is refused and not clamped.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d) || d < min || d > max) return false;
        set((float)d);
        return true;
    }

    private static bool Flag(JsonElement v, Action<bool> set)
    {
        // Only JSON true and false count; 1 or "true" in quotes is refused.
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        set(v.GetBoolean());
        return true;
    }

    /// <summary>
    /// Load returns this result directly, so null can also mean that the damaged file is still in
    /// place.
    /// </summary>
    private static string? SetAside(string path, string reason)
    {
        string? aside = StoredFile.SetAside(path, out var problem);
        Log.Warn(aside != null
            ? $"Preferences {path} could not be read ({reason}); it was moved to {aside} and the defaults are used."
            : $"Preferences {path} could not be read ({reason}) nor moved aside ({problem}); the defaults are used.");
        return aside;
    }
}
