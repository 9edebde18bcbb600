using HeroCity.Combat;
using HeroCity.Platform.Pooling;
using HeroCity.Platform.Scene;

namespace HeroCity.Vehicles;

/// <summary>A gun position on the flight course: once a second it turns its muzzle to the hero and fires a short-lived shot.</summary>
public sealed class EnemyPlaneAttackingSystem : Behaviour
{
    public const float FirstShotDelay = 1f;
    public const float ShotInterval = 1f;
    public const float ShotLifetime = 0.5f;

    public Template? bulletPrefab;
    public Transform? attackPoint;
    public Transform? player;

    protected override void OnStart() => InvokeRepeating(nameof(Fire), FirstShotDelay, ShotInterval);

    public void Fire()
    {
        if (bulletPrefab == null || attackPoint == null) return;
        if (player != null && !player.SceneObject.IsDestroyed) attackPoint.LookAt(player.Position);
        var shot = TemplatePool.For(Engine).Spawn(bulletPrefab, attackPoint.Position, attackPoint.Rotation);
        TemplatePool.Despawn(shot, ShotLifetime);
    }
}
