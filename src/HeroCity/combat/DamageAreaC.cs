using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>A fixed area of the level that hurts the hero each time the hero steps in.</summary>
public sealed class DamageAreaC : Behaviour
{
    public int damage = 50;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(StatusC.PlayerTag)) return;
        StatusC? status = other.GetComponent<StatusC>() ?? other.GetComponentInParent<StatusC>();
        status?.OnDamage(damage, (int)Elementala.Normal);
    }
}
