using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.UI;

/// <summary>
/// A short animation of a panel: any of its offset from where it rests, its scale and its opacity, from one
/// value to another over <see cref="Duration"/> seconds. Played by <see cref="PanelClip"/>.
/// </summary>
public sealed record UiClip(string Name, float Duration)
{
    public Vec2? FromOffset { get; init; }
    public Vec2? ToOffset { get; init; }
    public Vec2? FromScale { get; init; }
    public Vec2? ToScale { get; init; }
    public float? FromAlpha { get; init; }
    public float? ToAlpha { get; init; }
    public UiEase Ease { get; init; } = UiEase.EaseOut;

    /// <summary>Switches the panel's object off when the clip ends (a closing banner).</summary>
    public bool DeactivateAtEnd { get; init; }

    /// <summary>Plays forwards and back again for ever (a glowing prize).</summary>
    public bool PingPong { get; init; }

    public static UiClip ScaleIn(string name = "ScaleIn", float duration = 0.3f) => new(name, duration)
    {
        FromScale = new Vec2(0.6f, 0.6f), ToScale = Vec2.One, FromAlpha = 0f, ToAlpha = 1f, Ease = UiEase.BackOut,
    };

    public static UiClip ScaleOut(string name = "ScaleOut", float duration = 0.2f) => new(name, duration)
    {
        FromScale = Vec2.One, ToScale = new Vec2(0.7f, 0.7f), FromAlpha = 1f, ToAlpha = 0f, Ease = UiEase.EaseInOut, DeactivateAtEnd = true,
    };

    /// <summary>Slides in from <paramref name="offset"/> (canvas units from where the panel rests) to its place.</summary>
    public static UiClip SlideIn(string name, Vec2 offset, float duration = 0.35f) => new(name, duration)
    {
        FromOffset = offset, ToOffset = Vec2.Zero,
    };

    /// <summary>Slides from its place out by <paramref name="offset"/> and switches off.</summary>
    public static UiClip SlideOut(string name, Vec2 offset, float duration = 0.3f) => new(name, duration)
    {
        FromOffset = Vec2.Zero, ToOffset = offset, Ease = UiEase.EaseInOut, DeactivateAtEnd = true,
    };

    public static UiClip FadeIn(string name = "FadeIn", float duration = 0.25f) => new(name, duration) { FromAlpha = 0f, ToAlpha = 1f };

    public static UiClip FadeOut(string name = "FadeOut", float duration = 0.25f) => new(name, duration)
    {
        FromAlpha = 1f, ToAlpha = 0f, DeactivateAtEnd = true,
    };

    /// <summary>Breathes between full and <paramref name="scale"/> size for as long as it is shown.</summary>
    public static UiClip Pulse(string name = "Pulse", float scale = 1.08f, float period = 0.6f) => new(name, period)
    {
        FromScale = Vec2.One, ToScale = new Vec2(scale, scale), Ease = UiEase.EaseInOut, PingPong = true,
    };

    internal static float Apply(UiEase ease, float t) => ease switch
    {
        UiEase.Linear => t,
        UiEase.EaseOut => 1f - (1f - t) * (1f - t),
        UiEase.EaseInOut => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        _ => BackOut(t),
    };

    private static float BackOut(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
