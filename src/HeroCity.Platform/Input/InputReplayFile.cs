/*
 * Turns an input recording into line-based text and back, checking the values on the way in. Write
 * builds the whole text in memory from the start data and the events, then saves it. TryRead loads
 * and decodes the file and hands the text to TryParse, which walks it with a Reader: headers in a
 * fixed order, then events up to the end. The Codes table ties both directions together, and the
 * order in which AppendEvent writes an event's values must match the order in which Reader.Event
 * takes them. A failed check throws Reader.Damaged, which TryParse turns into false and a message.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace HeroCity.Platform.Input;

/// <summary>
/// The replay file: a few header lines, then one line per input change ("frame code values"). It is text so a
/// player can attach it to a bug report and a developer can read it. Read back, it is outside input: anything
/// damaged or made up is refused with the line and the reason, never thrown at the game.
/// </summary>
public static class InputReplayFile
{
    /// <summary>
    /// Compared with the whole first line, so changing it makes replays already saved unreadable.
    /// </summary>
    public const string Magic = "herocity-replay 1";
    public const long MaxBytes = 64L * 1024 * 1024;
    /// <summary>
    /// 5,184,000 frames, a full day of play at 60 frames a second.
    /// </summary>
    public const int MaxFrames = 60 * 60 * 60 * 24;
    /// <summary>
    /// Checked at twice this figure against the base64 text: 2,097,152 characters, which decode to
    /// at most 1,572,864 bytes.
    /// </summary>
    public const int MaxStoreChars = 1024 * 1024;
    public const int MaxKeyLength = 32;
    public const int MaxFingerId = 64;

    /// <summary>
    /// Each code must be unique and hold no space, since a space ends it in the line. Changing a
    /// code breaks files already saved.
    /// </summary>
    private static readonly (InputEventKind Kind, string Code)[] Codes =
    {
        (InputEventKind.FrameDelta, "dt"), (InputEventKind.KeyDown, "kd"), (InputEventKind.KeyUp, "ku"),
        (InputEventKind.Pointer, "p"), (InputEventKind.SecondaryPointer, "p2"), (InputEventKind.Scroll, "w"),
        (InputEventKind.PadButton, "pb"), (InputEventKind.PadAxis, "pa"), (InputEventKind.PadConnected, "pc"),
        (InputEventKind.TouchDown, "td"), (InputEventKind.TouchUp, "tu"),
    };

    /// <summary>
    /// Buttons and axes are stored as enum positions, 0 to 15 and 0 to 5, so reordering either enum
    /// would change what saved replays mean.
    /// </summary>
    private static readonly int PadButtons = Enum.GetValues<GamepadButton>().Length;
    private static readonly int PadAxes = Enum.GetValues<GamepadAxis>().Length;

    /// <summary>
    /// The text is finished before the disk is touched, so an event kind with no code throws while
    /// an earlier file at the path is still whole.
    /// </summary>
    public static void Write(string path, InputRecordingStart start, int frames, IReadOnlyList<InputEvent> events)
    {
        var text = new StringBuilder();
        text.Append(Magic).Append('\n');
        // Numbers are written and read with the invariant culture, so a file made on a machine
        // with decimal commas reads the same elsewhere.
        text.Append("seed ").Append(start.Seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        // "-" stands for a null scene; it cannot be mistaken for a real name on reading, because
        // IsName refuses the dash.
        text.Append("scene ").Append(start.Scene ?? "-").Append('\n');
        text.Append("screen ").Append(start.ScreenWidth.ToString(CultureInfo.InvariantCulture)).Append(' ')
            .Append(start.ScreenHeight.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("frames ").Append(frames.ToString(CultureInfo.InvariantCulture)).Append('\n');
        // Base64 keeps the JSON on one line whatever line breaks it holds; the reader splits the
        // file at line breaks.
        text.Append("store ").Append(Convert.ToBase64String(Encoding.UTF8.GetBytes(start.Store))).Append('\n');
        if (start.Preferences != null)
            text.Append("preferences ").Append(Convert.ToBase64String(Encoding.UTF8.GetBytes(start.Preferences))).Append('\n');
        text.Append("events\n");
        for (int i = 0; i < events.Count; i++) AppendEvent(text, events[i]);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Writes UTF-8 with no byte order mark. TryRead's decoding would keep a mark as a
        // character, and the first line would no longer equal Magic.
        File.WriteAllText(path, text.ToString());
    }

    /// <summary>
    /// A pointer held at (100.5, 40) in frame 12 becomes "12 p 100.5 40 1".
    /// </summary>
    private static void AppendEvent(StringBuilder text, in InputEvent e)
    {
        text.Append(e.Frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(CodeOf(e.Kind));
        switch (e.Kind)
        {
            case InputEventKind.KeyDown or InputEventKind.KeyUp: text.Append(' ').Append(e.Key); break;
            case InputEventKind.Pointer: Num(text, e.X); Num(text, e.Y); Flag(text, e.Held); break;
            case InputEventKind.SecondaryPointer or InputEventKind.PadConnected: Flag(text, e.Held); break;
            case InputEventKind.FrameDelta or InputEventKind.Scroll: Num(text, e.X); break;
            case InputEventKind.PadButton: Int(text, e.Index); Flag(text, e.Held); break;
            case InputEventKind.PadAxis: Int(text, e.Index); Num(text, e.X); break;
            case InputEventKind.TouchDown: Int(text, e.Index); Num(text, e.X); Num(text, e.Y); break;
            case InputEventKind.TouchUp: Int(text, e.Index); break;
        }
        text.Append('\n');
    }

    // "R" writes the shortest text that reads back to the same bits.
    private static void Num(StringBuilder t, float v) => t.Append(' ').Append(v.ToString("R", CultureInfo.InvariantCulture));
    private static void Int(StringBuilder t, int v) => t.Append(' ').Append(v.ToString(CultureInfo.InvariantCulture));
    private static void Flag(StringBuilder t, bool v) => t.Append(v ? " 1" : " 0");

    private static string CodeOf(InputEventKind kind)
    {
        for (int i = 0; i < Codes.Length; i++) if (Codes[i].Kind == kind) return Codes[i].Code;
        throw new ArgumentOutOfRangeException(nameof(kind));
    }

    /// <summary>Reads a replay file; on failure <paramref name="problem"/> says what is wrong with it, and where.</summary>
    public static bool TryRead(string path, out InputReplay? replay, out string problem)
    {
        replay = null;
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = $"the replay {path} does not exist.";
                return false;
            }
            // Checked before the bytes are loaded, so an oversized file costs no memory.
            if (info.Length > MaxBytes)
            {
                problem = $"the replay {path} is {info.Length} bytes, more than a replay can be ({MaxBytes}).";
                return false;
            }
            var bytes = File.ReadAllBytes(path);
            // Throws on invalid UTF-8 instead of putting replacement characters in the text; the
            // catch below reports it as unreadable.
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException or ArgumentException or NotSupportedException)
        {
            problem = $"the replay {path} cannot be read ({e.Message}).";
            return false;
        }
        return TryParse(text, path, out replay, out problem);
    }

    public static bool TryParse(string text, string name, out InputReplay? replay, out string problem)
    {
        replay = null;
        var reader = new Reader(text);
        try
        {
            reader.Expect(Magic, "is not a HeroCity replay (its first line should be \"" + Magic + "\")");
            int seed = reader.HeaderInt("seed", int.MinValue, int.MaxValue);
            string sceneText = reader.Header("scene");
            // The length test is needed for empty text, which IsName accepts. "City_1" and "-"
            // pass; "a b" does not.
            if (sceneText.Length is 0 or > 64 || !IsName(sceneText) && sceneText != "-") reader.Fail("the scene is not a scene name");
            string[] screen = reader.Header("screen").Split(' ');
            if (screen.Length != 2) reader.Fail("the screen is not WIDTH HEIGHT");
            int width = reader.Whole(screen[0], 1, 8192), height = reader.Whole(screen[1], 1, 8192);
            // Read before the events because it bounds their frame numbers.
            int frames = reader.HeaderInt("frames", 0, MaxFrames);
            string store = reader.JsonObject(reader.Header("store"), "the saved progress");
            // Optional: replays written before preferences were kept go straight on to the events.
            string? preferences = reader.PeekStartsWith("preferences ") ? reader.JsonObject(reader.Header("preferences"), "the preferences block") : null;
            reader.Expect("events", "has no events line");
            var events = new List<InputEvent>();
            int lastFrame = 0;
            while (reader.NextLine() is { } line)
            {
                // The newline after the last event leaves an empty last piece when the text is
                // split.
                if (line.Length == 0) continue;
                var e = reader.Event(line, frames);
                // Several events may share a frame, but order matters: InputReplay applies the
                // next event when its frame equals the current one. With frame 5 followed by 3,
                // playback would stick at the 3 and never reach the events after it.
                if (e.Frame < lastFrame) reader.Fail("the frames go backwards");
                lastFrame = e.Frame;
                events.Add(e);
            }
            replay = new InputReplay(new InputRecordingStart(seed, sceneText == "-" ? null : sceneText, width, height, store, preferences), frames, events.ToArray());
            problem = "";
            return true;
        }
        catch (Reader.Damaged d)
        {
            problem = $"the replay {name} {d.Message}.";
            return false;
        }
    }

    private static bool IsName(string s)
    {
        foreach (char c in s) if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        return true;
    }

    /// <summary>
    /// A forward cursor over the lines. _at counts the lines taken, so after NextLine it is also
    /// the 1-based number of the line being checked, which Fail reports.
    /// </summary>
    private sealed class Reader
    {
        public sealed class Damaged(string message) : Exception(message);

        private readonly string[] _lines;
        private int _at;

        public Reader(string text) => _lines = text.Split('\n');

        public bool PeekStartsWith(string prefix) => _at < _lines.Length && _lines[_at].StartsWith(prefix, StringComparison.Ordinal);

        public string? NextLine()
        {
            if (_at >= _lines.Length) return null;
            // Lets a file whose line endings became CRLF still read.
            return _lines[_at++].TrimEnd('\r');
        }

        /// <summary>
        /// Does not return, but the compiler cannot tell, hence the null-forgiving marks and the
        /// dummy start value of json in its callers.
        /// </summary>
        public void Fail(string why) => throw new Damaged(_at == 0 ? why : $"is damaged at line {_at}: {why}");

        public void Expect(string line, string why)
        {
            if (NextLine() != line) throw new Damaged(_at <= 1 ? why : $"is damaged at line {_at}: it {why}");
        }

        public string Header(string name)
        {
            string? line = NextLine();
            if (line == null || !line.StartsWith(name + " ", StringComparison.Ordinal)) Fail($"the line should start with \"{name} \"");
            // "seed 42" gives "42": the name's 4 characters and the space are skipped.
            return line![(name.Length + 1)..];
        }

        public int HeaderInt(string name, int min, int max) => Whole(Header(name), min, max);

        public int Whole(string text, int min, int max)
        {
            // Spaces, separators and decimals are refused, and a number too big for an int fails
            // to parse instead of wrapping.
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) || v < min || v > max)
                Fail($"'{Clip(text)}' is not a whole number from {min} to {max}");
            return v;
        }

        private float Number(string text, float min, float max)
        {
            // The finite test catches NaN, which would slip through both range comparisons.
            // Exponents are allowed because "R" can write forms such as 1E-05.
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v) || v < min || v > max)
                Fail($"'{Clip(text)}' is not a number from {min} to {max}");
            return v;
        }

        private bool Switch(string text)
        {
            if (text is not ("0" or "1")) Fail($"'{Clip(text)}' is not 0 or 1");
            return text == "1";
        }

        public string JsonObject(string base64, string what)
        {
            if (base64.Length > MaxStoreChars * 2) Fail($"{what} is too large");
            string json = "";
            try
            {
                json = Encoding.UTF8.GetString(Convert.FromBase64String(base64));
            }
            catch (FormatException)
            {
                Fail($"{what} is not base64");
            }
            try
            {
                using var doc = JsonDocument.Parse(json);
                // Damaged is not a JsonException, so this failure passes the catch below with its
                // own message. The document is parsed just as a check; the text itself is
                // returned.
                if (doc.RootElement.ValueKind != JsonValueKind.Object) Fail($"{what} is not a JSON object");
            }
            catch (JsonException)
            {
                Fail($"{what} is not JSON");
            }
            return json;
        }

        public InputEvent Event(string line, int frames)
        {
            int space = line.IndexOf(' ');
            if (space < 0) Fail("an event needs a frame and a code");
            // Frames run from 0 to frames - 1. Max keeps the range valid when frames is 0, and the
            // next line then refuses the event.
            int frame = Whole(line[..space], 0, Math.Max(0, frames - 1));
            if (frames == 0) Fail("there is an event in a recording of no frames");
            // "12 pb 3 1" splits into frame 12, code "pb" and values "3 1".
            string rest = line[(space + 1)..];
            int codeEnd = rest.IndexOf(' ');
            string code = codeEnd < 0 ? rest : rest[..codeEnd];
            string args = codeEnd < 0 ? "" : rest[(codeEnd + 1)..];
            InputEventKind? kind = null;
            foreach (var (k, c) in Codes) if (c == code) kind = k;
            if (kind == null) Fail($"'{Clip(code)}' is not an event code");
            if (kind is InputEventKind.KeyDown or InputEventKind.KeyUp)
            {
                // The key is the whole rest of the line, so a name may have spaces inside it but
                // not at its ends.
                if (args.Length is 0 or > MaxKeyLength || args.Trim() != args || !IsPrintable(args)) Fail($"'{Clip(args)}' is not a key name");
                // Interning lets the many events for one key share a single string.
                return new InputEvent(frame, kind.Value, Key: string.Intern(args));
            }
            string[] a = args.Length == 0 ? Array.Empty<string>() : args.Split(' ');
            const float Far = 1e6f;
            switch (kind)
            {
                case InputEventKind.FrameDelta: Count(a, 1); return new InputEvent(frame, kind.Value, X: Number(a[0], 0f, 3600f));
                case InputEventKind.Scroll: Count(a, 1); return new InputEvent(frame, kind.Value, X: Number(a[0], -Far, Far));
                case InputEventKind.Pointer:
                    Count(a, 3);
                    return new InputEvent(frame, kind.Value, X: Number(a[0], -Far, Far), Y: Number(a[1], -Far, Far), Held: Switch(a[2]));
                case InputEventKind.SecondaryPointer or InputEventKind.PadConnected:
                    Count(a, 1);
                    return new InputEvent(frame, kind.Value, Held: Switch(a[0]));
                case InputEventKind.PadButton:
                    Count(a, 2);
                    // InputReplay indexes its arrays with this number unchecked, so the range must
                    // hold here.
                    return new InputEvent(frame, kind.Value, Index: Whole(a[0], 0, PadButtons - 1), Held: Switch(a[1]));
                case InputEventKind.PadAxis:
                    Count(a, 2);
                    return new InputEvent(frame, kind.Value, Index: Whole(a[0], 0, PadAxes - 1), X: Number(a[1], -1f, 1f));
                case InputEventKind.TouchDown:
                    Count(a, 3);
                    return new InputEvent(frame, kind.Value, Index: Whole(a[0], 0, MaxFingerId), X: Number(a[1], -Far, Far), Y: Number(a[2], -Far, Far));
                // TouchUp is the one kind left. A new kind needs its own case, or it would be read
                // as a finger number.
                default:
                    Count(a, 1);
                    return new InputEvent(frame, kind!.Value, Index: Whole(a[0], 0, MaxFingerId));
            }
        }

        /// <summary>
        /// Must run before the values are indexed: TryParse catches Damaged, not an index error.
        /// </summary>
        private void Count(string[] args, int n)
        {
            if (args.Length != n) Fail($"the event takes {n} value(s), not {args.Length}");
        }

        private static bool IsPrintable(string s)
        {
            foreach (char c in s) if (c < 0x20 || c > 0x7E) return false;
            return true;
        }

        private static string Clip(string s) => s.Length <= 24 ? s : s[..24] + "…";
    }
}
