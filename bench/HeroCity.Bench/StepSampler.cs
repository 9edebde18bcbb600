/*
 * Stores one duration per step in an array allocated up front, so sampling adds nothing to the
 * byte count; the figures describe the latest call of Measure and are 0 before it.
 */
using System.Diagnostics;

namespace HeroCity.Bench;

/// <summary>Times a repeated step: median, 95th and 99th percentile in milliseconds, and bytes allocated per step.</summary>
public sealed class StepSampler
{
    private readonly double[] _samples;
    private int _count;
    private long _allocatedBefore;
    private long _allocatedAfter;
    private int _gcBefore;
    private int _gcAfter;

    public StepSampler(int capacity) => _samples = new double[capacity];

    public void Measure(int steps, Action step)
    {
        _count = 0;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        _gcBefore = GC.CollectionCount(0);
        // Counts this thread's allocations only, so work the step hands to other threads is left
        // out, while the collection count covers the whole process.
        _allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        // Steps beyond the capacity are not run at all.
        for (int i = 0; i < steps && i < _samples.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            step();
            _samples[_count++] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        _allocatedAfter = GC.GetAllocatedBytesForCurrentThread();
        _gcAfter = GC.CollectionCount(0);
    }

    public double MedianMs => Percentile(0.5);
    public double P95Ms => Percentile(0.95);
    public double P99Ms => Percentile(0.99);
    public double BytesPerStep => _count == 0 ? 0 : (double)(_allocatedAfter - _allocatedBefore) / _count;
    public int Collections => _gcAfter - _gcBefore;

    private double Percentile(double p)
    {
        if (_count == 0) return 0;
        var sorted = new double[_count];
        Array.Copy(_samples, sorted, _count);
        Array.Sort(sorted);
        // Takes the nearest sample without averaging: 400 samples put the median at 199.5, which
        // rounds to the even index 200.
        return sorted[Math.Clamp((int)Math.Round(p * (_count - 1)), 0, _count - 1)];
    }
}
