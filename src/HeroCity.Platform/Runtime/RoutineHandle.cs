namespace HeroCity.Platform.Runtime;

/// <summary>Names one run of a routine; stays valid (and reports not running) after the routine ends.</summary>
public readonly struct RoutineHandle
{
    internal readonly Routine? Routine;
    internal readonly int Generation;

    internal RoutineHandle(Routine routine)
    {
        Routine = routine;
        Generation = routine.Generation;
    }

    public bool IsRunning => Routine != null && Routine.Generation == Generation && Routine.Active;
}
