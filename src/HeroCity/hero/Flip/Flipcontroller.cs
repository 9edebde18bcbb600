using HeroCity.Platform;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Hero.Flip;

/// <summary>Logs presses and releases of the flip button; the tap itself is taken by the mission controller.</summary>
public sealed class Flipcontroller : Behaviour
{
    private Button? _button;

    protected override void OnStart()
    {
        _button = GetComponent<Button>();
        if (_button == null) return;
        _button.OnPress.AddListener(OnPointerDown);
        _button.OnRelease.AddListener(OnPointerUp);
    }

    protected override void OnDestroyed()
    {
        if (_button == null) return;
        _button.OnPress.RemoveListener(OnPointerDown);
        _button.OnRelease.RemoveListener(OnPointerUp);
    }

    public void OnPointerDown() => Log.Info("down");

    public void OnPointerUp() => Log.Info("up");
}
