using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>Clears a corpse away a few seconds after it falls.</summary>
public sealed class DeadBodyDestroy : Behaviour
{
    public const float Lifetime = 4f;

    protected override void OnStart() => Destroy(SceneObject, Lifetime);
}
