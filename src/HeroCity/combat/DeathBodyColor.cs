using HeroCity.Platform.Pooling;
using HeroCity.Missions;
using HeroCity.Platform.Scene;
using HeroCity.Shell;

namespace HeroCity.Combat;

/// <summary>The hero's corpse: shows the model of the hero chosen on the hero screen and ends any slow motion.</summary>
public sealed class DeathBodyColor : Behaviour, IPooledPart
{
    public SceneObject?[] models = Array.Empty<SceneObject?>();
    public dogsactive? active;

    void IPooledPart.OnReused() => OnStart();

    protected override void OnStart()
    {
        active = Engine.FindObjectOfType<dogsactive>();
        Time.TimeScale = 1f;
        for (int i = 0; i < models.Length; i++) models[i]?.SetActive(false);
        int chosen = RunState.Of(Engine).count;
        if ((uint)chosen < (uint)models.Length) models[chosen]?.SetActive(true);
    }
}
