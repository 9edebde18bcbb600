using System.Diagnostics;
using HeroCity.Platform.Storage;
using HeroCity.Shell;

namespace HeroCity.Bench;

/// <summary>
/// Frames per second of the real window (run it under Xvfb on a machine without a screen): starts the desktop
/// executable once per scene and size with <c>--measure-fps</c>, which draws uncapped without vsync after a
/// five-second warm-up, and prints a table of frames per second, the worst frame and bytes allocated per frame.
/// Default scenes: the menu, the hero screen, the mission list, the city and a busy fight; default sizes
/// 540x960 and 1080x1920 (the display must be at least that tall). Arguments: scene names and WIDTHxHEIGHT sizes.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const int Frames = 900;
    private static readonly string[] DefaultScenes = { "MainMenu", "InAppPurchase", "CrazyLevelScene", "MainScene", "GangFight" };
    private static readonly string[] DefaultSizes = { "540x960", "1080x1920" };

    public string Name => "render";
    public string Description => "window fps, worst frame and bytes per frame of the menus, the city and a fight at 540x960 and 1080x1920 (needs a display, e.g. xvfb-run)";

    public int Run(string[] args)
    {
        var scenes = new List<string>();
        var sizes = new List<string>();
        foreach (string a in args) (IsSize(a) ? sizes : scenes).Add(a);
        if (scenes.Count == 0) scenes.AddRange(DefaultScenes);
        if (sizes.Count == 0) sizes.AddRange(DefaultSizes);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("render: no display; run it as: xvfb-run -a -s \"-screen 0 1280x2048x24\" dotnet run -c Release --project bench/HeroCity.Bench -- render");
            return 2;
        }
        string exe = Path.Combine(AppContext.BaseDirectory, "HeroCity.Desktop.dll");
        Console.WriteLine($"render: {Frames} frames uncapped after a 300-frame warm-up, {Environment.ProcessorCount} logical cores, load {LoadAverage()}");
        Console.WriteLine("scene              size          fps   worst ms   bytes/frame");
        int failures = 0;
        foreach (string size in sizes)
        {
            foreach (string scene in scenes)
            {
                string data = Path.Combine(Path.GetTempPath(), "herocity-render-" + Guid.NewGuid().ToString("N"));
                try
                {
                    var (code, output) = RunWindow(exe, scene, size, data);
                    string? line = FirstLineStartingWith(output, "fps ");
                    if (code != 0 || line == null || !TryRead(line, out var fps, out var worst, out var bytes))
                    {
                        failures++;
                        Console.WriteLine($"{scene}: failed (exit {code})\n{output}");
                    }
                    else Console.WriteLine($"{scene,-18} {size,-10} {fps,7:0.0} {worst,10:0.0} {bytes,13:0}");
                }
                finally
                {
                    try { Directory.Delete(data, recursive: true); } catch (IOException) { }
                }
            }
        }
        Console.WriteLine($"load at the end {LoadAverage()}");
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

    private static (int Code, string Output) RunWindow(string exe, string scene, string size, string data)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { exe, "--scene", scene, "--measure-fps", Frames.ToString(), "--size", size, "--data-dir", data }) psi.ArgumentList.Add(a);
        // A returning player: consent given, tutorial seen, mission 4 next, so each scene shows its usual self.
        Directory.CreateDirectory(data);
        var store = KeyValueStore.Open(Path.Combine(data, GameBootstrap.StoreFileName));
        store.SetInt(SaveKeys.PrivacyPolicy, 1);
        store.SetInt(SaveKeys.Tutorial, 0);
        store.SetInt(SaveKeys.Quest, 3);
        store.SetInt(SaveKeys.SavedQuest, 3);
        store.Flush();
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(300_000)) p.Kill(entireProcessTree: true);
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    private static string? FirstLineStartingWith(string text, string prefix)
    {
        foreach (var line in text.Split('\n'))
            if (line.StartsWith(prefix, StringComparison.Ordinal)) return line.TrimEnd();
        return null;
    }
}
