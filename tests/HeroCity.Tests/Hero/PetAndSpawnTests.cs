/*
 * Covers pet summoning, the choice of the hero shown in a level, and the aim mode switch. The pet
 * and aiming tests run on a full HeroBench, because they need its caster and its attack component;
 * the hero choice needs just an empty scene with three objects. The summon effect is built from
 * two nested templates: the outer one is the effect, and it holds the pet it will create.
 */
using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Hero;

public sealed class PetAndSpawnTests
{
    /// <summary>
    /// The hit record is what carries the caster: a test passes it through Setting, and SpawnPetC
    /// on the same object depends on it.
    /// </summary>
    private static Template Summon(Template pet) => new("Summon", obj =>
    {
        obj.AddComponent<BulletStatusC>();
        obj.AddComponent<SpawnPetC>(s => s.petPrefab = pet);
    });

    private static Template Pet() => new("Wolf", obj =>
    {
        obj.Tag = "Ally";
        obj.AddComponent<StatusC>();
        obj.AddComponent<AllyFollow>();
    });

    [Fact]
    public void Summoning_twice_leaves_one_pet_the_newer_following_the_caster()
    {
        var bench = new HeroBench();
        var summon = Summon(Pet());
        for (int i = 0; i < 2; i++)
        {
            // The effects appear at x = 0 and then x = 1, so the surviving pet's x of 1 proves
            // that it is the second one. Its height of 0.3 is a lift above the effect's own y of
            // 0.
            var effect = bench.Engine.Instantiate(summon, new Vec3(i, 0, 2), Quat.Identity);
            effect.GetComponent<BulletStatusC>()!.Setting(1, 1, "Player", bench.Hero);
            bench.Frames(2);
            Assert.True(effect.IsDestroyed);
        }

        var pets = new List<SceneObject>();
        bench.Engine.FindObjectsWithTag("Ally", pets);
        var pet = Assert.Single(pets);
        Assert.Same(pet, bench.Attack.pet);
        Assert.Same(bench.Hero, pet.GetComponent<AllyFollow>()!.master);
        Assert.Equal(0.3f, pet.Transform.Position.y, 3);
        Assert.Equal(1f, pet.Transform.Position.x, 3);
    }

    [Fact]
    public void A_summon_without_a_caster_only_removes_itself()
    {
        var bench = new HeroBench();
        // Setting is not called here, so the effect has no caster. It must still be destroyed, and
        // no object tagged Ally may appear.
        var effect = bench.Engine.Instantiate(Summon(Pet()), Vec3.Zero, Quat.Identity);
        bench.Frames(2);
        Assert.True(effect.IsDestroyed);
        Assert.Null(bench.Engine.FindWithTag("Ally"));
    }

    /// <summary>
    /// With three heroes, a pick of 5 is out of range and falls back to hero 0 instead of hiding
    /// them all.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 0)]
    public void The_level_shows_only_the_hero_picked_on_the_hero_screen(int picked, int shown)
    {
        var heroes = new SceneObject[3];
        var engine = TestEngine.WithEmptyScene(e =>
        {
            RunState.Of(e).count = picked;
            for (int i = 0; i < 3; i++) heroes[i] = e.CreateObject("Hero" + i);
            e.CreateObject("Picker").AddComponent<ActivePlayerIndex>(a => a.players = heroes);
        });
        engine.Frames(1);
        for (int i = 0; i < 3; i++) Assert.Equal(i == shown, heroes[i].ActiveSelf);
    }

    [Fact]
    public void The_p_key_toggles_ray_aiming_and_the_orbit_cameras_target()
    {
        // The callback runs at the end of the bench's scene build, when Attack and Hero already
        // exist, so the camera, zoom point and switch component can be attached to them.
        var bench = new HeroBench(b =>
        {
            var cam = b.Engine.CreateObject("Main Camera");
            cam.AddComponent<HeroCity.Platform.Rendering.Camera>();
            cam.AddComponent<OrbitCamera>();
            b.Attack.Maincam = cam.Transform;
            b.Attack.cameraZoomPoint = b.Engine.CreateObject("Zoom", b.Hero.Transform).Transform;
            b.Hero.AddComponent<SwitchAimModeC>();
        });
        var orbit = bench.Attack.Maincam!.SceneObject.GetComponent<OrbitCamera>()!;
        bench.Hold("p");
        bench.Frames(1);
        bench.Release("p");
        Assert.Equal(AimType.Raycast, bench.Attack.aimingType);
        Assert.Same(bench.Attack.cameraZoomPoint, orbit.Target);
        Assert.Equal(1.2f, orbit.TargetHeight);
        Assert.True(orbit.LockOn);

        // One frame with the key up lets the second hold count as a new press, which toggles back
        // to normal aiming.
        bench.Frames(1);
        bench.Hold("p");
        bench.Frames(1);
        Assert.Equal(AimType.Normal, bench.Attack.aimingType);
        Assert.Same(bench.Hero.Transform, orbit.Target);
        Assert.Equal(1.6f, orbit.TargetHeight);
        Assert.False(orbit.LockOn);
    }
}
