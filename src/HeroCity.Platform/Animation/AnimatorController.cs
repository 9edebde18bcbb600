namespace HeroCity.Platform.Animation;

/// <summary>
/// The shared description of a state-machine animator: parameters and layers of states. Build it once;
/// every <see cref="Animator"/> that uses it keeps its own parameter values and playback.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorLayer> _layers = new();
    private bool _resolved;

    public AnimatorController(string name)
    {
        Name = name;
        AddLayer(new AnimatorLayer("Base Layer"));
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorLayer> Layers => _layers;
    public AnimatorLayer BaseLayer => _layers[0];

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (_parameterIndex.ContainsKey(name)) return this;
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        _resolved = false;
        return this;
    }

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);
    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorLayer AddLayer(AnimatorLayer layer)
    {
        _layers.Add(layer);
        _resolved = false;
        return layer;
    }

    public int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>A controller whose base layer holds one state per clip, the first being the default.</summary>
    public static AnimatorController FromClips(string name, params AnimationClip[] clips)
    {
        var c = new AnimatorController(name);
        foreach (var clip in clips) c.BaseLayer.AddState(clip);
        return c;
    }

    /// <summary>Binds every transition condition to its parameter slot; unknown parameters are reported once.</summary>
    internal void Resolve()
    {
        if (_resolved) return;
        foreach (var layer in _layers)
        {
            foreach (var t in layer.AnyStateTransitions) Bind(t);
            foreach (var s in layer.States)
                foreach (var t in s.Transitions) Bind(t);
        }
        _resolved = true;
    }

    private void Bind(AnimatorTransition t)
    {
        var idx = new int[t.Conditions.Length];
        for (int i = 0; i < idx.Length; i++)
        {
            idx[i] = ParameterIndex(t.Conditions[i].Parameter);
            if (idx[i] < 0) Log.Warn($"Animator controller '{Name}': a transition to '{t.Destination.Name}' tests the unknown parameter '{t.Conditions[i].Parameter}'; it never holds.");
        }
        t.ParameterIndices = idx;
    }

    public override string ToString() => Name;
}
