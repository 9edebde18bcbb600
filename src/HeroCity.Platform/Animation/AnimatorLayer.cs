namespace HeroCity.Platform.Animation;

/// <summary>
/// One state machine of a controller. Layers above the first blend over the ones below by their weight,
/// limited to the joints of their mask.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private readonly Dictionary<string, AnimatorState> _byName = new(StringComparer.Ordinal);

    public AnimatorLayer(string name, float defaultWeight = 1f, JointMask? mask = null)
    {
        Name = name;
        DefaultWeight = Math.Clamp(defaultWeight, 0f, 1f);
        Mask = mask;
    }

    public string Name { get; }
    public float DefaultWeight { get; }
    public JointMask? Mask { get; }

    /// <summary>Entered when the animator starts; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions tested from every state, before the current state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        if (_byName.ContainsKey(name)) throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.", nameof(name));
        var s = new AnimatorState(name, clip, speed) { Index = _states.Count };
        _states.Add(s);
        _byName[name] = s;
        DefaultState ??= s;
        return s;
    }

    public AnimatorState AddState(AnimationClip clip, float speed = 1f) => AddState(clip.Name, clip, speed);

    public AnimatorTransition AddAnyStateTransition(AnimatorTransition transition)
    {
        _anyState.Add(transition);
        return transition;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState to, float duration, params AnimatorCondition[] conditions) =>
        AddAnyStateTransition(new AnimatorTransition(to, duration, conditions));

    public AnimatorState? FindState(string name) => _byName.TryGetValue(name, out var s) ? s : null;

    public override string ToString() => Name;
}
