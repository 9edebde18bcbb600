using HeroCity.Combat;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero.Flip;

/// <summary>
/// A flip's landing zone on a roof or the street: the flip body touching down here sticks the landing, so it
/// comes to rest where it landed instead of sliding on and off the edge.
/// </summary>
public sealed class LandingPad : Behaviour
{
    public override void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedRigidBody;
        if (body == null || body.IsKinematic || body.SceneObject.Name != PlayerDetection.BackFlipBodyName) return;
        Vec3 v = body.Velocity;
        body.Velocity = new Vec3(0f, MathF.Min(0f, v.y), 0f);
    }
}
