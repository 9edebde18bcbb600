using System.Globalization;
using System.Diagnostics;
using HeroCity.Platform.Storage;
using HeroCity.Shell;

namespace HeroCity.Bench;

/// <summary>
/// Frames per second of the real window (run it under Xvfb on a machine without a screen): starts the desktop
/// executable once per scene and size with <c>--measure-fps</c>, which draws uncapped without vsync after a
/// five-second warm-up, and prints a table of frames per second, the worst frame and bytes allocated per frame.
/// Each game run then records the Raylib calls of a second of frames and replays them as many times in its own
/// window with the game standing still; a second process with no game in it replays the same file. The ratio of
/// the game's frame rate to the replay's in the same window is how close the game comes to what its own draws
/// cost on this machine.
/// Default scenes: the menu, the hero screen, the mission list, the city and a busy fight; default sizes
/// 540x960 and 1080x1920 (the display must be at least that tall). Arguments: scene names, WIDTHxHEIGHT sizes,
/// <c>--frames N</c> measured frames (900), and <c>--markdown FILE</c> to also write the table as markdown.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    private int _frames = 900;
    private static readonly string[] DefaultScenes = { "MainMenu", "InAppPurchase", "CrazyLevelScene", "MainScene", "GangFight" };
    private static readonly string[] DefaultSizes = { "540x960", "1080x1920" };

    public string Name => "render";
    public string Description => "window fps, worst frame, bytes per frame and the ratio to a bare replay of the same draws, for the menus, the city and a fight at 540x960 and 1080x1920 (needs a display, e.g. xvfb-run); --frames N, --markdown FILE";

    public int Run(string[] args)
    {
        var scenes = new List<string>();
        var sizes = new List<string>();
        string? markdown = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--markdown" && i + 1 < args.Length) markdown = args[++i];
            else if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], out int n) && n > 0) { _frames = n; i++; }
            else (IsSize(args[i]) ? sizes : scenes).Add(args[i]);
        }
        if (scenes.Count == 0) scenes.AddRange(DefaultScenes);
        if (sizes.Count == 0) sizes.AddRange(DefaultSizes);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("render: no display; run it as: xvfb-run -a -s \"-screen 0 1280x2048x24\" dotnet run -c Release --project bench/HeroCity.Bench -- render");
            return 2;
        }
        string exe = Path.Combine(AppContext.BaseDirectory, "HeroCity.Desktop.dll");
        string loadBefore = LoadAverage();
        Console.WriteLine($"render: {_frames} frames uncapped after a warm-up (300 frames for the game, 60 for its replays); {Environment.ProcessorCount} logical cores, load {loadBefore}");
        Console.WriteLine("scene              size          fps   worst ms   bytes/frame  replay fps   ratio   bare fps");
        var rows = new List<RenderRow>();
        int failures = 0;
        foreach (string size in sizes)
        {
            foreach (string scene in scenes)
            {
                string data = Path.Combine(Path.GetTempPath(), "herocity-render-" + Guid.NewGuid().ToString("N"));
                try
                {
                    string draws = Path.Combine(data, "frame.draws");
                    var (code, output) = RunWindow(exe, data, "--scene", scene, "--measure-fps", _frames.ToString(CultureInfo.InvariantCulture), "--size", size, "--data-dir", data, "--record-draws", draws);
                    string? line = FirstLineStartingWith(output, "fps " + scene);
                    string? sameWindowLine = FirstLineStartingWith(output, "fps replay ");
                    if (code != 0 || line == null || sameWindowLine == null || !TryRead(line, out var fps, out var worst, out var bytes)
                        || !TryRead(sameWindowLine, out var replayFps, out _, out _))
                    {
                        failures++;
                        Console.WriteLine($"{scene}: failed (exit {code})\n{output}");
                        continue;
                    }
                    var (bareCode, bareOutput) = RunBare(exe, draws);
                    string? bareLine = FirstLineStartingWith(bareOutput, "fps bare ");
                    if (bareCode != 0 || bareLine == null || !TryRead(bareLine, out var bareFps, out _, out _))
                    {
                        // The game's own figures stand without it; the row shows the gap.
                        failures++;
                        bareFps = double.NaN;
                        Console.WriteLine($"{scene}: the bare replay failed (exit {bareCode})\n{bareOutput}");
                    }
                    var row = new RenderRow(scene, size, fps, worst, bytes, replayFps, bareFps);
                    rows.Add(row);
                    Console.WriteLine($"{scene,-18} {size,-10} {fps,7:0.0} {worst,10:0.0} {bytes,13:0} {replayFps,11:0.0} {row.Ratio,7:0.00} {bareFps,10:0.0}");
                }
                finally
                {
                    try { Directory.Delete(data, recursive: true); } catch (IOException) { }
                }
            }
        }
        string loadAfter = LoadAverage();
        Console.WriteLine($"load at the end {loadAfter}");
        if (markdown != null)
        {
            File.WriteAllText(markdown, RenderRow.Markdown(rows, _frames, Environment.ProcessorCount, loadBefore, loadAfter, DateTime.UtcNow));
            Console.WriteLine($"markdown table written to {markdown}");
        }
        return failures == 0 ? 0 : 1;
    }

    private static bool IsSize(string a) => a.Contains('x') && char.IsDigit(a[0]);

    /// <summary>Reads "fps Scene WxH: 123.4 (N frames in S s, worst W ms, B bytes allocated per frame)".</summary>
    internal static bool TryRead(string line, out double fps, out double worstMs, out double bytes)
    {
        fps = worstMs = bytes = 0;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        int colon = line.IndexOf(": ", StringComparison.Ordinal);
        int open = line.IndexOf(" (", colon + 1, StringComparison.Ordinal);
        int worst = line.IndexOf("worst ", StringComparison.Ordinal);
        int ms = line.IndexOf(" ms,", worst + 1, StringComparison.Ordinal);
        int bytesEnd = line.IndexOf(" bytes allocated", StringComparison.Ordinal);
        if (colon < 0 || open < 0 || worst < 0 || ms < 0 || bytesEnd < 0) return false;
        int bytesStart = line.LastIndexOf(' ', bytesEnd - 1) + 1;
        return double.TryParse(line[(colon + 2)..open], inv, out fps)
            && double.TryParse(line[(worst + 6)..ms], inv, out worstMs)
            && double.TryParse(line[bytesStart..bytesEnd], inv, out bytes);
    }

    private static string LoadAverage()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "unknown"; }
        catch (UnauthorizedAccessException) { return "unknown"; }
    }

    /// <param name="data">The game's data folder, seeded as a returning player's; null for the bare replay, which has none.</param>
    private static (int Code, string Output) RunWindow(string exe, string? data, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(exe);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (data != null) SeedReturningPlayer(data);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(600_000)) p.Kill(entireProcessTree: true);
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// The replay in a process of its own. On a loaded machine the display has now and then refused the window
    /// opened just after the game's (the windowing library then ends the process); a pause first, and another
    /// try after a longer one, get it open.
    /// </summary>
    private (int Code, string Output) RunBare(string exe, string draws)
    {
        (int Code, string Output) run = default;
        for (int attempt = 0; attempt < 4; attempt++)
        {
            Thread.Sleep(2000 + 3000 * attempt);
            run = RunWindow(exe, null, "--replay-draws", draws, "--measure-fps", _frames.ToString(CultureInfo.InvariantCulture));
            if (run.Code == 0 || !run.Output.Contains("Failed to open display", StringComparison.Ordinal)) break;
        }
        return run;
    }

    /// <summary>Consent given, tutorial seen, mission 4 next, so each scene shows its usual self.</summary>
    private static void SeedReturningPlayer(string data)
    {
        Directory.CreateDirectory(data);
        var store = KeyValueStore.Open(Path.Combine(data, GameBootstrap.StoreFileName));
        store.SetInt(SaveKeys.PrivacyPolicy, 1);
        store.SetInt(SaveKeys.Tutorial, 0);
        store.SetInt(SaveKeys.Quest, 3);
        store.SetInt(SaveKeys.SavedQuest, 3);
        store.Flush();
    }

    private static string? FirstLineStartingWith(string text, string prefix)
    {
        foreach (var line in text.Split('\n'))
            if (line.StartsWith(prefix, StringComparison.Ordinal)) return line.TrimEnd();
        return null;
    }
}
