/*
 * Checks how the key-value store keeps game progress: what missing keys read as, when a change
 * reaches disk, and what is left after a damaged file. The file tests set values on one store,
 * save them, and open a second store on the same path, so the result comes from disk and not from
 * the first store's memory. Flush saves straight away, while Tick hands a save to another thread
 * once the delay has passed. After ticking, a test therefore goes through WaitForSaves, Flush or
 * Shutdown before it relies on the file.
 */
using HeroCity.Platform;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Storage;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Storage;

public sealed class KeyValueStoreTests
{
    [Fact]
    public void Missing_keys_read_as_zero_and_empty()
    {
        var s = KeyValueStore.InMemory();
        Assert.Equal(0, s.GetInt("TotalScore"));
        Assert.Equal("", s.GetString("Firstdate"));
        // Reading a missing key must not create it, so it is still absent after GetInt returned
        // its default.
        Assert.False(s.HasKey("TotalScore"));
    }

    [Fact]
    public void Values_round_trip_through_the_file_including_accents_and_extremes()
    {
        using var dir = new TempDir();
        var path = dir.File("progress.json");
        // Nothing exists at this path yet, so opening has to give an empty store rather than fail.
        var s = KeyValueStore.Open(path);
        s.SetInt("TotalScore", 1500);
        // The lowest int needs the sign and the full 32-bit range; the name below needs its quotes
        // escaped in JSON and an encoding that keeps ë.
        s.SetInt("Min", int.MinValue);
        s.SetString("TempName", "Zoë \"the\" Brave");
        s.Flush();

        var back = KeyValueStore.Open(path);
        Assert.Equal(1500, back.GetInt("TotalScore"));
        Assert.Equal(int.MinValue, back.GetInt("Min"));
        Assert.Equal("Zoë \"the\" Brave", back.GetString("TempName"));
        Assert.True(back.HasKey("Min"));
    }

    [Fact]
    public void Changes_reach_disk_within_a_second_and_not_on_every_write()
    {
        using var dir = new TempDir();
        var path = dir.File("progress.json");
        var s = KeyValueStore.Open(path);
        // Tick takes the time in seconds from the caller, so no real waiting is needed. The change
        // is made at clock 10.0: at 10.5 it is half a second old and must stay in memory, at 11.01
        // it is past a second and must be saved.
        s.Tick(10.0);
        s.SetInt("TotalScore", 5);
        s.Tick(10.5);
        // The disk is written on the save thread: waiting for it stands for the real time frames take.
        s.WaitForSaves();
        Assert.False(File.Exists(path));
        s.Tick(11.01);
        s.WaitForSaves();
        // Gives the store one more tick after the save thread has finished, before
        // HasUnsavedChanges is read below.
        s.Tick(11.02);
        Assert.True(File.Exists(path));
        Assert.Equal(5, KeyValueStore.Open(path).GetInt("TotalScore"));

        // Rewriting the same value each frame, as the menus do, does not dirty the store.
        s.SetInt("TotalScore", 5);
        Assert.False(s.HasUnsavedChanges);
    }

    [Fact]
    public void Saving_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        using var dir = new TempDir();
        var path = dir.File("progress.json");
        var s = KeyValueStore.Open(path);
        s.SetInt("Quest", 3);
        s.Flush();
        // The second save meets an existing file, so it covers replacing, where the first had only
        // to create.
        s.SetInt("Quest", 4);
        s.Flush();
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Equal(4, KeyValueStore.Open(path).GetInt("Quest"));
    }

    /// <summary>
    /// The cases are an empty file, JSON cut off in the middle, text that is not JSON, a root that
    /// is an array, and "ints" holding an array. The last two are valid JSON, so the shape has to
    /// be checked as well as the syntax.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\": {\"Quest\": 3")]
    [InlineData("\u0000\u0001binary\u00ff")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": [1]}")]
    public void A_damaged_file_is_set_aside_and_the_game_starts_fresh(string content)
    {
        using var dir = new TempDir();
        var path = dir.File("progress.json");
        File.WriteAllText(path, content);
        var lines = new List<string>();
        KeyValueStore s;
        // The sink is attached just while the store opens, so the message found below must come
        // from Open and not from a later save.
        using (Log.AddSink((_, l) => lines.Add(l))) s = KeyValueStore.Open(path);

        Assert.Equal(0, s.GetInt("Quest"));
        Assert.NotNull(s.SetAsidePath);
        Assert.True(File.Exists(s.SetAsidePath));
        Assert.Equal(content, File.ReadAllText(s.SetAsidePath!));
        Assert.Contains(lines, l => l.Contains("could not be read"));

        // The path must stay usable after the damaged file was set aside: a new value is saved
        // there and read back.
        s.SetInt("Quest", 1);
        s.Flush();
        Assert.Equal(1, KeyValueStore.Open(path).GetInt("Quest"));
    }

    [Fact]
    public void Values_of_the_wrong_type_are_skipped_the_rest_kept_and_the_file_as_it_was_kept_beside_it()
    {
        using var dir = new TempDir();
        var path = dir.File("progress.json");
        // Valid JSON with three bad entries: text under ints, 1e20, which is far above
        // int.MaxValue (2147483647), and a number under strings.
        string original = "{\"ints\": {\"Quest\": \"three\", \"TotalScore\": 900, \"Big\": 1e20}, \"strings\": {\"Scene\": 5, \"Firstdate\": \"x\"}}";
        File.WriteAllText(path, original);
        var s = KeyValueStore.Open(path);
        // The next save drops what could not be read, so the file as it was is kept aside first.
        Assert.NotNull(s.SetAsidePath);
        Assert.Equal(original, File.ReadAllText(s.SetAsidePath!));
        // Opening leaves the file in place, so the one set aside is a copy.
        Assert.Equal(original, File.ReadAllText(path));
        Assert.Equal(900, s.GetInt("TotalScore"));
        Assert.False(s.HasKey("Quest"));
        Assert.False(s.HasKey("Big"));
        Assert.Equal("x", s.GetString("Firstdate"));
    }

    [Fact]
    public void Delete_all_clears_every_key()
    {
        var s = KeyValueStore.InMemory();
        s.SetInt("a", 1);
        s.SetString("b", "x");
        s.DeleteAll();
        Assert.False(s.HasKey("a"));
        Assert.False(s.HasKey("b"));
    }

    /// <summary>A fight saves the progress after every kill; a save that left garbage would show in every fight.</summary>
    [Fact]
    public void Saving_again_and_again_makes_no_garbage_and_every_save_lands_whole()
    {
        using var dir = new TempDir();
        var path = dir.File("progress.json");
        var s = KeyValueStore.Open(path);
        s.SetString("TempName", "Zoë");
        s.SetInt("HeroExp0", 1);
        s.SetInt("Coin", 10);
        // Saves once before measuring, so whatever the first save has to set up is not counted.
        s.Flush();
        int exp = 1;

        long allocated = ThreadAllocations.Least(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                // The value has to change each round: setting the same one would not dirty the
                // store. Because exp lives outside the lambda, it still matches the last save
                // however often the lambda is run.
                s.SetInt("HeroExp0", ++exp);
                s.Flush();
            }
        });

        Assert.Equal(0, allocated);
        Assert.False(File.Exists(path + ".tmp"));
        var back = KeyValueStore.Open(path);
        Assert.Equal((exp, 10, "Zoë"), (back.GetInt("HeroExp0"), back.GetInt("Coin"), back.GetString("TempName")));
    }

    [Fact]
    public void Exit_waits_for_the_save_already_on_its_way_and_writes_what_changed_after_it()
    {
        using var dir = new TempDir();
        var path = dir.File("progress.json");
        var engine = new Engine(KeyValueStore.Open(path)) { RethrowFaults = true };
        engine.Scenes.Register("Test", _ => { });
        engine.Boot("Test");
        // A big file, so its write is still on its way when the game exits.
        for (int i = 0; i < 2000; i++) engine.Store.SetString("Filler" + i, new string('x', 200));
        engine.Store.SetInt("Quest", 1);
        // At 60 frames a second this is about 1.17 s, past the one-second delay, so Quest and the
        // fillers are handed over. Coin is set afterwards and needs a second save.
        engine.Frames(70);
        engine.Store.SetInt("Coin", 25);

        // Waiting alone would lose Coin, and writing without waiting could let the older save land
        // last.
        engine.Shutdown();

        Assert.False(engine.Store.HasUnsavedChanges);
        var back = KeyValueStore.Open(path);
        Assert.Equal((1, 25), (back.GetInt("Quest"), back.GetInt("Coin")));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void Saves_handed_over_faster_than_the_disk_takes_them_leave_the_newest_on_disk()
    {
        using var dir = new TempDir();
        var path = dir.File("progress.json");
        var s = KeyValueStore.Open(path);
        s.SaveDelaySeconds = 0;
        // The clock moves 1/60 s a step but the loop does not sleep, so saves are asked for much
        // faster than in play. If an older one landed last, the file would hold less than 200.
        for (int i = 1; i <= 200; i++)
        {
            s.SetInt("HeroExp0", i);
            s.Tick(i / 60.0);
        }
        s.WaitForSaves();
        s.Tick(10);

        Assert.False(s.HasUnsavedChanges);
        Assert.Null(s.SaveProblem);
        Assert.Equal(200, KeyValueStore.Open(path).GetInt("HeroExp0"));
    }

    /// <summary>The frame thread only turns entries into bytes: a save during a fight leaves no garbage there.</summary>
    [Fact]
    public void Saves_handed_over_each_frame_make_no_garbage_on_the_frame_thread()
    {
        using var dir = new TempDir();
        var path = dir.File("progress.json");
        var s = KeyValueStore.Open(path);
        s.SaveDelaySeconds = 0;
        s.SetString("TempName", "Zoë");
        s.SetInt("HeroExp0", 1);
        s.Flush();
        int exp = 1;
        // Kept outside the lambda like exp, so the clock goes on rising if the lambda is run
        // again.
        double now = 0;

        long allocated = ThreadAllocations.Least(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                s.SetInt("HeroExp0", ++exp);
                s.Tick(now += 1.0 / 60);
            }
        });
        s.Flush();

        Assert.Equal(0, allocated);
        Assert.Equal(exp, KeyValueStore.Open(path).GetInt("HeroExp0"));
    }

    [Fact]
    public void Entries_are_written_in_ordinal_key_order_whatever_order_they_were_set_in()
    {
        var s = KeyValueStore.InMemory();
        s.SetInt("b", 2);
        s.SetInt("B", 1);
        s.SetInt("a", 3);
        s.SetString("z", "last");
        s.SetString("Z", "first");
        string json = s.ExportJson();
        // Ordinal order compares character codes: B is 66, a is 97 and b is 98, so B comes first,
        // where a dictionary-like order would start with a. The JSON is passed as the message, so
        // a failure shows it.
        Assert.True(json.IndexOf("\"B\"", StringComparison.Ordinal) < json.IndexOf("\"a\"", StringComparison.Ordinal)
            && json.IndexOf("\"a\"", StringComparison.Ordinal) < json.IndexOf("\"b\"", StringComparison.Ordinal)
            && json.IndexOf("\"Z\"", StringComparison.Ordinal) < json.IndexOf("\"z\"", StringComparison.Ordinal), json);
    }
}
