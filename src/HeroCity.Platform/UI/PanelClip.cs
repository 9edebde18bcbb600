using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.UI;

/// <summary>
/// Plays named <see cref="UiClip"/>s on its panel: a banner that slides open and shut, a window that scales
/// in each time it is shown (<see cref="PlayOnEnable"/>). Clips run in real time by default, because the
/// panels that use them usually open over a stopped game. Offsets are from where the panel rests (its
/// position when the first clip started, or as set by <see cref="SetRest"/>).
/// </summary>
public sealed class PanelClip : Behaviour
{
    private readonly Dictionary<string, UiClip> _clips = new(StringComparer.Ordinal);
    private UiClip? _current;
    private float _elapsed;
    private bool _restKnown;
    private Vec2 _restPosition, _restScale;

    /// <summary>The clip that starts whenever the object is switched on; empty for none.</summary>
    public string PlayOnEnable = "";

    public bool UseRealTime = true;

    /// <summary>Fires when a clip (not a ping-pong one) reaches its end.</summary>
    public UiEvent OnFinished { get; }

    public PanelClip()
    {
        OnFinished = new(this);
    }

    public bool IsPlaying => _current != null;
    public string? CurrentClip => _current?.Name;

    public PanelClip Add(UiClip clip)
    {
        _clips[clip.Name] = clip;
        return this;
    }

    public bool Has(string name) => _clips.ContainsKey(name);

    /// <summary>Takes the panel's current position and scale as the place its clips start from and return to.</summary>
    public void SetRest()
    {
        var r = Rect;
        _restPosition = r.LocalPosition;
        _restScale = r.Scale;
        _restKnown = true;
    }

    /// <summary>Starts the named clip from its beginning; an unknown name is logged and changes nothing.</summary>
    public bool Play(string name)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            Log.Warn($"{SceneObject.Name}: no panel clip named \"{name}\".");
            return false;
        }
        if (!_restKnown) SetRest();
        _current = clip;
        _elapsed = 0;
        ApplyAt(0);
        return true;
    }

    /// <summary>Ends the running clip where it is, or at its end state.</summary>
    public void Stop(bool jumpToEnd = true)
    {
        if (_current == null) return;
        if (jumpToEnd) ApplyAt(1);
        _current = null;
    }

    private UiRect Rect => GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();

    protected override void OnEnabled()
    {
        if (PlayOnEnable.Length > 0) Play(PlayOnEnable);
    }

    protected override void OnDisabled() => Stop();

    protected override void OnFrame()
    {
        var clip = _current;
        if (clip == null) return;
        _elapsed += UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        float duration = MathF.Max(1e-4f, clip.Duration);
        if (clip.PingPong)
        {
            float phase = _elapsed / duration % 2f;
            ApplyAt(phase <= 1f ? phase : 2f - phase);
            return;
        }
        float t = MathUtil.Clamp01(_elapsed / duration);
        ApplyAt(t);
        if (t < 1f) return;
        _current = null;
        if (clip.DeactivateAtEnd) SceneObject.SetActive(false);
        OnFinished.Invoke();
    }

    private void ApplyAt(float t)
    {
        var clip = _current;
        if (clip == null) return;
        float e = UiClip.Apply(clip.Ease, t);
        var r = Rect;
        if (clip.FromOffset.HasValue || clip.ToOffset.HasValue)
            r.LocalPosition = _restPosition + LerpUnclamped(clip.FromOffset ?? Vec2.Zero, clip.ToOffset ?? Vec2.Zero, e);
        if (clip.FromScale.HasValue || clip.ToScale.HasValue)
            r.Scale = Vec2.Scale(_restScale, LerpUnclamped(clip.FromScale ?? Vec2.One, clip.ToScale ?? Vec2.One, e));
        if (clip.FromAlpha.HasValue || clip.ToAlpha.HasValue)
        {
            float a0 = clip.FromAlpha ?? r.Alpha, a1 = clip.ToAlpha ?? r.Alpha;
            r.Alpha = MathUtil.Clamp01(a0 + (a1 - a0) * e);
        }
    }

    private static Vec2 LerpUnclamped(Vec2 a, Vec2 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);
}
