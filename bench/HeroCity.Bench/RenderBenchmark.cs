using System.Diagnostics;
using HeroCity.Platform.Storage;
using HeroCity.Shell;

namespace HeroCity.Bench;

/// <summary>
/// Frames per second of the real window (run it under Xvfb on a machine without a screen): starts the desktop
/// executable once per scene with <c>--measure-fps</c>, which draws uncapped without vsync after a warm-up, and
/// prints what each run reports. Default scenes: the menu and the city; size 540x960.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const int Frames = 900;

    public string Name => "render";
    public string Description => "window frames per second of the menu and the city at 540x960 (needs a display, e.g. xvfb-run)";

    public int Run(string[] args)
    {
        var scenes = args.Length > 0 ? args : new[] { "MainMenu", "MainScene" };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("render: no display; run it as: xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet run -c Release --project bench/HeroCity.Bench -- render");
            return 2;
        }
        string exe = Path.Combine(AppContext.BaseDirectory, "HeroCity.Desktop.dll");
        Console.WriteLine($"render: {Frames} frames uncapped after 60 warm-up, 540x960, {Environment.ProcessorCount} logical cores");
        int failures = 0;
        foreach (string scene in scenes)
        {
            string data = Path.Combine(Path.GetTempPath(), "herocity-render-" + Guid.NewGuid().ToString("N"));
            try
            {
                var (code, output) = RunWindow(exe, scene, data);
                string? line = FirstLineStartingWith(output, "fps ");
                if (code != 0 || line == null)
                {
                    failures++;
                    Console.WriteLine($"{scene}: failed (exit {code})\n{output}");
                }
                else Console.WriteLine(line);
            }
            finally
            {
                try { Directory.Delete(data, recursive: true); } catch (IOException) { }
            }
        }
        return failures == 0 ? 0 : 1;
    }

    private static (int Code, string Output) RunWindow(string exe, string scene, string data)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { exe, "--scene", scene, "--measure-fps", Frames.ToString(), "--size", "540x960", "--data-dir", data }) psi.ArgumentList.Add(a);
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
