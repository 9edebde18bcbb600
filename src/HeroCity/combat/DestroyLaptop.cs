using HeroCity.Hero;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>A laptop that breaks on the fourth bullet, leaving its wreck and the success effect.</summary>
public sealed class DestroyLaptop : Behaviour
{
    public const int BulletsSurvived = 3;

    public int bulletCount;
    public SceneObject? deadLaptop;
    public UsefulFunctions? myfunctions;
    public SceneObject? lvlSuccessPrtcl;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(CombatTags.Bullet) && !IsHeroHit(other)) return;
        if (bulletCount >= BulletsSurvived)
        {
            deadLaptop?.SetActive(true);
            lvlSuccessPrtcl?.SetActive(true);
            Destroy(SceneObject);
            return;
        }
        bulletCount += 1;
    }

    // Nothing the heroes throw is tagged "bullet"; without this the laptop could never break and mission 8 never end.
    private static bool IsHeroHit(Collider other) =>
        other.SceneObject.GetComponentInParent<BulletStatusC>() is { } hit && hit.ShooterTag == StatusC.PlayerTag;
}
