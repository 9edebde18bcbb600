namespace HeroCity.Platform.Animation;

/// <summary>
/// A move from one state (or from any state) to another: taken when every condition holds and, with an exit
/// time, once the source state has played that far (normalised, 1 = its clip's end).
/// </summary>
public sealed class AnimatorTransition
{
    internal int[] ParameterIndices = Array.Empty<int>();

    public AnimatorTransition(AnimatorState destination, float duration, params AnimatorCondition[] conditions)
    {
        Destination = destination;
        Duration = MathF.Max(0f, duration);
        Conditions = conditions;
    }

    public AnimatorState Destination { get; }

    /// <summary>Cross-fade seconds.</summary>
    public float Duration { get; }

    public AnimatorCondition[] Conditions { get; }

    public bool HasExitTime { get; init; }

    public float ExitTime { get; init; } = 1f;

    /// <summary>Any-state transitions only: may fire while already in the destination.</summary>
    public bool CanTransitionToSelf { get; init; }
}
