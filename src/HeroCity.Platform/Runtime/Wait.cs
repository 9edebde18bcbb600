namespace HeroCity.Platform.Runtime;

public enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    Until,
    While,
    Routine,
}

/// <summary>What a routine yields to say when it should resume. A struct: yielding allocates nothing.</summary>
public readonly struct Wait
{
    public readonly WaitKind Kind;
    public readonly float Seconds;
    public readonly Func<bool>? Condition;
    public readonly RoutineHandle Other;

    private Wait(WaitKind kind, float seconds, Func<bool>? condition, RoutineHandle other)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
        Other = other;
    }

    public static Wait NextFrame => default;

    /// <summary>Resumes once this many seconds of game time have passed (frozen while the time scale is 0).</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.GameSeconds, seconds, null, default);

    /// <summary>Resumes after this many real seconds, whatever the time scale.</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null, default);

    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition, default);

    public static Wait While(Func<bool> condition) => new(WaitKind.While, 0, condition, default);

    /// <summary>Resumes when another routine has finished.</summary>
    public static Wait For(RoutineHandle routine) => new(WaitKind.Routine, 0, null, routine);
}
