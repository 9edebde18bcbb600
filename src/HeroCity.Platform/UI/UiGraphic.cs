using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.UI;

/// <summary>Something an interface element draws: an image or a text label.</summary>
public abstract class UiGraphic : Behaviour
{
    private float _fadeFrom, _fadeTo, _fadeDuration, _fadeElapsed;
    private bool _fadeRealTime;

    /// <summary>Colour and opacity; the opacity is kept as set (a fade may aim past 1) and clamped when drawn.</summary>
    public Rgba Color = Rgba.White;

    /// <summary>Takes presses: the top-most target under a finger decides which control gets it.</summary>
    public bool RaycastTarget = true;

    /// <summary>The opacity. Setting it stops a running cross-fade.</summary>
    public float Alpha
    {
        get => Color.a;
        set
        {
            IsFading = false;
            Color = Color.WithAlpha(value);
        }
    }

    public bool IsFading { get; private set; }

    /// <summary>The layout of this element; added with defaults when the object has none.</summary>
    public UiRect Rect => GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();

    /// <summary>
    /// Moves the opacity from where it is to <paramref name="target"/> over <paramref name="duration"/> seconds of
    /// game time, or of real time when <paramref name="ignoreTimeScale"/> (so it runs on a paused game).
    /// </summary>
    public void CrossFadeAlpha(float target, float duration, bool ignoreTimeScale)
    {
        var ui = SceneObject.Engine.GetService<UiSystem>();
        if (duration <= 0 || ui == null)
        {
            Alpha = target;
            return;
        }
        _fadeFrom = Color.a;
        _fadeTo = target;
        _fadeDuration = duration;
        _fadeElapsed = 0;
        _fadeRealTime = ignoreTimeScale;
        IsFading = true;
        ui.TrackFade(this);
    }

    /// <summary>Advances the fade; false once it has finished (or was stopped).</summary>
    internal bool StepFade(float gameDelta, float realDelta)
    {
        if (!IsFading || IsDestroyed) return false;
        _fadeElapsed += _fadeRealTime ? realDelta : gameDelta;
        float t = MathUtil.Clamp01(_fadeElapsed / _fadeDuration);
        Color = Color.WithAlpha(_fadeFrom + (_fadeTo - _fadeFrom) * t);
        if (t >= 1f) IsFading = false;
        return IsFading;
    }
}
