/*
 * Checks replays end to end by starting the real executable through WindowRun.Run and reading its
 * exit code, its printed text and the files it leaves. Refusals are driven with Good, a small
 * hand-written replay that is either damaged by a text substitution or aimed at a folder already
 * holding player data. Round trips record a run with --record, then play that file into a second
 * folder of the same TempDir. Each run passes --headless, so no display is needed.
 */
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Desktop;

/// <summary>
/// The executable records a run into a replay file and plays it back headless; a damaged or made-up replay
/// is refused with one line naming the fault and exit code 2, never a crash.
/// </summary>
public sealed class ReplayFileTests
{
    /// <summary>
    /// An empty set of changes: the child process inherits the test's own environment as it is.
    /// </summary>
    private static readonly Dictionary<string, string?> NoChanges = new();

    private const string Good = "herocity-replay 1\nseed 5\nscene MainMenu\nscreen 540 960\nframes 3\nstore e30=\nevents\n0 dt 0.016666668\n1 kd space\n2 ku space\n";

    public static TheoryData<string, string> Damaged => new()
    {
        { "", "is not a HeroCity replay" },
        { "\u0000\u0001garbage", "is not a HeroCity replay" },
        { Good.Replace("seed 5", "seed five"), "line 2" },
        { Good.Replace("scene MainMenu", "scene ../../etc"), "not a scene name" },
        { Good.Replace("screen 540 960", "screen 0 960"), "line 4" },
        { Good.Replace("frames 3", "frames -1"), "line 5" },
        { Good.Replace("store e30=", "store !!!"), "not base64" },
        { Good.Replace("store e30=", "store WzEsMl0="), "not a JSON object" },
        { Good.Replace("1 kd space", "9 kd space"), "line 9" },
        { Good.Replace("1 kd space", "1 zz space"), "not an event code" },
        { Good.Replace("1 kd space", "1 pb 99 1"), "line 9" },
        { Good.Replace("1 kd space", "1 p NaN 3 1"), "line 9" },
        { Good.Replace("1 kd space", "1 td 2 5"), "takes 3 value(s)" },
        { Good.Replace("2 ku space", "0 ku space"), "go backwards" },
        { Good.Replace("0 dt 0.016666668", "0 dt 1e30"), "line 8" },
        { Good.Replace("1 kd space", "1 kd " + new string('x', 200)), "not a key name" },
        { Good.Replace("store e30=\n", "store e30=\npreferences !!!\n"), "the preferences block is not base64" },
        { Good.Replace("store e30=\n", "store e30=\npreferences WzEsMl0=\n"), "the preferences block is not a JSON object" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_replay_is_refused_with_the_reason_and_code_two(string content, string said)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("bad.replay"), content);

        var run = WindowRun.Run(NoChanges, ["--headless", "--replay", dir.File("bad.replay")]);

        // Assert.True with the output as its message shows what the run printed when the code is
        // not 2.
        Assert.True(run.ExitCode == 2, run.Output);
        Assert.StartsWith("herocity: the replay ", run.Stderr);
        Assert.Contains(said, run.Stderr);
        // .NET starts each stack trace line with "   at ", so this catches an exception trace on
        // either stream.
        Assert.DoesNotContain("   at ", run.Output);
    }

    [Fact]
    public void A_missing_replay_or_one_into_a_folder_with_progress_is_refused()
    {
        using var dir = new TempDir();
        var missing = WindowRun.Run(NoChanges, ["--headless", "--replay", dir.File("none.replay")]);
        File.WriteAllText(dir.File("good.replay"), Good);
        Directory.CreateDirectory(dir.File("played"));
        File.WriteAllText(dir.File("played/progress.json"), "{\"ints\":{\"quest\":4},\"strings\":{}}");
        // Good is undamaged here, so the refusal has to come from the progress already in the
        // target folder, which must still hold quest 4 afterwards.
        var over = WindowRun.Run(NoChanges, ["--headless", "--replay", dir.File("good.replay"), "--data-dir", dir.File("played")]);

        Assert.True(missing.ExitCode == 2 && missing.Stderr.Contains("does not exist"), missing.Output);
        Assert.True(over.ExitCode == 2 && over.Stderr.Contains("already holds progress"), over.Output);
        Assert.Contains("\"quest\":4", File.ReadAllText(dir.File("played/progress.json")));
    }

    [Fact]
    public void A_replay_plays_with_the_key_bindings_the_recorded_player_had()
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("a"));
        File.WriteAllText(dir.File("a/preferences.json"), "{\"keys\":{\"jump\":\"x\",\"attack\":\"u\"}}");
        string file = dir.File("run.replay");
        var recorded = WindowRun.Run(NoChanges, ["--headless", "--frames", "30", "--scene", "MainMenu", "--seed", "3", "--data-dir", dir.File("a"), "--record", file]);
        // The test puts no preferences into folder b, so bindings found there must have travelled
        // inside the replay file.
        var replayed = WindowRun.Run(NoChanges, ["--headless", "--replay", file, "--data-dir", dir.File("b")]);

        Assert.True(recorded.ExitCode == 0 && replayed.ExitCode == 0, recorded.Output + replayed.Output);
        string prefs = File.ReadAllText(dir.File("b/preferences.json"));
        // The space after the colon is absent from the text written to folder a: this matches JSON
        // formatted by the program, not a byte copy of the input.
        Assert.Contains("\"jump\": \"x\"", prefs);
        Assert.Contains("\"attack\": \"u\"", prefs);
    }

    [Fact]
    public void A_replay_never_plays_over_a_folder_that_holds_the_players_preferences()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("good.replay"), Good.Replace("store e30=\n", "store e30=\npreferences e30=\n"));
        Directory.CreateDirectory(dir.File("mine"));
        File.WriteAllText(dir.File("mine/preferences.json"), "{\"keys\":{\"jump\":\"x\"}}");

        var run = WindowRun.Run(NoChanges, ["--headless", "--replay", dir.File("good.replay"), "--data-dir", dir.File("mine")]);

        Assert.True(run.ExitCode == 2, run.Output);
        // Comparing the whole text, not a fragment, also catches a file that was merely
        // reformatted.
        Assert.Equal("{\"keys\":{\"jump\":\"x\"}}", File.ReadAllText(dir.File("mine/preferences.json")));
    }

    [Fact]
    public void A_recorded_headless_run_replays_its_frames_into_its_scene()
    {
        using var dir = new TempDir();
        string file = dir.File("run.replay");
        var recorded = WindowRun.Run(NoChanges, ["--headless", "--frames", "90", "--scene", "MainMenu", "--seed", "77", "--data-dir", dir.File("a"), "--record", file]);
        var replayed = WindowRun.Run(NoChanges, ["--headless", "--replay", file, "--data-dir", dir.File("b")]);

        Assert.True(recorded.ExitCode == 0, recorded.Output);
        // Matching both lines with their line ends pins their order and the \n endings.
        Assert.Contains("seed 77\nscene MainMenu\n", File.ReadAllText(file));
        Assert.True(replayed.ExitCode == 0, replayed.Output);
        Assert.Contains("Replayed 90 of 90 frames; scene 'MainMenu'", replayed.Stdout);
    }
}
