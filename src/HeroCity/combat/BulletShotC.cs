using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>Flies a hit object straight along its own facing and removes it after its lifetime or on a wall.</summary>
public sealed class BulletShotC : Behaviour
{
    public float Speed = 20f;
    public Vec3 relativeDirection = Vec3.Forward;
    public float duration = 1f;
    public string shooterTag = StatusC.PlayerTag;
    public Template? hitEffect;

    protected override void OnStart()
    {
        hitEffect = GetComponent<BulletStatusC>()?.hitEffect;
        RigidBody? body = GetComponent<RigidBody>();
        if (body != null) body.IsKinematic = true;
        Destroy(SceneObject, duration);
    }

    protected override void OnFrame() =>
        Transform.Position += Transform.Rotation * relativeDirection * (Speed * Time.DeltaTime);

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(CombatTags.Wall) || IsDestroyed) return;
        if (hitEffect != null) Engine.Instantiate(hitEffect, Transform.Position, Transform.Rotation);
        Destroy(SceneObject);
    }
}
