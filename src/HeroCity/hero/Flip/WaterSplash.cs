using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero.Flip;

/// <summary>
/// Open water under a dive: a body plunging in throws up a splash where it broke the surface and is slowed
/// the way water slows a diver.
/// </summary>
public sealed class WaterSplash : Behaviour
{
    public const float WaterDrag = 3.5f;
    public const float SplashSeconds = 1.6f;

    public Template? splash;
    public float surfaceHeight;

    public override void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedRigidBody;
        if (body == null || body.IsKinematic) return;
        body.Drag = WaterDrag;
        if (splash == null) return;
        var at = body.Transform.Position;
        at.y = surfaceHeight;
        var effect = Engine.Instantiate(splash, at, Platform.Mathematics.Quat.Identity);
        Destroy(effect, SplashSeconds);
    }
}
