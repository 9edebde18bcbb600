using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Pooling;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>Flies a hit object straight along its own facing and removes it after its lifetime or on a wall.</summary>
public sealed class BulletShotC : Behaviour, IPooledPart
{
    public float Speed = 20f;
    public Vec3 relativeDirection = Vec3.Forward;
    public float duration = 1f;
    public string shooterTag = StatusC.PlayerTag;
    public Template? hitEffect;

    private bool _hitWall;

    protected override void OnStart()
    {
        hitEffect = GetComponent<BulletStatusC>()?.hitEffect;
        RigidBody? body = GetComponent<RigidBody>();
        if (body != null) body.IsKinematic = true;
        TemplatePool.Despawn(SceneObject, duration);
    }

    public void OnReused()
    {
        _hitWall = false;
        TemplatePool.Despawn(SceneObject, duration);
    }

    protected override void OnFrame() =>
        Transform.Position += Transform.Rotation * relativeDirection * (Speed * Time.DeltaTime);

    public override void OnTriggerEnter(Collider other)
    {
        // Removal waits for the end of the frame; a second wall in the same step must not spark again.
        if (!other.CompareTag(CombatTags.Wall) || _hitWall) return;
        _hitWall = true;
        if (hitEffect != null) TemplatePool.For(Engine).Spawn(hitEffect, Transform.Position, Transform.Rotation);
        TemplatePool.Despawn(SceneObject);
    }
}
