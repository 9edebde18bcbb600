using HeroCity.Platform.Pooling;
using HeroCity.Missions;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>The captain's corpse: ends any slow motion the finishing blow started.</summary>
public sealed class CaptainDeathColor : Behaviour, IPooledPart
{
    public dogsactive? active;
    public SceneObject? captianHelmet;
    public SceneObject? captianUpperBdy;
    public SceneObject? captianLowerBdy;

    void IPooledPart.OnReused() => OnStart();

    protected override void OnStart()
    {
        active = Engine.FindObjectOfType<dogsactive>();
        Time.TimeScale = 1f;
    }

    /// <summary>Bound by the level data; the corpse keeps the captain's own colours.</summary>
    public void ChangeCaptainColor() { }
}
