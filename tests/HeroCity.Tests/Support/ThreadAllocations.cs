namespace HeroCity.Tests.Support;

/// <summary>
/// Bytes the calling thread allocates while something runs. The runtime's count for one thread can come out
/// high by about one allocation buffer (8 KB) when a collection started by another thread lands inside the
/// window: garbage this thread never made. So a window that shows more than is allowed is measured again and
/// the least reading counts; garbage really made every frame shows in every window.
/// </summary>
public static class ThreadAllocations
{
    public static long Least(Action run, long allowed = 0, int windows = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < windows && least > allowed; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }

    /// <summary>
    /// As <see cref="Least(Action, long, int)"/>, for work that only happens once per set-up (the first time a
    /// table fills): <paramref name="setUp"/> builds a fresh fixture for each window, outside the count, and returns
    /// the work to count.
    /// </summary>
    public static long Least(Func<Action> setUp, long allowed = 0, int windows = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < windows && least > allowed; i++)
        {
            Action run = setUp();
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
