using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>A piece of a compound projectile that deals its master's rolled damage for the master's side.</summary>
public sealed class BulletChildGetDamageC : Behaviour
{
    public SceneObject? master;

    protected override void OnStart() => CopyFromMaster();

    /// <summary>
    /// Takes the master's rolled damage and side. The hit calls it again as it lands: a recycled copy is set up
    /// anew after its start has long run, and must not strike with the roll of its last flight.
    /// </summary>
    public void CopyFromMaster()
    {
        BulletStatusC? source = master.Exists() ? master.GetComponent<BulletStatusC>() : null;
        BulletStatusC? own = GetComponent<BulletStatusC>();
        if (source == null || own == null) return;
        own.totalDamage = source.totalDamage;
        own.shooterTag = source.shooterTag;
    }
}
