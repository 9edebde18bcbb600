/*
 * Plays the game on random input through SoakRun in a fresh temporary folder, prints its report
 * and turns faults or store problems into exit code 1.
 */
using System.Diagnostics;
using HeroCity.Autoplay;

namespace HeroCity.Bench;

/// <summary>A long headless run on random input: faults, store-file checks and managed memory after the first minute.</summary>
public sealed class SoakBenchmark : IBenchmark
{
    public string Name => "soak";
    public string Description => "random input through every screen: soak [minutes of game time, default 30] [seed, default 1]";

    public int Run(string[] args)
    {
        // Missing, unreadable or non-positive minutes become 30; the seed may be any integer.
        int minutes = args.Length > 0 && int.TryParse(args[0], out int m) && m > 0 ? m : 30;
        int seed = args.Length > 1 && int.TryParse(args[1], out int s) ? s : 1;
        string dir = Path.Combine(Path.GetTempPath(), "herocity-soak-" + Guid.NewGuid().ToString("N"));
        try
        {
            var clock = Stopwatch.StartNew();
            // Game time counts 60 frames a second, so 30 minutes is 108,000 frames, with 3,600
            // passed as warm-up.
            var report = new SoakRun(dir, seed).Run(frames: minutes * 60 * 60, warmupFrames: 60 * 60);
            Console.WriteLine($"soak: {minutes} min of game time (seed {seed}) in {clock.Elapsed.TotalSeconds:0} s");
            Console.WriteLine($"  frames {report.Frames}, scene changes {report.SceneChanges}, scenes seen: {string.Join(", ", report.ScenesSeen)}");
            Console.WriteLine($"  faults {report.Faults}{(report.FirstFault == null ? "" : "; first: " + report.FirstFault)}");
            Console.WriteLine($"  store file problems {report.StoreProblems.Count}{(report.StoreProblems.Count == 0 ? "" : ": " + report.StoreProblems[0])}");
            // Bytes are divided as integers, so a change under 1 KiB either way prints as 0;
            // memory growth is only shown and leaves the exit code alone.
            Console.WriteLine($"  managed memory on the {SoakRun.SampleScene} screen ({report.MemorySamples} visits after the first minute): " +
                $"first {report.MemoryAfterWarmup / 1024} KiB, last {report.MemoryAtEnd / 1024} KiB ({(report.MemoryAtEnd - report.MemoryAfterWarmup) / 1024:+#;-#;0} KiB)");
            return report.Faults == 0 && report.StoreProblems.Count == 0 ? 0 : 1;
        }
        finally
        {
            // The check keeps a folder that was never created from throwing here and hiding an
            // earlier exception.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
