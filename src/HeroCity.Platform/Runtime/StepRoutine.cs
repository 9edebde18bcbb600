using System.Collections;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Runtime;

/// <summary>
/// A routine written as numbered steps instead of an iterator, so one object serves run after run: a routine
/// started several times a second (a combo step, a dash) would otherwise be a new iterator, new garbage, each time.
/// </summary>
public abstract class StepRoutine : IEnumerator<Wait>
{
    private RoutineHandle _run;

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>A run still going (waiting, or in the middle of its first step) cannot be restarted.</summary>
    public bool IsRunning => _run.IsRunning;

    /// <summary>A copy from <paramref name="copies"/> that is free for a new run, made only when every one is busy.</summary>
    public static T Idle<T>(List<T> copies) where T : StepRoutine, new()
    {
        for (int i = 0; i < copies.Count; i++)
            if (!copies[i].IsRunning) return copies[i];
        var fresh = new T();
        copies.Add(fresh);
        return fresh;
    }

    /// <summary>Starts a fresh run on <paramref name="owner"/>: its first step runs at once, as a routine's does.</summary>
    protected void Run(Behaviour owner)
    {
        Current = default;
        _run = owner.StartRoutine(this);
    }

    public abstract bool MoveNext();

    /// <summary>Ends the step: the run resumes once <paramref name="wait"/> is over.</summary>
    protected bool Pause(Wait wait)
    {
        Current = wait;
        return true;
    }

    void IEnumerator.Reset() => throw new NotSupportedException("A step routine restarts through its owner.");

    public void Dispose() => GC.SuppressFinalize(this);
}
