/*
 * Runs one playback record per controller layer: the current state with its clock, plus the state
 * being faded out. On a tick, Advance moves the clocks, queues crossed clip events and tests
 * transitions; BuildPose then samples the states and blends the layers from the bottom up, and
 * DriveObjectTracks runs the current clips' object tracks. Play, CrossFade and fired transitions
 * end in Enter, which sets the clock and event cursor. Assigning Controller rebuilds the records
 * and parameter values, so earlier settings are lost.
 */
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Animation;

/// <summary>
/// A state-machine animator: parameters drive transitions between states of an <see cref="AnimatorController"/>;
/// <see cref="Play"/> and <see cref="CrossFade"/> jump to a state by name. Layers above the first blend over it
/// by their weight. Poses the <see cref="HumanoidRig"/> on its object, if any, and delivers clip events to it.
/// </summary>
public sealed partial class Animator : AnimationPlayer
{
    /// <summary>
    /// Works out at -0.001 s. QueueEvents takes an event only when it lies beyond the cursor plus
    /// TimeTolerance: from a cursor of 0 an event at 0 would fail (0 &gt; 0.0001), from -0.001 it
    /// passes (0 &gt; -0.0009).
    /// </summary>
    private const float EventStart = -10f * TimeTolerance;

    private AnimatorController? _controller;
    private LayerPlayback[] _layers = Array.Empty<LayerPlayback>();
    private readonly Pose _layerPose = new();
    private readonly Pose _fadePose = new();
    private HashSet<string>? _missingStates;
    private HashSet<string>? _missingParameters;
    private bool _reportedLayer;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebuild();
        }
    }

    public int LayerCount => _layers.Length;

    // ----- playing states by name -----

    /// <summary>Starts the named state at once, from <paramref name="normalizedTime"/> of its clip, on the layer that has it.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (!TryFind(stateName, layer, out int li, out var state)) return;
        var l = _layers[li];
        // Dropping the outgoing state makes this a hard cut even when a fade was under way.
        l.Previous = null;
        // A normalizedTime of 0.5 on a 2 s clip starts at 1 s; Enter raises a negative start to 0.
        Enter(l, state, normalizedTime * state.Length);
    }

    /// <summary>Fades from whatever plays to the named state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1)
    {
        if (!TryFind(stateName, layer, out int li, out var state)) return;
        // Naming the state already playing restarts it, fading from its old time to its beginning.
        StartTransition(_layers[li], state, duration);
    }

    public bool HasState(string stateName) => FindLayerOf(stateName, out _, out _);

    /// <summary>Seconds the named state's clip lasts at speed 1, or 0 when there is no such state.</summary>
    public float GetClipLength(string stateName) => FindLayerOf(stateName, out _, out var s) ? s.Length : 0f;

    public string? GetCurrentStateName(int layer = 0) => ValidLayer(layer) ? _layers[layer].Current?.Name : null;

    /// <summary>
    /// During a fade the current state is already the destination, so the outgoing name stops
    /// matching as soon as the fade begins.
    /// </summary>
    public bool IsInState(string stateName, int layer = 0) => GetCurrentStateName(layer) == stateName;

    public bool IsInTransition(int layer = 0) => ValidLayer(layer) && _layers[layer].Previous != null;

    /// <summary>Seconds the current state of the layer has played (not wrapped).</summary>
    public float GetCurrentStateTime(int layer = 0) => ValidLayer(layer) ? _layers[layer].Time : 0f;

    /// <summary>Plays of the current state's clip so far: 0.5 halfway through the first, 1 at its end.</summary>
    public float GetCurrentNormalizedTime(int layer = 0)
    {
        if (!ValidLayer(layer) || _layers[layer].Current == null) return 0f;
        return _layers[layer].Time / _layers[layer].Current!.Length;
    }

    public float GetCurrentClipLength(int layer = 0) => ValidLayer(layer) ? _layers[layer].Current?.Length ?? 0f : 0f;

    // ----- layers -----

    public float GetLayerWeight(int layer) => ValidLayer(layer) ? _layers[layer].Weight : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (!ValidLayer(layer))
        {
            // One flag serves all bad indices, so only the first is logged.
            if (!_reportedLayer) Log.Warn($"Animator on '{Name}' has no layer {layer} (it has {_layers.Length}); the weight is ignored.");
            _reportedLayer = true;
            return;
        }
        _layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
    }

    public int GetLayerIndex(string layerName)
    {
        for (int i = 0; i < _layers.Length; i++) if (_layers[i].Layer.Name == layerName) return i;
        return -1;
    }

    // ----- frame update -----

    protected override void Advance(float dt)
    {
        for (int i = 0; i < _layers.Length; i++)
        {
            var l = _layers[i];
            var current = l.Current;
            // A layer with nothing playing is skipped whole, its any-state transitions included,
            // so conditions alone cannot start it.
            if (current == null) continue;
            l.Time += dt * current.Speed;
            // Events are queued before transitions are tested, because a transition resets Time
            // and EventCursor and the events crossed in this step would be lost.
            if (current.Clip != null) QueueEvents(current.Clip, WrapMode.Default, l.EventCursor, l.Time);
            l.EventCursor = l.Time;
            if (l.Previous != null)
            {
                // The outgoing state keeps moving but no longer queues events.
                l.PreviousTime += dt * l.Previous.Speed;
                // The fade runs on dt without either state's speed, so a fast clip does not
                // shorten it.
                l.FadeElapsed += dt;
                if (l.FadeElapsed >= l.FadeDuration) l.Previous = null;
            }
            EvaluateTransitions(l);
        }
    }

    protected override void BuildPose(Pose pose)
    {
        for (int i = 0; i < _layers.Length; i++)
        {
            var l = _layers[i];
            if (l.Current == null) continue;
            // The bottom layer blends at full weight whatever SetLayerWeight stored for it.
            float weight = i == 0 ? 1f : l.Weight;
            if (weight <= 0f) continue;
            SampleState(l.Current, l.Time, _layerPose);
            if (l.Previous != null && l.FadeDuration > 0f)
            {
                SampleState(l.Previous, l.PreviousTime, _fadePose);
                // The scratch pose starts as the outgoing state and moves towards the incoming
                // one: 0.1 s into a 0.4 s fade gives 0.25. Advance clears Previous once the fade
                // time is used up, so the ratio stays below 1.
                _fadePose.BlendTowards(_layerPose, l.FadeElapsed / l.FadeDuration);
                pose.BlendTowards(_fadePose, weight, l.Layer.Mask);
            }
            else
            {
                pose.BlendTowards(_layerPose, weight, l.Layer.Mask);
            }
        }
    }

    protected override void DriveObjectTracks(SceneObject target)
    {
        for (int i = 0; i < _layers.Length; i++)
        {
            var l = _layers[i];
            var clip = l.Current?.Clip;
            // Object tracks are not faded: only the current clip's track runs during a transition,
            // and where several layers have one, the highest runs last.
            if (clip?.ObjectTrack == null || (i > 0 && l.Weight <= 0f)) continue;
            clip.ObjectTrack(target, clip.LocalTime(l.Time));
        }
    }

    private static void SampleState(AnimatorState state, float time, Pose into)
    {
        // The scratch pose still holds its last use, so a state without a clip must reset it to
        // rest.
        if (state.Clip == null) into.Reset();
        else state.Clip.Sample(time, into);
    }

    private void EvaluateTransitions(LayerPlayback l)
    {
        var any = l.Layer.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without this test, a condition that stays true would re-enter the same state every
            // step and hold its clip at the start.
            if (!t.CanTransitionToSelf && t.Destination == l.Current) continue;
            if (TryTake(l, t)) return;
        }
        var own = l.Current!.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (TryTake(l, own[i])) return;
    }

    private bool TryTake(LayerPlayback l, AnimatorTransition t)
    {
        // Exit time counts plays of the clip: 0.9 on a 2 s clip blocks until 1.8 s. Time is not
        // wrapped, so once passed it stays open on later loops.
        if (t.HasExitTime && l.Time + TimeTolerance < t.ExitTime * l.Current!.Length) return false;
        var idx = t.ParameterIndices;
        // All conditions must hold, and a negative index, meaning an unknown parameter, blocks the
        // transition. With no conditions, exit time alone decides.
        for (int c = 0; c < idx.Length; c++)
            if (idx[c] < 0 || !t.Conditions[c].Holds(_values[idx[c]])) return false;
        // Triggers are spent only after the full check, so a refused transition leaves them set.
        // Layers share these values: a trigger used by one layer is already down when a higher
        // layer tests it in the same step.
        for (int c = 0; c < idx.Length; c++)
            if (_controller!.Parameters[idx[c]].Type == AnimatorParameterType.Trigger) _values[idx[c]] = 0f;
        StartTransition(l, t.Destination, t.Duration);
        return true;
    }

    private static void StartTransition(LayerPlayback l, AnimatorState to, float duration)
    {
        if (duration <= 0f || l.Current == null) l.Previous = null;
        else
        {
            // A transition begun mid-fade fades from the current state alone; the older outgoing
            // state is dropped at once.
            l.Previous = l.Current;
            l.PreviousTime = l.Time;
            l.FadeElapsed = 0f;
            l.FadeDuration = duration;
        }
        // Has to come last, since Enter overwrites the Current and Time just saved as the outgoing
        // state.
        Enter(l, to, 0f);
    }

    private static void Enter(LayerPlayback l, AnimatorState state, float time)
    {
        l.Current = state;
        l.Time = MathF.Max(0f, time);
        l.EventCursor = l.Time + EventStart;
    }

    /// <summary>
    /// Back to how the controller starts: every layer in its default state from the beginning at its default weight,
    /// no fade under way, every parameter at its default. A recycled figure then moves as a new one; nothing is made.
    /// </summary>
    public void Rebind()
    {
        for (int i = 0; i < _layers.Length; i++)
        {
            var l = _layers[i];
            l.Weight = i == 0 ? 1f : l.Layer.DefaultWeight;
            l.Previous = null;
            l.PreviousTime = l.FadeElapsed = l.FadeDuration = 0f;
            if (l.Layer.DefaultState != null) Enter(l, l.Layer.DefaultState, 0f);
            else l.Current = null;
        }
        for (int i = 0; i < _values.Length; i++) _values[i] = _controller!.Parameters[i].DefaultValue;
    }

    // ----- set-up and look-ups -----

    private void Rebuild()
    {
        // Resolve fills the ParameterIndices that TryTake reads, so it must run before any layer
        // advances. Layers and parameters are counted here; ones added to the controller later are
        // not picked up until Controller is assigned again.
        _controller?.Resolve();
        int layerCount = _controller?.Layers.Count ?? 0;
        _layers = new LayerPlayback[layerCount];
        for (int i = 0; i < layerCount; i++)
        {
            var layer = _controller!.Layers[i];
            var l = new LayerPlayback(layer) { Weight = i == 0 ? 1f : layer.DefaultWeight };
            if (layer.DefaultState != null) Enter(l, layer.DefaultState, 0f);
            _layers[i] = l;
        }
        ResetParameters();
    }

    /// <summary>
    /// A negative layer searches from the bottom up and takes the first match; an explicit layer is
    /// searched alone. When this returns false, state is null despite its type.
    /// </summary>
    private bool TryFind(string stateName, int layer, out int layerIndex, out AnimatorState state)
    {
        layerIndex = -1;
        state = null!;
        if (layer >= 0)
        {
            var found = ValidLayer(layer) ? _layers[layer].Layer.FindState(stateName) : null;
            if (found != null)
            {
                layerIndex = layer;
                state = found;
                return true;
            }
        }
        else if (FindLayerOf(stateName, out layerIndex, out state)) return true;
        if (FirstReport(ref _missingStates, stateName))
            Log.Warn(_controller == null
                ? $"Animator on '{Name}' has no controller; cannot play '{stateName}'."
                : $"Animator on '{Name}' ({_controller.Name}) has no state '{stateName}'; nothing plays.");
        return false;
    }

    private bool FindLayerOf(string stateName, out int layerIndex, out AnimatorState state)
    {
        for (int i = 0; i < _layers.Length; i++)
        {
            var s = _layers[i].Layer.FindState(stateName);
            if (s != null)
            {
                layerIndex = i;
                state = s;
                return true;
            }
        }
        layerIndex = -1;
        state = null!;
        return false;
    }

    private bool ValidLayer(int layer) => layer >= 0 && layer < _layers.Length;

    /// <summary>True the first time a missing name is met, so a bad name asked for every frame logs once and allocates nothing after.</summary>
    private static bool FirstReport(ref HashSet<string>? seen, string name)
    {
        seen ??= new HashSet<string>(StringComparer.Ordinal);
        return seen.Add(name);
    }

    /// <summary>
    /// Playback of one layer for this animator alone; the AnimatorLayer it points to is shared
    /// through the controller. PreviousTime and the fade fields mean something only while Previous
    /// is set.
    /// </summary>
    private sealed class LayerPlayback(AnimatorLayer layer)
    {
        public readonly AnimatorLayer Layer = layer;
        public float Weight;
        public AnimatorState? Current;
        public float Time;
        /// <summary>
        /// Time up to which events have been queued; the next step covers from here to the new
        /// Time.
        /// </summary>
        public float EventCursor;
        public AnimatorState? Previous;
        public float PreviousTime;
        public float FadeElapsed;
        public float FadeDuration;
    }
}
