using HeroCity.Platform.Scene;

namespace HeroCity.Vehicles;

/// <summary>Shows another object (a HUD gauge) exactly while its own object is switched on.</summary>
public sealed class ShowWhileActive : Behaviour
{
    public SceneObject? target;

    protected override void OnEnabled() => target?.SetActive(true);

    protected override void OnDisabled()
    {
        if (target.Exists()) target.SetActive(false);
    }
}
