namespace HeroCity.Platform.Animation;

/// <summary>A state of an animator layer: a clip, its speed, and the transitions leaving it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    public AnimatorState(string name, AnimationClip? clip, float speed = 1f)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; set; }

    /// <summary>Index within its layer.</summary>
    public int Index { get; internal set; }

    /// <summary>Seconds at speed 1; a state without a clip lasts one frame.</summary>
    public float Length => Clip?.Length ?? 1f / 60f;

    public bool IsLooping => Clip?.IsLooping ?? false;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorTransition AddTransition(AnimatorState to, float duration, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition(to, duration, conditions);
        _transitions.Add(t);
        return t;
    }

    public AnimatorTransition AddTransition(AnimatorTransition transition)
    {
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>When the clip has played once, fade back to <paramref name="to"/> (what a one-shot move does).</summary>
    public AnimatorTransition ReturnTo(AnimatorState to, float duration = 0.2f) =>
        AddTransition(new AnimatorTransition(to, duration) { HasExitTime = true, ExitTime = 1f });

    public override string ToString() => Name;
}
