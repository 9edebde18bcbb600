using HeroCity.Platform.Pooling;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>Removes its object a fixed time after it appears (effects, debris, short-lived hits); a reused copy goes back to its pool instead.</summary>
public sealed class DestroyObjectC : Behaviour, IPooledPart
{
    public float duration = 1.5f;

    protected override void OnStart() => TemplatePool.Despawn(SceneObject, duration);

    public void OnReused() => TemplatePool.Despawn(SceneObject, duration);
}
