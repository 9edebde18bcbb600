using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Animation;

/// <summary>
/// Common ground of the state-machine animator and the named-clip player: registration with the
/// <see cref="AnimationSystem"/>, the figure it poses, and event delivery.
/// </summary>
public abstract class AnimationPlayer : Behaviour
{
    private readonly List<AnimationEvent> _pendingEvents = new();
    private readonly Pose _output = new();
    private HumanoidRig? _rig;
    private bool _rigLooked;

    /// <summary>Playback rate of everything this player runs.</summary>
    public float Speed = 1f;

    public AnimationUpdateMode UpdateMode = AnimationUpdateMode.Normal;

    internal int SystemSlot = -1;

    /// <summary>The figure this player poses: the rig on its own object, found once.</summary>
    public HumanoidRig? Rig
    {
        get
        {
            if (!_rigLooked)
            {
                _rig = GetComponent<HumanoidRig>();
                _rigLooked = true;
            }
            return _rig;
        }
        set
        {
            _rig = value;
            _rigLooked = true;
        }
    }

    /// <summary>The pose written last frame.</summary>
    public Pose CurrentPose => _output;

    protected sealed override void OnEnabled() => AnimationSystem.For(Engine).Add(this);

    protected sealed override void OnDisabled() => AnimationSystem.For(Engine).Remove(this);

    internal void Tick(float gameDelta, float realDelta)
    {
        float dt = (UpdateMode == AnimationUpdateMode.UnscaledTime ? realDelta : gameDelta) * MathF.Max(0f, Speed);
        Advance(dt);
        var rig = Rig;
        if (rig != null && !rig.IsDestroyed)
        {
            _output.Reset();
            BuildPose(_output);
            rig.Apply(_output);
        }
        DriveObjectTracks(SceneObject);
        FirePendingEvents();
    }

    /// <summary>Moves time on by <paramref name="dt"/> seconds (already scaled by <see cref="Speed"/>) and queues crossed events.</summary>
    protected abstract void Advance(float dt);

    /// <summary>Blends the running clips into <paramref name="pose"/>, which arrives at rest.</summary>
    protected abstract void BuildPose(Pose pose);

    /// <summary>Lets the dominant clip of each layer move a non-figure object.</summary>
    protected abstract void DriveObjectTracks(SceneObject target);

    /// <summary>
    /// Queues the events of <paramref name="clip"/> whose times fall in the play interval (from, to], both in
    /// unwrapped seconds since the clip started. Start a run from a value just below 0 so an event at 0 fires.
    /// </summary>
    protected void QueueEvents(AnimationClip clip, WrapMode wrap, float from, float to)
    {
        var events = clip.Events;
        if (events.Count == 0 || to <= from) return;
        if (wrap == WrapMode.Default) wrap = clip.WrapMode;
        float length = clip.Length;
        if (wrap is WrapMode.Loop or WrapMode.PingPong)
        {
            float period = wrap == WrapMode.Loop ? length : 2f * length;
            int first = (int)MathF.Floor(from / period), last = (int)MathF.Floor(to / period);
            // A stall of many cycles still fires each event at most a few times.
            if (last - first > 4) first = last - 4;
            for (int k = first; k <= last; k++)
            {
                float cycle = k * period;
                for (int i = 0; i < events.Count; i++)
                {
                    QueueIfCrossed(events[i], cycle + events[i].Time, from, to);
                    if (wrap == WrapMode.PingPong && events[i].Time < length)
                        QueueIfCrossed(events[i], cycle + period - events[i].Time, from, to);
                }
            }
            return;
        }
        for (int i = 0; i < events.Count; i++) QueueIfCrossed(events[i], events[i].Time, from, to);
    }

    private void QueueIfCrossed(AnimationEvent e, float at, float from, float to)
    {
        // Shifted by a hair so an event at a clip's end is not missed to rounding of summed frame times.
        if (at > from + TimeTolerance && at <= to + TimeTolerance) _pendingEvents.Add(e);
    }

    /// <summary>Frame times summed in single precision drift; times this close count as reached.</summary>
    protected const float TimeTolerance = 1e-4f;

    private void FirePendingEvents()
    {
        if (_pendingEvents.Count == 0) return;
        // Events may play, stop or destroy things, this player included; deliver them after the update.
        for (int i = 0; i < _pendingEvents.Count && !IsDestroyed; i++)
        {
            // Every behaviour on the object hears the event, as a message to it would reach them.
            var target = SceneObject;
            if (target.IsDestroyed) break;
            var components = target.Components;
            for (int c = 0; c < components.Count; c++)
                if (components[c] is Behaviour b && !b.IsDestroyed) AnimationEventCall.Deliver(b, _pendingEvents[i]);
        }
        _pendingEvents.Clear();
    }
}
