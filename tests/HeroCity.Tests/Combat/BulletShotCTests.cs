/*
 * Flies projectiles through a stepped physics scene and checks travel, lifetime, the burst on a
 * wall and damage by real contact. Shot builds the projectile with a trigger sphere, a body
 * without gravity, the damage component and the mover; the tests then only advance time and look
 * at what is left.
 */
using HeroCity.Combat;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Combat;

public sealed class BulletShotCTests
{
    private static SceneObject Shot(Engine engine, Vec3 at, Quat rotation, Action<BulletStatusC>? hit = null, float speed = 20f, float life = 1f)
    {
        SceneObject shot = null!;
        engine.Build(() =>
        {
            shot = engine.CreateObject("Shot");
            shot.Transform.Position = at;
            shot.Transform.Rotation = rotation;
            shot.AddComponent<SphereCollider>(c => { c.Radius = 0.2f; c.IsTrigger = true; });
            shot.AddComponent<RigidBody>(r => r.UseGravity = false);
            // The component type is inferred from the delegate's type, so a BulletStatusC is added
            // even when hit is null.
            shot.AddComponent(hit);
            shot.AddComponent<BulletShotC>(b => { b.Speed = speed; b.duration = life; });
        });
        return shot;
    }

    [Fact]
    public void A_shot_flies_along_its_own_facing_and_is_removed_after_its_lifetime()
    {
        var engine = CombatScene.WithPhysics();
        var shot = Shot(engine, new Vec3(0, 1, 0), Quat.Euler(0, 90, 0), speed: 10f, life: 0.5f);

        engine.Seconds(0.25f);
        // A yaw of 90 degrees turns +z into +x, and 10 units a second for 0.25 seconds is 2.5
        // units; the margin covers whole steps.
        Assert.InRange(shot.Transform.Position.x, 2.3f, 2.7f);
        Assert.Equal(0f, shot.Transform.Position.z, 3);
        // The builder only switched gravity off, so the body was made kinematic after that.
        Assert.True(shot.GetComponent<RigidBody>()!.IsKinematic);

        engine.Seconds(0.3f);
        Assert.True(shot.IsDestroyed);
    }

    [Fact]
    public void A_shot_into_a_wall_bursts_with_its_hit_effect()
    {
        var engine = CombatScene.WithPhysics();
        var wall = engine.CreateObject("Wall");
        wall.Tag = CombatTags.Wall;
        wall.Transform.Position = new Vec3(0, 1, 6);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vec3(6, 4, 0.5f));
        var shot = Shot(engine, new Vec3(0, 1, 0), Quat.Identity, b => b.hitEffect = CombatScene.Marker("Spark"));

        // The wall's near face is at z = 5.75, which a shot at 20 units a second reaches in under
        // 0.3 seconds. Forty frames are about 0.67 seconds, less than the one second lifetime, so
        // expiry cannot pass for a hit.
        engine.RunUntil(() => shot.IsDestroyed, maxFrames: 40);

        var spark = engine.Find("Spark(Clone)");
        Assert.NotNull(spark);
        Assert.InRange(spark!.Transform.Position.z, 5f, 6.2f);
    }

    [Fact]
    public void A_penetrating_enemy_shot_passes_an_enemy_and_hits_every_hero_side_body_through_real_contacts()
    {
        var engine = CombatScene.WithPhysics();
        var friend = engine.Fighter(StatusC.EnemyTag, name: "Friend", at: new Vec3(0, 0, 3));
        // Centre 0.9 and height 1.8 stand the capsule on the ground, in the way of a shot flying
        // at height 1.
        friend.SceneObject.AddComponent<CapsuleCollider>(c => { c.Radius = 0.4f; c.Height = 1.8f; c.Center = new Vec3(0, 0.9f, 0); });
        var hero = engine.Fighter(StatusC.PlayerTag, name: "Hero", at: new Vec3(0, 0, 6));
        hero.SceneObject.AddComponent<CapsuleCollider>(c => { c.Radius = 0.4f; c.Height = 1.8f; c.Center = new Vec3(0, 0.9f, 0); });
        var pet = engine.Fighter(StatusC.AllyTag, name: "Pet", at: new Vec3(0, 0, 9));
        pet.SceneObject.AddComponent<CapsuleCollider>(c => { c.Radius = 0.4f; c.Height = 1.8f; c.Center = new Vec3(0, 0.9f, 0); });
        var shot = Shot(engine, new Vec3(0, 1, 0), Quat.Identity, b => { b.penetrate = true; b.Rng = new ScriptedRandom(10, 100); }, speed: 15f);
        // Setting does the rolling, so the scripted draws must be in place first: 20 attack plus
        // 10 weapon at 100 percent is 30, which leaves 70 of 100 health.
        shot.GetComponent<BulletStatusC>()!.Setting(20, 0, StatusC.EnemyTag, null);

        // At 15 units a second this covers 13.5 units, past the last body at z = 9 and still
        // within the shot's lifetime.
        engine.Seconds(0.9f);

        Assert.Equal(100, friend.health);
        Assert.Equal(70, hero.health);
        Assert.Equal(70, pet.health);
    }
}
