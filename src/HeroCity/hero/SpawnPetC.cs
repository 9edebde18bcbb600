/*
 * On start the effect finds its caster through BulletStatusC, swaps the pet recorded in his
 * AttackTriggerC and destroys its own object, with or without a summon.
 */
using HeroCity.Combat;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

/// <summary>A summoning skill's effect: dismisses the caster's old pet and brings a new one to follow him.</summary>
public sealed class SpawnPetC : Behaviour
{
    public Template? petPrefab;
    public float additionY = 0.3f;

    protected override void OnStart()
    {
        var caster = GetComponent<BulletStatusC>()?.shooter;
        if (!caster.Exists() || petPrefab == null)
        {
            Destroy(SceneObject);
            return;
        }
        var attack = caster.GetComponent<AttackTriggerC>();
        // Must come before attack.pet is overwritten below, as that is the reference used to reach
        // the old pet.
        if (attack != null && attack.pet.Exists()) attack.pet.GetComponent<StatusC>()?.Death();

        // Position comes from this effect, rotation from the caster.
        var pet = Engine.Instantiate(petPrefab, Transform.Position + new Vec3(0, additionY, 0), caster.Transform.Rotation);
        var follow = pet.GetComponent<AllyFollow>();
        if (follow != null) follow.master = caster;
        if (attack != null) attack.pet = pet;
        Destroy(SceneObject);
    }
}
