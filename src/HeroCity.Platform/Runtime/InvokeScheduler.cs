/*
 * Holds pending calls that behaviours ask for by operation name, and each Tick makes those whose
 * due time in game seconds has come, through MethodCache. Cancelling, or firing a one-shot, only
 * clears an entry's Live flag; the sweep at the end of Tick removes the dead ones, so indexes hold
 * while a called operation schedules or cancels others.
 */
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Runtime;

/// <summary>Delayed and repeating calls of an operation by name, counted in game time.</summary>
public sealed class InvokeScheduler
{
    private struct Entry
    {
        public Behaviour Target;
        public string Operation;
        public double Due;
        /// <summary>
        /// Game seconds between calls; zero or less means a single call, and Behaviour.Invoke
        /// passes -1.
        /// </summary>
        public float Rate;
        public bool Live;
    }

    private readonly Engine _engine;
    private readonly List<Entry> _entries = new();

    internal InvokeScheduler(Engine engine) => _engine = engine;

    internal void Schedule(Behaviour target, string operation, float delay, float rate)
    {
        if (target.IsDestroyed) return;
        if (!MethodCache.Has(target, operation))
        {
            Log.Warn($"{target.GetType().Name} has no operation '{operation}' to call later.");
            return;
        }
        _entries.Add(new Entry
        {
            Target = target,
            Operation = operation,
            Due = _engine.Time.GameSeconds + MathF.Max(0f, delay),
            Rate = rate,
            Live = true,
        });
    }

    internal void Cancel(Behaviour target, string? operation)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Live && e.Target == target && (operation == null || e.Operation == operation))
            {
                e.Live = false;
                _entries[i] = e;
            }
        }
    }

    internal bool IsPending(Behaviour target, string operation)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Live && _entries[i].Target == target && _entries[i].Operation == operation) return true;
        return false;
    }

    internal void Tick()
    {
        double now = _engine.Time.GameSeconds;
        // Entries added by operations called in this pass lie beyond this count and wait for the
        // next Tick, even with no delay.
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (!e.Live) continue;
            if (e.Target.IsDestroyed)
            {
                e.Live = false;
                _entries[i] = e;
                continue;
            }
            if (now < e.Due) continue;
            if (e.Rate > 0f)
            {
                // With Due 10, Rate 2 and now 10.5, the next call is due at 12; with now 15, 12
                // has passed, so it becomes 17.
                e.Due += e.Rate;
                if (e.Due < now) e.Due = now + e.Rate; // after a long stall, do not fire a burst
            }
            else e.Live = false;
            // Stored before the call, so an operation that cancels its own repeat is not undone by
            // this copy.
            _entries[i] = e;
            MethodCache.TryCall(e.Target, e.Operation);
        }
        _entries.RemoveAll(static x => !x.Live);
    }

    internal void Clear() => _entries.Clear();
}
