using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>Sets the first enemy a projectile strikes on fire; later hits of the same projectile leave others alone.</summary>
public sealed class CatchFireC : Behaviour, IPooledPart
{
    public Template? fire;
    public bool allowFire = true;

    private bool _builtAllowFire = true;

    protected override void OnCreated() => _builtAllowFire = allowFire;

    public void OnReused() => allowFire = _builtAllowFire;

    public void catchFire(SceneObject? target)
    {
        if (!allowFire || fire == null || !target.Exists()) return;
        HitPool.For(Engine).Spawn(fire, target.Transform.Position, Quat.Identity, target.Transform);
        allowFire = false;
    }
}
