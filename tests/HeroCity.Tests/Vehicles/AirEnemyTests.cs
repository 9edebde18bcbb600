/*
 * Tests pickups, drones, the free-roam boundary and the gun position in an otherwise empty sky.
 * Volume makes a trigger box and each test adds the behaviour it wants to it; FlyThrough then
 * moves a tagged plane through the box frame by frame so the physics reports the contact. The gun
 * test needs no contact and only lets time pass. Frames and physics steps are both 0.02 seconds
 * long, so frame counts convert directly to game time.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;
using HeroCity.Vehicles;

namespace HeroCity.Tests.Vehicles;

public sealed class AirEnemyTests
{
    private const float Step = 0.02f;

    private static Engine Sky()
    {
        var engine = PlatformSystems.Install(new Engine { RethrowFaults = true });
        engine.Time.FixedDeltaTime = Step;
        engine.Scenes.Register("Sky", static _ => { });
        engine.Boot("Sky");
        return engine;
    }

    private static SceneObject Volume(Engine engine, string name, Vec3 at)
    {
        var obj = engine.CreateObject(name);
        obj.Transform.Position = at;
        // The box reaches 1 unit to each side of its centre and is a trigger, so a flyer passes
        // through it.
        obj.AddComponent<BoxCollider>(b => (b.Size, b.IsTrigger) = (new Vec3(2, 2, 2), true));
        return obj;
    }

    /// <summary>A flyer that passes straight through the volume at <paramref name="at"/>, from 5 units before it to 5 after.</summary>
    private static void FlyThrough(Engine engine, Vec3 at, string tag = "plane")
    {
        var plane = engine.CreateObject("plane");
        plane.Tag = tag;
        plane.Transform.Position = at + new Vec3(-5, 0, 0);
        plane.AddComponent<SphereCollider>(s => s.Radius = 0.5f);
        plane.AddComponent<RigidBody>(r => r.IsKinematic = true);
        // Moves 0.2 units a frame from -5 to +5. With a radius of 0.5 against a half-width of 1,
        // the two overlap for about 15 frames, and the plane ends well clear. Each call makes a
        // new plane, so each pass is a fresh entry.
        for (int i = 0; i <= 50; i++)
        {
            plane.Transform.Position = at + new Vec3(-5 + 0.2f * i, 0, 0);
            engine.RunFrame(Step);
        }
    }

    [Fact]
    public void Flying_through_a_fuel_pickup_takes_it_away_and_leaves_the_gauge_alone()
    {
        var engine = Sky();
        var pickup = Volume(engine, "fuel", new Vec3(0, 10, 0));
        pickup.AddComponent<DetectPlaneFuelIncrement>();
        // The gauge stands at 64 out of 100, away from both ends, so a change either way would
        // show.
        var gauge = HeroCity.Platform.UI.Ui.Slider(HeroCity.Platform.UI.Ui.Canvas(engine, "hud"), "gauge",
            HeroCity.Platform.UI.UiLayout.Top(0, 0, 100, 20), 0, 100, 64);
        FlyThrough(engine, new Vec3(0, 10, 0));
        Assert.True(pickup.IsDestroyed);
        Assert.Equal(64f, gauge.Value);
    }

    [Fact]
    public void Something_other_than_the_plane_leaves_a_pickup_in_place()
    {
        var engine = Sky();
        var pickup = Volume(engine, "fuel", new Vec3(0, 10, 0));
        pickup.AddComponent<DetectPlaneFuelIncrement>();
        FlyThrough(engine, new Vec3(0, 10, 0), tag: "Player");
        Assert.False(pickup.IsDestroyed);
    }

    [Fact]
    public void A_drone_of_three_with_top_damage_two_drops_to_two_on_the_first_ram_and_stays_there()
    {
        var engine = Sky();
        // A top damage of 2 leaves 1 as the only possible roll, so the first pass takes 3 to 2
        // whatever the random numbers are. The two later passes must change nothing.
        var drone = Volume(engine, "drone", new Vec3(0, 10, 0)).AddComponent<DestroyEnemyDrone>(d => (d.totalHealth, d.maxDamage) = (3, 2));
        FlyThrough(engine, new Vec3(0, 10, 0));
        Assert.Equal(2, drone.totalHealth);
        FlyThrough(engine, new Vec3(0, 10, 0));
        FlyThrough(engine, new Vec3(0, 10, 0));
        Assert.Equal(2, drone.totalHealth);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void A_ram_takes_between_one_and_one_less_than_the_top_damage(int seed)
    {
        var engine = Sky();
        // Twelve rams of at most 3 take no more than 36 from 100, so low health never comes into
        // play. The seed makes each case repeatable.
        var drone = Volume(engine, "drone", new Vec3(0, 10, 0)).AddComponent<DestroyEnemyDrone>(d =>
            (d.totalHealth, d.maxDamage, d.random) = (100, 4, new Random(seed)));
        var seen = new HashSet<int>();
        for (int i = 0; i < 12; i++)
        {
            int before = drone.totalHealth;
            FlyThrough(engine, new Vec3(0, 10, 0));
            seen.Add(before - drone.totalHealth);
        }
        // A pass that did no damage would add 0 to the set and fail here, so this also proves that
        // every ram counted.
        Assert.Subset(new HashSet<int> { 1, 2, 3 }, seen);
        Assert.True(seen.Count > 1, "The damage is rolled, not fixed.");
    }

    [Fact]
    public void The_free_roam_boundary_puts_the_plane_back_at_its_point()
    {
        var engine = Sky();
        var back = engine.CreateObject("planeNewPos").Transform;
        back.Position = new Vec3(10, 30, 10);
        back.Rotation = Quat.Euler(0, 135, 0);
        var flyer = engine.CreateObject("flyer");
        // The object to be moved is not the plane that flies through, so the test shows that the
        // boundary moves the one it was given.
        Volume(engine, "boundary", new Vec3(0, 10, 0)).AddComponent<ChangeFreeModePosition>(c => (c.planeNewPos, c.planePlayer) = (back, flyer));
        FlyThrough(engine, new Vec3(0, 10, 0));
        Assert.Equal(back.Position, flyer.Transform.Position);
        Assert.True(Quat.Angle(back.Rotation, flyer.Transform.Rotation) < 0.1f);
    }

    [Fact]
    public void A_gun_position_fires_at_the_hero_every_second_from_one_second_on_and_each_shot_lives_half_a_second()
    {
        var engine = Sky();
        var hero = engine.CreateObject("hero").Transform;
        hero.Position = new Vec3(0, 20, 30);
        var muzzle = engine.CreateObject("muzzle").Transform;
        var shot = new Template("Shot", static o => o.AddComponent<HeroCity.Platform.Rendering.MeshRenderer>());
        engine.CreateObject("gun").AddComponent<EnemyPlaneAttackingSystem>(g => (g.bulletPrefab, g.attackPoint, g.player) = (shot, muzzle, hero));
        var shots = new List<SceneObject>();
        int Live()
        {
            shots.Clear();
            // The tag also matches other objects in the scene, so the shots are picked out by
            // their clone name.
            engine.FindObjectsWithTag("Untagged", shots);
            return shots.FindAll(o => o.Name == "Shot(Clone)").Count;
        }

        // The checks fall at 0.9, 1.1, 1.6 and 2.1 seconds: before the first shot, just after it,
        // after its half second is over, and just after the second shot.
        engine.Frames(45, Step);
        Assert.Equal(0, Live());
        engine.Frames(10, Step);
        Assert.Equal(1, Live());
        Assert.True(Vec3.Dot(muzzle.Forward, (hero.Position - muzzle.Position).Normalized) > 0.999f);
        engine.Frames(25, Step);
        Assert.Equal(0, Live());
        engine.Frames(25, Step);
        Assert.Equal(1, Live());
    }
}
