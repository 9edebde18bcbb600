using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Animation;

/// <summary>
/// Named-clip animation: clips are played, cross-faded, queued and layered by name, each with its own speed
/// and wrap mode. Poses the <see cref="HumanoidRig"/> on its object, if any, and delivers clip events to it.
/// </summary>
public sealed partial class ClipAnimation : AnimationPlayer
{
    public const float DefaultFade = 0.3f;
    private const float EventStart = -10f * TimeTolerance;

    private readonly List<ClipState> _states = new();
    private readonly List<ClipState> _byLayer = new();
    private readonly Dictionary<string, ClipState> _byName = new(StringComparer.Ordinal);
    private readonly List<QueuedClip> _queue = new();
    private readonly Pose _layerPose = new();
    private readonly Pose _statePose = new();
    private HashSet<string>? _reported;
    private bool _layersDirty;

    /// <summary>The clip played when the object starts, if <see cref="PlayAutomatically"/>.</summary>
    public AnimationClip? Clip;

    public bool PlayAutomatically = true;

    public IReadOnlyList<ClipState> States => _states;

    public ClipState? this[string name] => _byName.TryGetValue(name, out var s) ? s : null;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlayingAny
    {
        get
        {
            for (int i = 0; i < _states.Count; i++) if (_states[i].Enabled) return true;
            return false;
        }
    }

    protected override void OnStart()
    {
        if (!PlayAutomatically || Clip == null) return;
        AddClip(Clip);
        Play(Clip.Name);
    }

    /// <summary>
    /// Makes the state of the clip the start will play, ahead of the start: a pool calls it when it builds a copy, so
    /// that a copy parked unstarted (a corpse made while the level loaded) starts mid-fight with nothing to make.
    /// </summary>
    internal void PrepareAutomaticClip()
    {
        if (PlayAutomatically && Clip != null) AddClip(Clip);
    }

    /// <summary>Adds a clip under its own name (or <paramref name="name"/>); adding a name twice returns the existing state.</summary>
    public ClipState AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        if (_byName.TryGetValue(name, out var existing)) return existing;
        var s = new ClipState(this, name, clip);
        _states.Add(s);
        _byLayer.Add(s);
        _byName[name] = s;
        _layersDirty = true;
        return s;
    }

    public void AddClips(params AnimationClip[] clips)
    {
        foreach (var c in clips) AddClip(c);
    }

    public bool IsPlaying(string name) => _byName.TryGetValue(name, out var s) && s.Enabled;

    /// <summary>Starts the clip at once from its beginning, stopping the other clips of its layer.</summary>
    public bool Play(string? name = null)
    {
        var s = Resolve(name);
        if (s == null) return false;
        StopLayer(s.Layer, except: s);
        Start(s);
        s.Weight = s.TargetWeight = 1f;
        return true;
    }

    /// <summary>
    /// Fades the clip in over <paramref name="fadeLength"/> seconds and the other clips of its layer out.
    /// A clip that is already playing carries on from where it is, so calling this every frame is cheap and smooth.
    /// </summary>
    public bool CrossFade(string name, float fadeLength = DefaultFade)
    {
        var s = Resolve(name);
        if (s == null) return false;
        if (fadeLength <= 0f) return Play(name);
        for (int i = 0; i < _states.Count; i++)
        {
            var o = _states[i];
            if (o == s || !o.Enabled || o.Layer != s.Layer) continue;
            FadeTo(o, 0f, fadeLength, stop: true);
        }
        if (!s.Enabled)
        {
            Start(s);
            s.Weight = 0f;
        }
        FadeTo(s, 1f, fadeLength, stop: false);
        return true;
    }

    /// <summary>Fades one clip's weight to <paramref name="targetWeight"/> without touching the others.</summary>
    public bool Blend(string name, float targetWeight = 1f, float fadeLength = DefaultFade)
    {
        var s = Resolve(name);
        if (s == null) return false;
        if (!s.Enabled)
        {
            Start(s);
            s.Weight = 0f;
        }
        FadeTo(s, Math.Clamp(targetWeight, 0f, 1f), fadeLength, stop: targetWeight <= 0f);
        return true;
    }

    /// <summary>Plays the clip after the clips of its layer have finished.</summary>
    public bool PlayQueued(string name, QueueMode mode = QueueMode.CompleteOthers) => Enqueue(name, 0f, mode);

    public bool CrossFadeQueued(string name, float fadeLength = DefaultFade, QueueMode mode = QueueMode.CompleteOthers) =>
        Enqueue(name, fadeLength, mode);

    public void Stop()
    {
        for (int i = 0; i < _states.Count; i++) StopState(_states[i]);
        _queue.Clear();
    }

    public void Stop(string name)
    {
        if (_byName.TryGetValue(name, out var s)) StopState(s);
    }

    /// <summary>As on a new copy: everything stopped, and the own clip playing from its start when it plays by itself.</summary>
    public void Restart()
    {
        Stop();
        if (PlayAutomatically && Clip != null && this[Clip.Name] != null) Play(Clip.Name);
    }

    public void Rewind(string name)
    {
        if (_byName.TryGetValue(name, out var s))
        {
            s.Time = 0f;
            s.EventCursor = EventStart;
        }
    }

    // ----- internals -----

    internal void LayerChanged() => _layersDirty = true;

    private bool Enqueue(string name, float fade, QueueMode mode)
    {
        var s = Resolve(name);
        if (s == null) return false;
        if (mode == QueueMode.PlayNow) return fade > 0f ? CrossFade(name, fade) : Play(name);
        _queue.Add(new QueuedClip(s, fade));
        return true;
    }

    private ClipState? Resolve(string? name)
    {
        if (name == null)
        {
            if (Clip == null)
            {
                if (FirstReport("\0default")) Log.Warn($"ClipAnimation on '{Name}' has no default clip to play.");
                return null;
            }
            return AddClip(Clip);
        }
        if (_byName.TryGetValue(name, out var s)) return s;
        if (FirstReport(name)) Log.Warn($"ClipAnimation on '{Name}' has no clip '{name}'; nothing plays.");
        return null;
    }

    private static void Start(ClipState s)
    {
        s.Enabled = true;
        s.Time = 0f;
        s.EventCursor = EventStart;
        s.StopWhenFaded = false;
        s.FadeRate = 0f;
    }

    private static void FadeTo(ClipState s, float target, float fadeLength, bool stop)
    {
        s.TargetWeight = target;
        s.FadeRate = fadeLength > 0f ? 1f / fadeLength : float.PositiveInfinity;
        s.StopWhenFaded = stop;
    }

    private void StopLayer(int layer, ClipState except)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i] != except && _states[i].Layer == layer) StopState(_states[i]);
    }

    private static void StopState(ClipState s)
    {
        s.Enabled = false;
        s.Weight = s.TargetWeight = 0f;
        s.Time = 0f;
        s.StopWhenFaded = false;
    }

    /// <summary>True the first time a missing name is met, so a bad name asked for every frame logs once and allocates nothing after.</summary>
    private bool FirstReport(string name)
    {
        _reported ??= new HashSet<string>(StringComparer.Ordinal);
        return _reported.Add(name);
    }

    private readonly record struct QueuedClip(ClipState State, float Fade);
}
