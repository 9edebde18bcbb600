using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>Sets the first enemy a projectile strikes on fire; later hits of the same projectile leave others alone.</summary>
public sealed class CatchFireC : Behaviour
{
    public Template? fire;
    public bool allowFire = true;

    public void catchFire(SceneObject? target)
    {
        if (!allowFire || fire == null || !target.Exists()) return;
        SceneObject flames = Engine.Instantiate(fire, target!.Transform.Position, Quat.Identity);
        flames.Transform.SetParent(target.Transform, keepWorld: true);
        allowFire = false;
    }
}
