namespace HeroCity.Combat;

/// <summary>
/// The knock-backs a fighter has under way. Every flinch runs its own: it starts now and ends a fixed time later,
/// and each end clears the fighter's flinch even while a later knock-back is still running, as one routine per hit
/// did. Kept as end times, so a hit costs nothing.
/// </summary>
public sealed class KnockBackTimers
{
    /// <summary>More than a crowd lands inside one knock-back; past it the latest end is moved instead.</summary>
    private const int Capacity = 8;

    private readonly double[] _ends = new double[Capacity];
    private int _count;

    public int Running => _count;

    public void Start(double now, float seconds)
    {
        if (_count == Capacity) _count--;
        _ends[_count++] = now + seconds;
    }

    /// <summary>Drops the knock-backs that are over by <paramref name="now"/>; true when any was.</summary>
    public bool EndDue(double now)
    {
        bool ended = false;
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            if (now >= _ends[i]) ended = true;
            else _ends[kept++] = _ends[i];
        }
        _count = kept;
        return ended;
    }

    public void Clear() => _count = 0;
}
