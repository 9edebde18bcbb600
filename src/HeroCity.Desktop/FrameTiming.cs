using System.Diagnostics;
using Raylib_cs;

namespace HeroCity.Desktop;

/// <summary>
/// How fast a run of frames went: measured after a warm-up, uncapped, with the worst single frame and the bytes
/// this thread allocated per frame. The game's own frames and a bare replay of their draws are timed the same way,
/// so the two figures compare.
/// </summary>
public readonly record struct FrameTiming(int Frames, double Seconds, double WorstMs, double BytesPerFrame)
{
    /// <summary>Runs <paramref name="frame"/> for <paramref name="warmUp"/> frames, then times <paramref name="frames"/> more.</summary>
    public static FrameTiming Measure(int warmUp, int frames, Action frame)
    {
        long start = 0, allocated = 0, worst = 0;
        for (int i = 0; i < warmUp + frames && !Raylib.WindowShouldClose(); i++)
        {
            if (i == warmUp)
            {
                start = Stopwatch.GetTimestamp();
                allocated = GC.GetAllocatedBytesForCurrentThread();
            }
            long frameStart = Stopwatch.GetTimestamp();
            frame();
            if (i >= warmUp) worst = Math.Max(worst, Stopwatch.GetTimestamp() - frameStart);
        }
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
        return new FrameTiming(frames, seconds, worst * 1000.0 / Stopwatch.Frequency, bytes);
    }

    /// <summary>"59.8 (300 frames in 5.02 s, worst 21.3 ms, 0 bytes allocated per frame", as the report lines put it.</summary>
    public string Figures() =>
        $"{Frames / Seconds:0.0} ({Frames} frames in {Seconds:0.00} s, worst {WorstMs:0.0} ms, {BytesPerFrame:0} bytes allocated per frame";
}
