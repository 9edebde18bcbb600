using HeroCity.Platform.Scene;

namespace HeroCity.Vehicles;

/// <summary>
/// Hides another object (the ground controls) for as long as its own object is switched on, then puts it back
/// as it was. Panels that come back meanwhile (the hero holder re-showing its buttons) are sent away again.
/// </summary>
public sealed class HideWhileActive : Behaviour
{
    public SceneObject? target;

    private bool _hidden, _wasActive;

    protected override void OnEnabled()
    {
        if (!target.Exists()) return;
        _wasActive = target.ActiveSelf;
        _hidden = true;
        target.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (_hidden && target.Exists() && target.ActiveSelf) target.SetActive(false);
    }

    protected override void OnDisabled()
    {
        if (!_hidden || !target.Exists()) return;
        _hidden = false;
        target.SetActive(_wasActive);
    }
}
