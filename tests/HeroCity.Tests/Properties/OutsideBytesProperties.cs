/*
 * Generates input for the store reader, the settings reader and the command line, and checks rules
 * that must hold whatever comes in. The generators build on each other: random texts make maps,
 * maps make a valid store file, and damage to that file makes near-valid ones. Each file sample
 * gets its own temporary directory, so a directory listing shows exactly what opening the file
 * did. Samples run on one thread because logging goes through shared static state.
 */
using System.Text;
using CsCheck;
using HeroCity.Desktop;
using HeroCity.Platform;
using HeroCity.Platform.Storage;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Properties;

/// <summary>
/// Random and mutated bytes fed to the progress and settings readers, random argument lists to the command
/// line: nothing escapes as an exception, a sound file reads back as it was, and only a damaged file is set aside.
/// </summary>
public sealed class OutsideBytesProperties
{
    private const int Iterations = 300;

    // Text the game could really store: any character but an unpaired surrogate half, which no file can hold.
    private static readonly Gen<string> Text = Gen.Char.Array[0, 12]
        .Select(chars => new string(chars))
        .Where(s => !HasLoneSurrogate(s));

    /// <summary>
    /// At most eight entries of at most twelve characters, with the empty key and the empty map
    /// included.
    /// </summary>
    private static readonly Gen<Dictionary<string, int>> Ints = Gen.Dictionary(Text, Gen.Int)[0, 8];
    private static readonly Gen<Dictionary<string, string>> Strings = Gen.Dictionary(Text, Text)[0, 8];

    /// <summary>A store file exactly as the game writes one.</summary>
    private static readonly Gen<(Dictionary<string, int> Ints, Dictionary<string, string> Strings, byte[] File)> SoundFile =
        Gen.Select(Ints, Strings, (ints, strings) =>
        {
            // A key drawn in both maps stays an int only, in the store and in the expected result.
            // Ints {a: 1} with strings {a: x, b: y} leave just {b: y} to expect as strings.
            var store = KeyValueStore.InMemory();
            foreach (var (k, v) in ints) store.SetInt(k, v);
            foreach (var (k, v) in strings.Where(kv => !ints.ContainsKey(kv.Key))) store.SetString(k, v);
            return (ints, strings.Where(kv => !ints.ContainsKey(kv.Key)).ToDictionary(), store.Serialize());
        });

    private enum Damage { Flip, Insert, Delete, Truncate }

    /// <summary>
    /// Applies one small injury to a valid file, which gets further into the reader than pure noise
    /// tends to. The remainder turns any drawn number into a valid index: 1000 in a file of 300
    /// bytes hits byte 100.
    /// </summary>
    private static readonly Gen<byte[]> Mutated =
        Gen.Select(SoundFile, Gen.Enum<Damage>(), Gen.Int[0, int.MaxValue], Gen.Byte, (sound, damage, at, b) =>
        {
            var bytes = sound.File.ToList();
            // With no byte to damage, and no length to divide by, a single random byte stands in.
            if (bytes.Count == 0) return new[] { b };
            int i = at % bytes.Count;
            switch (damage)
            {
                // The lowest bit of the mask is forced on, so the byte changes even when b is 0.
                case Damage.Flip: bytes[i] ^= (byte)(b | 1); break;
                case Damage.Insert: bytes.Insert(i, b); break;
                // Removes one to eight bytes, cut short at the end of the file: b = 10 asks for
                // three, but only two go if just two are left.
                case Damage.Delete: bytes.RemoveRange(i, Math.Min(1 + b % 8, bytes.Count - i)); break;
                case Damage.Truncate: bytes.RemoveRange(i, bytes.Count - i); break;
            }
            return bytes.ToArray();
        });

    /// <summary>
    /// Noise tests the first steps of reading, and mutated files test what comes after them.
    /// </summary>
    private static readonly Gen<byte[]> AnyBytes = Gen.OneOf(Gen.Byte.Array[0, 300], Mutated);

    [Fact]
    public void A_sound_store_file_reads_back_unchanged_and_nothing_is_set_aside()
    {
        using var quiet = Quiet();
        SoundFile.Sample(sound =>
        {
            using var dir = new TempDir();
            string path = dir.File("progress.json");
            File.WriteAllBytes(path, sound.File);

            var store = KeyValueStore.Open(path);

            Assert.Null(store.SetAsidePath);
            foreach (var (k, v) in sound.Ints) Assert.Equal(v, store.GetInt(k));
            foreach (var (k, v) in sound.Strings) Assert.Equal(v, store.GetString(k));
            // Writing the store again must give the same bytes, so reading loses nothing and the
            // order of entries is stable.
            Assert.Equal(sound.File, store.Serialize());
            // The file is still alone in its directory: opening leaves no copy or helper file
            // behind.
            Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(dir.Path));
        }, iter: Iterations, threads: 1);
    }

    /// <summary>
    /// Not every mutation has to be noticed, since some still leave a readable file. The test
    /// therefore accepts both outcomes and checks that each is consistent, then that the store can
    /// be saved and opened again.
    /// </summary>
    [Fact]
    public void Any_bytes_in_the_store_file_open_without_an_exception_and_only_that_file_is_set_aside()
    {
        using var quiet = Quiet();
        AnyBytes.Sample(bytes =>
        {
            using var dir = new TempDir();
            string path = dir.File("progress.json");
            File.WriteAllBytes(path, bytes);
            File.WriteAllText(dir.File("herocity.log"), "other files stay");

            var store = KeyValueStore.Open(path);

            // Sorted, because the file system promises no order.
            var entries = Directory.GetFileSystemEntries(dir.Path).Order().ToArray();
            if (store.SetAsidePath == null)
            {
                // Nothing was set aside, so opening must not have touched the file at all.
                Assert.Equal(new[] { dir.File("herocity.log"), path }, entries);
                Assert.Equal(bytes, File.ReadAllBytes(path));
            }
            else
            {
                // The damaged bytes must survive unchanged under the new name. The directory then
                // holds that copy and the log, plus the store file if one exists at the old path,
                // so two or three entries.
                Assert.Equal(bytes, File.ReadAllBytes(store.SetAsidePath));
                Assert.Equal(2 + (File.Exists(path) ? 1 : 0), entries.Length);
                Assert.StartsWith(path + ".damaged-", store.SetAsidePath);
            }
            Assert.Equal("other files stay", File.ReadAllText(dir.File("herocity.log")));

            // Whatever was read can be played and saved.
            store.SetInt("Quest", 1);
            store.Flush();
            Assert.Null(store.SaveProblem);
            Assert.Equal(1, KeyValueStore.Open(path).GetInt("Quest"));
        }, iter: Iterations, threads: 1);
    }

    /// <summary>
    /// A valid base that also holds a comment and a trailing comma, so mutations start from a file
    /// using both.
    /// </summary>
    private static readonly byte[] SoundSettings = Encoding.UTF8.GetBytes("""
        { // shipped
          "packageName": "com.example.city", "ratingEmail": "us@example.org", "ratingSubject": "Hi",
          "adFillRate": 0.5, "adLoadLatencySeconds": 2, "sdkKey": "k", "mrecAdUnitId": "m",
        }
        """);

    [Fact]
    public void Any_bytes_in_the_settings_file_give_settings_and_a_bounded_log()
    {
        // Either noise or the valid settings with one byte inserted or overwritten. An overwrite
        // may draw the byte already there, which leaves a valid file and is a fair case too.
        var gen = Gen.OneOf(Gen.Byte.Array[0, 300], Gen.Select(Gen.Int[0, SoundSettings.Length - 1], Gen.Byte, Gen.Bool, (at, b, insert) =>
        {
            var bytes = SoundSettings.ToList();
            if (insert) bytes.Insert(at, b);
            else bytes[at] = b;
            return bytes.ToArray();
        }));
        gen.Sample(bytes =>
        {
            using var dir = new TempDir();
            string path = dir.File(GameSettingsFile.FileName);
            File.WriteAllBytes(path, bytes);
            var lines = new List<string>();
            GameSettings settings;
            // Counts only lines that name this sample's own path, so other log output cannot upset
            // the limit, and the sink is removed as soon as loading ends.
            using (Log.AddSink((_, l) => { if (l.Contains(path)) lines.Add(l); })) settings = GameSettingsFile.Load(path);

            Assert.NotNull(settings.PackageName);
            Assert.InRange(settings.AdFillRate, 0f, 1f);
            Assert.InRange(settings.AdLoadLatencySeconds, 0f, 600f);
            Assert.True(GameSettingsFile.IsPlainAddress(settings.RatingEmail), settings.RatingEmail);
            // However many problems a file has, the log may take only ProblemsListed lines and one
            // more.
            Assert.InRange(lines.Count, 0, GameSettingsFile.ProblemsListed + 1);
            // Loading only reads: a faulty settings file stays as the player left it.
            Assert.Equal(bytes, File.ReadAllBytes(path));
        }, iter: Iterations, threads: 1);
    }

    /// <summary>
    /// Real options mixed with values that are missing, out of range, malformed or unprintable.
    /// Drawing from this list makes likely combinations such as an option followed by a bad number.
    /// </summary>
    private static readonly string[] Words =
    {
        "--scene", "--headless", "--frames", "--data-dir", "--screenshot", "--size", "--autoplay", "--mission", "--seed",
        "--measure-fps", "--help", "-h", "--", "-", "", " ", "0", "-1", "5", "10", "99999999999", "1e3", "0x10", "abc",
        "MainMenu", "a.png", "/dev/null", "300x600", "0x0", "x", "\u0000", "\ud800", "é", "--frames=7", "--bogus",
    };

    /// <summary>
    /// Parse must end in one of three ways: help with code 0, no options with UsageError and a
    /// message, or options that are within their limits. Texts from the store generator are mixed
    /// in for words no list would think of.
    /// </summary>
    [Fact]
    public void Any_argument_list_gives_options_or_a_message_and_code_two()
    {
        var gen = Gen.OneOf(Gen.Int[0, Words.Length - 1].Select(i => Words[i]), Text).Array[0, 7];
        gen.Sample(args =>
        {
            var output = new StringWriter();
            var errors = new StringWriter();

            var result = CommandLine.Parse(args, output, errors);

            if (result.HelpShown) Assert.Equal(0, result.ExitCode);
            else if (result.Options == null)
            {
                Assert.Equal(CommandLine.UsageError, result.ExitCode);
                Assert.StartsWith("herocity: ", errors.ToString());
                // An exception's type name in the message would mean that raw error text had
                // reached the player.
                Assert.DoesNotContain("System.", errors.ToString());
            }
            else
            {
                Assert.Equal(0, result.ExitCode);
                Assert.True(Path.IsPathFullyQualified(result.Options.DataDirectory));
                Assert.InRange(result.Options.Width, 1, 8192);
                Assert.True(result.Options.Frames is null or > 0);
            }
        }, iter: Iterations * 3, threads: 1, print: args => string.Join(" ", args.Select(a => $"[{a}]")));
    }

    /// <summary>
    /// A high half directly followed by a low half is a pair, and the extra step skips its second
    /// half. Any other half is alone: a low one first, a high one before an ordinary character, or
    /// a high one at the very end, where the length check stops the look ahead.
    /// </summary>
    private static bool HasLoneSurrogate(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++;
            else if (char.IsSurrogate(s[i])) return true;
        }
        return false;
    }

    /// <summary>Hundreds of damaged files each log a line; keep them off the test console.</summary>
    private static Restore Quiet()
    {
        bool was = Log.ToConsole;
        Log.ToConsole = false;
        return new Restore(() => Log.ToConsole = was);
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
