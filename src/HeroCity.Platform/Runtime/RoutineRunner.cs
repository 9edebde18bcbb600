using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Runtime;

/// <summary>Runs every routine once a frame after the frame hooks. Routine records are pooled.</summary>
public sealed class RoutineRunner
{
    /// <summary>
    /// Records made up front: a fight's states, flinches and timers overlap more in a rare busy moment than in
    /// its first minutes, and the pool would otherwise grow in the middle of the fight.
    /// </summary>
    private const int RecordsMadeAhead = 256;

    private readonly Engine _engine;
    private readonly List<Routine> _running = new(RecordsMadeAhead);
    private readonly Stack<Routine> _pool = new(RecordsMadeAhead);

    internal RoutineRunner(Engine engine)
    {
        _engine = engine;
        for (int i = 0; i < RecordsMadeAhead; i++) _pool.Push(new Routine());
    }

    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _running.Count; i++) if (_running[i].Active) n++;
            return n;
        }
    }

    internal RoutineHandle Start(Behaviour owner, IEnumerator<Wait> body)
    {
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy) return default;
        var r = _pool.Count > 0 ? _pool.Pop() : new Routine();
        r.Generation++;
        r.Active = true;
        r.Owner = owner;
        r.Body = body;
        r.StartedFrame = _engine.Time.FrameCount;
        var handle = new RoutineHandle(r);
        _running.Add(r);
        Advance(r);
        return handle;
    }

    internal void Stop(RoutineHandle handle)
    {
        if (handle.IsRunning) End(handle.Routine!);
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Active && _running[i].Owner == owner) End(_running[i]);
    }

    internal void StopAll()
    {
        for (int i = 0; i < _running.Count; i++) if (_running[i].Active) End(_running[i]);
    }

    internal void Tick()
    {
        // Routines started during this pass wait for the next frame.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (!r.Active) continue;
            if (r.Owner.IsDestroyed || !r.Owner.SceneObject.ActiveInHierarchy)
            {
                End(r);
                continue;
            }
            if (IsReady(r)) Advance(r);
        }
        Compact();
    }

    private bool IsReady(Routine r)
    {
        var w = r.Current;
        return w.Kind switch
        {
            // A routine started from a frame hook before this pass yields its first frame to the next one.
            WaitKind.NextFrame => r.StartedFrame < _engine.Time.FrameCount,
            WaitKind.GameSeconds => _engine.Time.GameSeconds >= r.ResumeAt,
            WaitKind.RealSeconds => _engine.Time.RealSeconds >= r.ResumeAt,
            WaitKind.Until => w.Condition!(),
            WaitKind.While => !w.Condition!(),
            WaitKind.Routine => !w.Other.IsRunning,
            _ => true,
        };
    }

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e) when (e is not BehaviourFaultException)
        {
            more = false;
            var owner = r.Owner;
            End(r);
            _engine.ReportFault(owner, "a routine", e);
            return;
        }
        if (!r.Active) return; // stopped from inside its own step
        if (!more)
        {
            End(r);
            return;
        }
        r.Current = r.Body.Current;
        if (r.Current.Kind == WaitKind.GameSeconds) r.ResumeAt = _engine.Time.GameSeconds + r.Current.Seconds;
        else if (r.Current.Kind == WaitKind.RealSeconds) r.ResumeAt = _engine.Time.RealSeconds + r.Current.Seconds;
    }

    private void End(Routine r)
    {
        var body = r.Body;
        var owner = r.Owner;
        r.Active = false;
        r.Owner = null!;
        r.Body = null!;
        // A routine stopped before its end (stopped by hand, its object switched off, its scene gone) gets its
        // cleanup run, as an iterator's finally blocks would be; one that ran out has nothing left to clean.
        try
        {
            body?.Dispose();
        }
        catch (Exception e) when (e is not BehaviourFaultException)
        {
            _engine.ReportFault(owner, "a routine's cleanup", e);
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.Active) _running[w++] = r;
            else _pool.Push(r);
        }
        _running.RemoveRange(w, _running.Count - w);
    }
}
