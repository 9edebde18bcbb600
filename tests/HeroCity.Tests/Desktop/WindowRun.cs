using HeroCity.Shell;
using HeroCity.Platform.Storage;
using System.Globalization;
using System.Diagnostics;
using Raylib_cs;

namespace HeroCity.Tests.Desktop;

/// <summary>
/// Runs the real executable in a window (under Xvfb in CI) for a few frames and reads back its screenshot.
/// Used by every test that needs to see a screen.
/// </summary>
public static class WindowRun
{
    /// <param name="Log">What the run printed, for the message of a probe that fails on the picture.</param>
    public sealed record Shot(string Path, int Width, int Height, int DistinctColors, double Spread, string Log = "");

    public sealed record Outcome(int ExitCode, string Stdout, string Stderr)
    {
        public string Output => Stdout + Stderr;
    }

    public static Shot Screenshot(string scene, int frames, string dataDir, params string[] extra)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No display: run the tests under a virtual screen (xvfb-run -a dotnet test), as the README says.");
        string shot = Path.Combine(dataDir, $"shot-{scene}.png");
        // Seeded: a counted run steps a fixed 1/60 s, so with its chance fixed too a brawl is the same picture
        // every time, and a probe of where the fighters stand cannot miss them by luck.
        string[] seed = Array.IndexOf(extra, "--seed") >= 0 ? [] : ["--seed", ScreenshotSeed];
        var run = Run(NoChanges, [.. new[] { "--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", dataDir }, .. seed, .. extra]);
        Assert.True(run.ExitCode == 0, $"Exit {run.ExitCode}: {run.Stderr}\n{run.Stdout}");
        Assert.True(File.Exists(shot), "No screenshot was written.\n" + run.Stdout);
        return Measure(shot) with { Log = run.Stdout + run.Stderr };
    }

    private static readonly Dictionary<string, string?> NoChanges = new();

    private const string ScreenshotSeed = "7";

    /// <summary>Runs the executable with <paramref name="environment"/> changed (a null value unsets it) and waits for it.</summary>
    public static Outcome Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        string exe = Path.Combine(AppContext.BaseDirectory, "HeroCity.Desktop.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(exe);
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
            if (value == null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        bool exited = p.WaitForExit(120_000);
        if (!exited) p.Kill(entireProcessTree: true);
        Assert.True(exited, "The window run did not finish.");
        return new Outcome(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>A screenshot run with one switch of the environment set, and the count its log reports.</summary>
    public sealed record SwitchedShot(string Path, long Reported, string Log);

    /// <summary>
    /// Takes <paramref name="scene"/> after <paramref name="frames"/> frames at <paramref name="size"/>, for a
    /// returning player (at mission <paramref name="quest"/> when above 0), with <paramref name="variable"/> set
    /// to <paramref name="value"/>; <paramref name="report"/> is a pattern of the log line whose one group is
    /// the count to return.
    /// </summary>
    public static SwitchedShot Switched(string root, string scene, int frames, string size, string variable, string value, string report, int quest = 0)
    {
        string data = System.IO.Path.Combine(root, size + value);
        Directory.CreateDirectory(data);
        var store = KeyValueStore.Open(System.IO.Path.Combine(data, GameBootstrap.StoreFileName));
        store.SetInt(SaveKeys.PrivacyPolicy, 1);
        store.SetInt(SaveKeys.Tutorial, 0);
        if (quest > 0)
        {
            store.SetInt(SaveKeys.Quest, quest);
            store.SetInt(SaveKeys.SavedQuest, quest);
        }
        store.Flush();
        string shot = System.IO.Path.Combine(root, $"{scene}-{size}-{value}.png");
        var run = Run(new Dictionary<string, string?> { [variable] = value },
            "--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--size", size, "--seed", "5", "--screenshot", shot, "--data-dir", data);
        Assert.True(run.ExitCode == 0, $"Exit {run.ExitCode}: {run.Output}");
        var match = System.Text.RegularExpressions.Regex.Match(run.Output, report);
        Assert.True(match.Success, $"The run did not print a line like \"{report}\".\n" + run.Output);
        return new SwitchedShot(shot, long.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), run.Output);
    }

    /// <summary>
    /// Pixels of two screenshots of the same size that differ by more than <paramref name="tolerance"/> in any
    /// channel (eight-bit blending may move a see-through pixel by a step or two).
    /// </summary>
    public static int DifferingPixels(string first, string second, int tolerance = 6)
    {
        var a = Raylib.LoadImage(first);
        var b = Raylib.LoadImage(second);
        try
        {
            Assert.Equal((b.Width, b.Height), (a.Width, a.Height));
            int differing = 0;
            for (int y = 0; y < a.Height; y++)
                for (int x = 0; x < a.Width; x++)
                {
                    Color p = Raylib.GetImageColor(a, x, y), q = Raylib.GetImageColor(b, x, y);
                    if (Math.Abs(p.R - q.R) > tolerance || Math.Abs(p.G - q.G) > tolerance || Math.Abs(p.B - q.B) > tolerance) differing++;
                }
            return differing;
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    /// <summary>How varied the picture is: a blank or single-colour frame has one colour and no spread.</summary>
    public static Shot Measure(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var colors = new HashSet<int>();
            double sum = 0, sumSq = 0;
            int n = 0;
            for (int y = 0; y < image.Height; y += 4)
                for (int x = 0; x < image.Width; x += 4)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colors.Add(c.R << 16 | c.G << 8 | c.B);
                    double lum = 0.3 * c.R + 0.59 * c.G + 0.11 * c.B;
                    sum += lum;
                    sumSq += lum * lum;
                    n++;
                }
            double mean = sum / n;
            return new Shot(path, image.Width, image.Height, colors.Count, Math.Sqrt(sumSq / n - mean * mean));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
