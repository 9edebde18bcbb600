using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Animation;

/// <summary>
/// A named motion of a given length: a pose over time for figures, an optional track that moves any other
/// object (a slider, a panel, a coin), and events at set times. Clips are shared level data; players keep
/// their own time.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once, PoseSampler? sampler = null)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A clip needs a name: states and callers find it by name.", nameof(name));
        Name = name;
        Length = length > 0f && float.IsFinite(length) ? length : 1f / 60f;
        WrapMode = wrapMode == WrapMode.Default ? WrapMode.Once : wrapMode;
        Sampler = sampler;
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }

    public WrapMode WrapMode { get; }

    public bool IsLooping => WrapMode is WrapMode.Loop or WrapMode.PingPong;

    /// <summary>The figure's pose over time; null for clips that only move objects or fire events.</summary>
    public PoseSampler? Sampler { get; }

    /// <summary>Moves a non-figure object: called with the animated object and the clip time.</summary>
    public Action<SceneObject, float>? ObjectTrack { get; init; }

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds an event that calls <paramref name="functionName"/> when the clip reaches <paramref name="time"/> seconds.</summary>
    public AnimationClip AddEvent(float time, string functionName, object? argument = null)
    {
        var e = new AnimationEvent(Math.Clamp(time, 0f, Length), functionName, argument);
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
        return this;
    }

    /// <summary>A copy with the same motion and events (and optionally a new name), for adding events of one's own.</summary>
    public AnimationClip Clone(string? name = null, WrapMode? wrapMode = null)
    {
        var copy = new AnimationClip(name ?? Name, Length, wrapMode ?? WrapMode, Sampler) { ObjectTrack = ObjectTrack };
        copy._events.AddRange(_events);
        return copy;
    }

    /// <summary>The time within the clip that <paramref name="time"/> seconds of play show, after wrapping.</summary>
    public float LocalTime(float time, WrapMode wrap = WrapMode.Default)
    {
        if (wrap == WrapMode.Default) wrap = WrapMode;
        switch (wrap)
        {
            case WrapMode.Loop:
                float t = time % Length;
                return t < 0 ? t + Length : t;
            case WrapMode.PingPong:
                float p = time % (2f * Length);
                if (p < 0) p += 2f * Length;
                return p <= Length ? p : 2f * Length - p;
            default:
                return Math.Clamp(time, 0f, Length);
        }
    }

    public void Sample(float time, Pose into, WrapMode wrap = WrapMode.Default)
    {
        into.Reset();
        Sampler?.Invoke(LocalTime(time, wrap), into);
    }

    public override string ToString() => Name;
}
