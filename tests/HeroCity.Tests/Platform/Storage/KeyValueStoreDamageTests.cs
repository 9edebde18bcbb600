/*
 * Checks that the key-value store saves what it can from a damaged file, keeps the damaged bytes
 * in a second file, and survives a disk that refuses writes. Bytes composes file contents that no
 * valid string could give, and the tests open them with KeyValueStore.Open and then look at the
 * values, SetAsidePath and the log. The saving tests block the store by putting a folder where its
 * temporary file should go, then remove it and expect the pending changes to be written.
 */
using System.Text;
using HeroCity.Platform;
using HeroCity.Platform.Storage;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Storage;

/// <summary>Bytes in the progress file that parse as JSON but cannot all be used, and a folder that stops taking saves.</summary>
public sealed class KeyValueStoreDamageTests
{
    private static readonly byte[] Bom = { 0xEF, 0xBB, 0xBF };

    /// <summary>
    /// Strings become ASCII bytes and byte arrays go in untouched, so malformed UTF-8 can sit in
    /// the middle of JSON text. A part of any other type fails the cast.
    /// </summary>
    private static byte[] Bytes(params object[] parts)
    {
        var list = new List<byte>();
        foreach (var p in parts) list.AddRange(p is string s ? Encoding.ASCII.GetBytes(s) : (byte[])p);
        return list.ToArray();
    }

    /// <summary>
    /// Each row keeps TotalScore 1500 and Firstdate "kept" beside one bad entry, so the same checks
    /// fit them all. The doubled backslash writes the six-character escape into the file, leaving
    /// the JSON reader to meet the lone surrogate.
    /// </summary>
    public static TheoryData<string, byte[]> UnusableEntries => new()
    {
        { "lone surrogate escape in a value", Bytes("{\"ints\":{\"TotalScore\":1500},\"strings\":{\"Scene\":\"\\ud800\",\"Firstdate\":\"kept\"}}") },
        { "lone surrogate escape in a key", Bytes("{\"ints\":{\"TotalScore\":1500,\"\\udc00\":4},\"strings\":{\"Firstdate\":\"kept\"}}") },
        { "raw 0xFF in a value", Bytes("{\"ints\":{\"TotalScore\":1500},\"strings\":{\"Scene\":\"", new byte[] { 0xFF }, "\",\"Firstdate\":\"kept\"}}") },
        { "overlong slash in a key", Bytes("{\"ints\":{\"TotalScore\":1500},\"strings\":{\"", new byte[] { 0xC0, 0xAF }, "\":\"x\",\"Firstdate\":\"kept\"}}") },
    };

    [Theory]
    [MemberData(nameof(UnusableEntries))]
    public void An_entry_that_is_no_text_is_left_out_the_rest_is_played_and_the_file_is_kept_aside(string why, byte[] content)
    {
        using var dir = new TempDir();
        string path = dir.File("progress.json");
        File.WriteAllBytes(path, content);
        var lines = new List<string>();
        KeyValueStore store;
        using (Log.AddSink((_, l) => lines.Add(l))) store = KeyValueStore.Open(path);

        Assert.Equal(1500, store.GetInt("TotalScore"));
        Assert.Equal("kept", store.GetString("Firstdate"));
        Assert.False(store.HasKey("Scene"), why);
        // The copy set aside must match the damaged file byte for byte, including what could not
        // be read.
        Assert.Equal(content, File.ReadAllBytes(store.SetAsidePath!));
        Assert.Contains(lines, l => l.Contains("left out") && l.Contains(store.SetAsidePath!));

        // What was read saves and reads back whole.
        store.SetInt("Quest", 2);
        store.Flush();
        var back = KeyValueStore.Open(path);
        // The save replaced the damaged content, so opening the file again finds nothing to set
        // aside.
        Assert.Null(back.SetAsidePath);
        Assert.Equal((1500, 2, "kept"), (back.GetInt("TotalScore"), back.GetInt("Quest"), back.GetString("Firstdate")));
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read_and_nothing_is_set_aside()
    {
        using var dir = new TempDir();
        string path = dir.File("progress.json");
        File.WriteAllBytes(path, Bytes(Bom, "{\"ints\":{\"SavedQuest\":7,\"TotalScore\":2300},\"strings\":{\"Firstdate\":\"Zoe\"}}"));

        var store = KeyValueStore.Open(path);

        Assert.Null(store.SetAsidePath);
        Assert.Equal(7, store.GetInt("SavedQuest"));
        Assert.Equal(2300, store.GetInt("TotalScore"));
        // The progress file is the only one in the folder, so no copy was made under another name
        // either.
        Assert.Single(Directory.GetFiles(dir.Path));
    }

    [Fact]
    public void Two_damaged_files_in_the_same_second_are_both_kept()
    {
        using var dir = new TempDir();
        string path = dir.File("progress.json");
        File.WriteAllText(path, "first damage {");
        string first = KeyValueStore.Open(path).SetAsidePath!;
        // Both opens normally fall within one second, so a set-aside name made from the time to
        // the second alone would overwrite the first copy.
        File.WriteAllText(path, "second damage {");
        string second = KeyValueStore.Open(path).SetAsidePath!;

        Assert.NotEqual(first, second);
        Assert.Equal("first damage {", File.ReadAllText(first));
        Assert.Equal("second damage {", File.ReadAllText(second));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_told_once_kept_in_memory_and_written_when_the_disk_takes_it()
    {
        using var dir = new TempDir();
        string path = dir.File("progress.json");
        var store = KeyValueStore.Open(path);
        // The temporary file's name taken by a folder: the save fails as on a read-only or full disk, even for root.
        string obstacle = path + ".tmp";
        Directory.CreateDirectory(obstacle);
        var problems = new List<string>();
        int announced = 0;
        store.SavingFailed += _ => announced++;
        // Info lines are left out, so only more serious messages are counted as problems.
        using var sink = Log.AddSink((level, l) => { if (level != LogLevel.Info) problems.Add(l); });

        store.Tick(0);
        store.SetInt("SavedQuest", 4);
        // Each frame waits for the save thread, as real frames take long enough for a failed write to come back.
        for (double t = 0; t < 30; t += 1.0 / 60) TickAfterSaves(store, t);

        Assert.False(File.Exists(path));
        Assert.NotNull(store.SaveProblem);
        // However many attempts fit into those thirty seconds, the event and the log message each
        // come once for the whole run of failures.
        Assert.Equal(1, announced);
        Assert.Single(problems, l => l.Contains("cannot be saved"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(4, store.GetInt("SavedQuest"));

        // A second value changed while saving is failing must reach the file together with the
        // first.
        store.SetInt("TotalScore", 900);
        Directory.Delete(obstacle);
        // Time goes on from 30, and the loop lasts a full retry delay plus a tenth of a second, so
        // the next attempt is sure to fall inside it.
        for (double t = 30; t < 30 + store.RetryDelaySeconds + 0.1; t += 1.0 / 60) TickAfterSaves(store, t);

        Assert.Null(store.SaveProblem);
        Assert.False(store.HasUnsavedChanges);
        var back = KeyValueStore.Open(path);
        Assert.Equal((4, 900), (back.GetInt("SavedQuest"), back.GetInt("TotalScore")));
        // This path is also the temporary file's name, so its absence shows that a successful save
        // leaves no temporary file behind.
        Assert.False(File.Exists(obstacle));
        Assert.Equal(1, announced);
    }

    [Fact]
    public void A_save_failing_again_after_it_worked_is_announced_again()
    {
        using var dir = new TempDir();
        string path = dir.File("progress.json");
        var store = KeyValueStore.Open(path);
        int announced = 0;
        store.SavingFailed += _ => announced++;
        using var sink = Log.AddSink((_, _) => { });

        Directory.CreateDirectory(path + ".tmp");
        store.SetInt("a", 1);
        store.Flush();
        Directory.Delete(path + ".tmp");
        // Nothing was set since the failed flush; the value 1 is still pending, and this flush
        // writes it. That success ends the first run of failures, so the next failure counts as
        // new.
        store.Flush();
        Directory.CreateDirectory(path + ".tmp");
        store.SetInt("a", 2);
        store.Flush();

        Assert.Equal(2, announced);
        // The file still holds 1 from the flush that worked, because the value 2 did not get past
        // the obstacle.
        Assert.Equal(1, KeyValueStore.Open(path).GetInt("a"));
    }

    /// <summary>
    /// Waiting after each tick lets the next one see how the save ended, so the result does not
    /// depend on how fast the save thread runs.
    /// </summary>
    private static void TickAfterSaves(KeyValueStore store, double t)
    {
        store.Tick(t);
        store.WaitForSaves();
    }
}
