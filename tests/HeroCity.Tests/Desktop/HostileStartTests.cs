/*
 * Runs the game as a separate process under bad conditions and judges it by exit code, output and
 * the files it leaves. Short runs go through WindowRun and end by themselves after a few frames.
 * Tests that need a live game use StartLongRun, then WaitForLog, and only then start a second copy
 * or send a signal. Each test has its own temporary data folder, so the copies compete for a
 * folder only where a test wants them to.
 */
using System.Globalization;
using System.Diagnostics;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Desktop;

/// <summary>
/// The real executable started against folders and files that will not serve, a second copy on the same
/// folder, and signals: a one-line message and exit code 2, or a run that goes on and says what it lost.
/// </summary>
public sealed class HostileStartTests
{
    /// <summary>
    /// An empty set of environment changes: the runs inherit the environment of the tests as it is.
    /// </summary>
    private static readonly Dictionary<string, string?> NoChanges = new();

    private static WindowRun.Outcome Headless(string dataDir, params string[] extra) =>
        WindowRun.Run(NoChanges, ["--headless", "--frames", "30", "--scene", "MainMenu", "--data-dir", dataDir, .. extra]);

    /// <summary>
    /// Names without a leading slash are placed in the test's temporary folder, where "a-file" is
    /// an ordinary file. It can neither be the data folder nor contain one.
    /// </summary>
    public static TheoryData<string, string> UnusableFolders => new()
    {
        { "/dev/null", "/dev/null" },
        { "/proc/nope", "/proc/nope" },
        { "a-file", "is a file" },
        { "a-file/inside", "a-file/inside" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_data_folder_that_cannot_be_one_stops_with_a_message_and_code_two(string folder, string said)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("a-file"), "not a folder");
        string path = folder.StartsWith('/') ? folder : dir.File(folder);

        var run = Headless(path);

        Assert.True(run.ExitCode == 2, run.Output);
        Assert.StartsWith("herocity: ", run.Stderr);
        Assert.Contains(said, run.Stderr);
        Assert.DoesNotContain("   at ", run.Output);
        // The refusal must leave the file that stood in the way untouched.
        Assert.Equal("not a folder", File.ReadAllText(dir.File("a-file")));
    }

    [Theory]
    [InlineData("herocity.log", "log file")]
    [InlineData("analytics.jsonl", "analytics")]
    public void A_log_or_analytics_file_that_is_a_folder_is_said_once_and_the_game_runs_on(string name, string said)
    {
        using var dir = new TempDir();
        // A folder of that name makes opening the file for writing fail whatever the user's
        // permissions are.
        Directory.CreateDirectory(dir.File(name));

        var run = Headless(dir.Path);

        Assert.True(run.ExitCode == 0, run.Output);
        // Exactly one matching line may appear, so a warning repeated at every failed write would
        // fail here.
        Assert.Single(run.Stderr.Split('\n'), l => l.StartsWith("herocity: ", StringComparison.Ordinal) && l.Contains(said));
        Assert.Contains("Ran 30 frames headless", run.Stdout);
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_turned_away_and_a_killed_copy_leaves_it_free()
    {
        using var dir = new TempDir();
        using var first = StartLongRun(dir.Path);
        // The second copy must not start before the first has got going, or it might take the
        // folder itself.
        WaitForLog(dir.Path, "starting", first);

        var second = Headless(dir.Path);
        Assert.True(second.ExitCode == 2, second.Output);
        Assert.Contains("in use by another running copy", second.Stderr);

        // Kill gives the game no chance to clean up, so its hold on the folder has to end with the
        // process. The wait that follows is needed because Kill returns before the process is
        // gone.
        first.Kill();
        first.WaitForExit();
        var third = Headless(dir.Path);
        Assert.True(third.ExitCode == 0, third.Output);
    }

    /// <summary>
    /// The codes follow the shell convention of 128 plus the signal number: TERM is 15 and gives
    /// 143, INT is 2 and gives 130, HUP is 1 and gives 129.
    /// </summary>
    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    [InlineData("HUP", 129)]
    public void A_stop_signal_saves_logs_and_exits_by_its_convention(string signal, int code)
    {
        using var dir = new TempDir();
        using var game = StartLongRun(dir.Path);
        WaitForLog(dir.Path, "starting", game);

        // Process.Kill cannot send a chosen signal, so the system's kill command does it.
        using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
        Assert.True(game.WaitForExit(30_000), "The game did not stop on the signal.");

        Assert.Equal(code, game.ExitCode);
        string log = ReadShared(Path.Combine(dir.Path, "herocity.log"));
        Assert.Contains($"SIG{signal} received", log);
        Assert.Contains($"Stopped by SIG{signal}; progress saved.", log);
        // The scripted player unlocked missions up to 3 as it started.
        Assert.Contains("\"SavedQuest\": 2", File.ReadAllText(dir.File("progress.json")));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_stops_with_code_two()
    {
        using var dir = new TempDir();
        // /dev/null is a device and not a folder, so nothing can be created beneath it.
        var early = WindowRun.Run(NoChanges, "--scene", "Splash", "--frames", "2", "--screenshot", "/dev/null/x.png", "--data-dir", dir.Path);
        Assert.True(early.ExitCode == 2, early.Output);
        Assert.Contains("/dev/null/x.png", early.Stderr);
        Assert.DoesNotContain("   at ", early.Output);
    }

    /// <summary>A scripted player on one mission: minutes of play, unless something stops it.</summary>
    [Fact]
    public void A_screenshot_that_cannot_be_written_at_the_end_stops_with_code_two()
    {
        using var dir = new TempDir();
        // A folder where the picture should go: the folder check passes, the write itself fails.
        Directory.CreateDirectory(dir.File("taken.png"));
        var late = WindowRun.Run(NoChanges, "--scene", "Splash", "--frames", "2", "--screenshot", dir.File("taken.png"), "--data-dir", dir.Path);
        Assert.True(late.ExitCode == 2, late.Output);
        Assert.Contains("could not be written", late.Stderr);
    }

    [Fact]
    public void An_autoplay_cut_short_by_frames_says_so_rather_than_blaming_the_window()
    {
        using var dir = new TempDir();
        var run = WindowRun.Run(NoChanges, "--autoplay", "--frames", "5", "--data-dir", dir.Path);
        Assert.Contains("stopped after 5 frames, as --frames asked", run.Stdout);
        Assert.DoesNotContain("window was closed", run.Output);
    }

    private static Process StartLongRun(string dataDir)
    {
        string exe = Path.Combine(AppContext.BaseDirectory, "HeroCity.Desktop.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { exe, "--autoplay", "--mission", "3", "--headless", "--data-dir", dataDir }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        // The output is read and thrown away. If nobody read the redirected pipes, they would fill
        // up and the game would block on its next write.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>
    /// Looks every 50 ms for up to 60 seconds. The exit check comes first, so a game that has
    /// already ended fails the test at once with its code, even if the text is in the log.
    /// </summary>
    private static void WaitForLog(string dataDir, string text, Process game)
    {
        string log = Path.Combine(dataDir, "herocity.log");
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (game.HasExited) Assert.Fail($"The game ended early with code {game.ExitCode}.");
            if (File.Exists(log) && ReadShared(log).Contains(text)) return;
            Thread.Sleep(50);
        }
        Assert.Fail($"The log never said '{text}'.");
    }

    private static string ReadShared(string path)
    {
        // The game may still have the log open for writing, so this reader has to allow other
        // writers; one that shares only reading can be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
