using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>Removes its object a fixed time after it appears (effects, debris, short-lived hits).</summary>
public sealed class DestroyObjectC : Behaviour
{
    public float duration = 1.5f;

    protected override void OnStart() => Destroy(SceneObject, duration);
}
