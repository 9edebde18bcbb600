using HeroCity.Platform.Pooling;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>Clears a corpse away a few seconds after it falls.</summary>
public sealed class DeadBodyDestroy : Behaviour, IPooledPart
{
    public const float Lifetime = 4f;

    protected override void OnStart() => TemplatePool.Despawn(SceneObject, Lifetime);

    void IPooledPart.OnReused() => TemplatePool.Despawn(SceneObject, Lifetime);
}
