using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Levels.Gallery;

/// <summary>Fades its image in and out for ever, in real time, so a still shows a cross-fade mid-way.</summary>
public sealed class GalleryPulse : Behaviour
{
    private bool _up;

    public UiGraphic? Target;
    public float Period = 1.2f;

    protected override void OnStart()
    {
        if (Target != null) Target.Alpha = 0.5f;
        InvokeRepeating(nameof(Flip), 0f, Period);
    }

    public void Flip()
    {
        _up = !_up;
        Target?.CrossFadeAlpha(_up ? 1f : 0.15f, Period, ignoreTimeScale: true);
    }
}
