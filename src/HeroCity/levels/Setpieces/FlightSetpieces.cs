/*
 * Sets up flight in one pass through Build, which hands the finished objects to components that
 * run them later. The hero's sensor and the free roam walls come first, because they do not depend
 * on the flight mission's zone. After that, the marked spots become an ordered list of corners,
 * and the legs between them decide where cans, drones and guns go. One PlaneFuel is shared by the
 * cans, and one shot template by the guns and drones. The gauge, the take-off hint and the sensor
 * all start inactive.
 */
using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Vehicles;

namespace HeroCity.Levels.Setpieces;

/// <summary>
/// The flown mission over the harbour: the course that carries the flying hero from the quay past the three
/// hoops to the goal, the fuel gauge, fuel pickups to aim for at changing heights, gun positions on the piers
/// and boats, and drones hovering by the hoops. Also the hero's "plane" sensor and free roam's boundary.
/// </summary>
public static class FlightSetpieces
{
    public const int FlightMission = 1;
    public const float CourseSpeed = 8f;
    /// <summary>
    /// Frames per fuel step: 50 steps last 60 s at 60 frames a second, for a course of about 25 s, so a first
    /// flight has room to learn the buttons; each can on the course gives back a quarter of the tank.
    /// </summary>
    public const int FramesPerFuelStep = 72;
    public const float FuelPerCan = 25f;
    /// <summary>
    /// Used as +40 across and -40 down, because a negative y moves a panel up from the bottom edge.
    /// </summary>
    private const float GaugeMargin = 40f;
    public const string TakeOffHintText = "Tap TAKE OFF to fly the course";
    public const float ShotSpeed = 42f;
    public const int ShotDamage = 14;
    public static readonly Rgba FuelColor = Rgba.Hex(0x3FD16B);
    public static readonly Rgba DroneColor = Rgba.Hex(0x2B2F3A);
    public static readonly Rgba ShotColor = Rgba.Hex(0xFF5A36);

    public static void Build(LevelContext ctx)
    {
        var hero = ctx.Hub.mainPlayer;
        // A missing hero only logs a warning; the course is still built, and the guns and drones
        // get a null player.
        if (hero.Exists()) AddPlaneSensor(ctx, hero);
        else Platform.Log.Warn("The level has no hero yet; flight pickups and goals will not see him.");
        if (ctx.FreeMode) FreeRoamBoundary(ctx, hero);
        var zone = ctx.Zone(FlightMission);
        // Without a zone or a start spot there is no course, and Build ends here without a
        // warning, keeping the sensor and walls made above.
        if (zone == null || !ctx.TryGetSpot(FlightMission, SpotNames.FlightStart, out var start)) return;

        var corners = new List<Transform?> { start };
        // Checkpoints are read by number until one is missing, so they must run from 1 without a
        // gap: with 1, 2 and 4 marked, the fourth is left out. List order is flight order.
        for (int i = 1; ctx.TryGetSpot(FlightMission, "checkpoint" + i, out var cp); i++) corners.Add(cp);
        if (ctx.TryGetSpot(FlightMission, SpotNames.FlightGoal, out var goal)) corners.Add(goal);

        // Made before the gauge and the course because both need it: the gauge puts its PlaneFuel
        // on this object, and the course receives it as startsWithFlight. It begins inactive, so
        // the gauge begins hidden too.
        var airborne = ctx.Engine.CreateObject("FlightOnly", zone.Transform);
        airborne.SetActive(false);
        var fuel = FuelGauge(ctx, airborne);
        var hint = TakeOffHint(ctx);
        var course = zone.AddComponent<FlightCourse>(c => (c.hero, c.corners, c.speed, c.startsWithFlight, c.takeOffHint) = (hero, corners.ToArray(), CourseSpeed, airborne, hint));
        zone.AddComponent<CourseCameraFraming>(f => f.course = course);

        var e = ctx.Engine;
        // Pickups sit on the course between the corners, alternately high and low, so the player keeps working the buttons.
        for (int i = 0; i + 1 < corners.Count; i++)
        {
            Vec3 a = corners[i]!.Position, b = corners[i + 1]!.Position;
            for (int k = 1; k <= 2; k++)
            {
                // Two cans per leg, at one third and two thirds of the way, which leaves the
                // corners themselves free. Three checkpoints plus start and goal make four legs
                // and eight cans.
                Vec3 p = Vec3.Lerp(a, b, k / 3f);
                // The sum's parity picks the height: leg 0 gives low then high, leg 1 high then
                // low, leg 2 low then high. The can after a corner therefore keeps the height of
                // the one before it.
                p.y += (i + k) % 2 == 0 ? 3.5f : -3f;
                FuelPickup(e, zone.Transform, p, fuel);
            }
        }
        var shot = ShotTemplate();
        // Visits inner corners only, so the start and the goal get no gun, and the first leg has
        // no drone. Five corners give three of each.
        for (int i = 1; i + 1 < corners.Count; i++)
        {
            Vec3 a = corners[i]!.Position, b = corners[i + 1]!.Position;
            // A level direction at right angles to the leg; for a leg along +z it is +x. The drone
            // hovers 2.5 to that side of the leg's middle, while the gun stands 12 to the other
            // side of the corner, at a fixed height of 0.6 whatever the corner's own height.
            Vec3 side = Vec3.Cross(Vec3.Up, (b - a).Normalized).Normalized;
            Drone(e, zone.Transform, Vec3.Lerp(a, b, 0.5f) + side * 2.5f + new Vec3(0, 1.5f, 0), hero, shot);
            GunPosition(e, zone.Transform, new Vec3(a.x, 0.6f, a.z) - side * 12f, hero, shot);
        }
    }

    private static void AddPlaneSensor(LevelContext ctx, SceneObject hero)
    {
        var sensor = ctx.Engine.CreateObject("PlaneSensor", hero.Transform);
        sensor.Tag = DetectPlaneFuelIncrement.PlaneTag;
        sensor.Transform.LocalPosition = new Vec3(0, 1f, 0);
        sensor.AddComponent<SphereCollider>(s => (s.Radius, s.IsTrigger) = (0.9f, true));
        sensor.AddComponent<RigidBody>(r => r.IsKinematic = true);
        // Left off here and handed to the hero's FlightTag, which holds the reference for
        // switching it.
        sensor.SetActive(false);
        hero.AddComponent<FlightTag>(t => t.sensor = sensor);
    }

    /// <summary>Across the view, clear of the buttons, while the flyer waits on the pier: the flight starts when the player says so.</summary>
    private static SceneObject TakeOffHint(LevelContext ctx)
    {
        var panel = Ui.Panel(ctx.HudCanvas, "TakeOffHint", UiLayout.Top(0, 700, 640, 100), UiTheme.Panel, 40);
        Ui.Text(panel, "Text", UiLayout.Fill(16), TakeOffHintText, 40, UiTheme.Gold, bold: true);
        // Lets taps pass through the panel to whatever lies beneath it.
        panel.RaycastTarget = false;
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static PlaneFuel FuelGauge(LevelContext ctx, SceneObject airborne)
    {
        // Down in the bottom left, where flight has no stick: the course ahead and its hoops fill the middle and top.
        var panel = Ui.Panel(ctx.HudCanvas, "FuelGauge", UiLayout.At(UiAnchor.BottomLeft, GaugeMargin, -GaugeMargin, 560, 96), UiTheme.Panel);
        Ui.Text(panel, "Label", UiLayout.At(UiAnchor.Left, 20, 0, 150, 80), "FUEL", 38, UiTheme.Gold, TextAlign.Left, bold: true);
        var gauge = Ui.Slider(panel, "fuelSlider", UiLayout.At(UiAnchor.Left, 160, 0, 370, 44), 0f, PlaneFuel.Full, PlaneFuel.Full, interactable: false);
        gauge.FillColor = FuelColor;
        var fuel = airborne.AddComponent<PlaneFuel>(f => (f.fuelSlider, f.delayOfDecrementFuel) = (gauge, FramesPerFuelStep));
        fuel.myfunctions = ctx.Hub;
        panel.SceneObject.SetActive(false);
        // The panel hangs on the HUD canvas, not under the airborne object, so it would not follow
        // that object's active state by itself; this component links the two.
        airborne.AddComponent<ShowWhileActive>(s => s.target = panel.SceneObject);
        return fuel;
    }

    private static void FuelPickup(Engine e, Transform parent, Vec3 at, PlaneFuel fuel)
    {
        // The trigger is a 2.2 cube around a can only 0.9 wide, so a near miss still counts as a
        // catch.
        var can = SetpieceKit.Trigger(e, parent, "FuelCan", "Untagged", at, new Vec3(2.2f, 2.2f, 2.2f));
        can.AddComponent<DetectPlaneFuelIncrement>(d => (d.fuel, d.refill) = (fuel, FuelPerCan));
        var body = SetpieceKit.Shape(e, can.Transform, "Can", PrimitiveShape.Cylinder, at, new Vec3(0.9f, 1.3f, 0.9f), FuelColor, unlit: true);
        SetpieceKit.Shape(e, body.Transform, "Cap", PrimitiveShape.Box, at + new Vec3(0, 0.8f, 0), new Vec3(0.4f, 0.3f, 0.4f), Rgba.White, unlit: true);
        body.AddComponent<RotateAroundSelf>(r => (r.dir, r.speed) = (Vec3.Up, 2f));
        // The bobbing sits on the trigger, so the catch volume and the drawn can move together;
        // the spin above sits on the body alone and takes the cap with it.
        can.AddComponent<UpDownObjectC>(u => (u.moveY, u.duration) = (0.5f, 1.2f));
    }

    /// <summary>
    /// The builder is static and captures nothing, so whatever differs between shooters cannot be
    /// set here. Both components carry the enemy tag as shooter, and the equal damage figures leave
    /// no spread: a shot is worth 14.
    /// </summary>
    private static Template ShotTemplate() => HitPool.Reusable(new("EnemyShot", static shot =>
    {
        shot.Tag = StatusC.EnemyTag;
        shot.AddComponent<MeshRenderer>(r => (r.Shape, r.Size, r.Color, r.Unlit) = (PrimitiveShape.Sphere, new Vec3(0.45f, 0.45f, 0.45f), ShotColor, true));
        shot.AddComponent<SphereCollider>(s => (s.Radius, s.IsTrigger) = (0.35f, true));
        shot.AddComponent<RigidBody>(r => r.IsKinematic = true);
        shot.AddComponent<BulletShotC>(b => (b.Speed, b.duration, b.shooterTag) = (ShotSpeed, EnemyPlaneAttackingSystem.ShotLifetime, StatusC.EnemyTag));
        shot.AddComponent<BulletStatusC>(b => (b.shooterTag, b.totalDamage, b.damage, b.damageMax) = (StatusC.EnemyTag, ShotDamage, ShotDamage, ShotDamage));
    }));

    private static void GunPosition(Engine e, Transform parent, Vec3 at, SceneObject? hero, Template shot)
    {
        var gun = SetpieceKit.Shape(e, parent, "GunPosition", PrimitiveShape.Cylinder, at, new Vec3(1.6f, 1.2f, 1.6f), Rgba.Hex(0x4A4F57));
        var muzzle = e.CreateObject("Muzzle", gun.Transform).Transform;
        muzzle.Position = at + new Vec3(0, 1.2f, 0);
        // The offset is half the barrel's 1.4 length, so the barrel starts at the muzzle's pivot
        // and points forward; when the muzzle turns, it swings about its rear end and not its
        // middle.
        SetpieceKit.Shape(e, muzzle, "Barrel", PrimitiveShape.Box, muzzle.Position, new Vec3(0.3f, 0.3f, 1.4f), Rgba.Hex(0x23262B)).GetComponent<MeshRenderer>()!.Offset = new Vec3(0, 0, 0.7f);
        gun.AddComponent<EnemyPlaneAttackingSystem>(g => (g.bulletPrefab, g.attackPoint, g.player) = (shot, muzzle, hero?.Transform));
    }

    private static void Drone(Engine e, Transform parent, Vec3 at, SceneObject? hero, Template shot)
    {
        var drone = SetpieceKit.Trigger(e, parent, "Drone", "Untagged", at, new Vec3(2.4f, 1.2f, 2.4f));
        drone.AddComponent<DestroyEnemyDrone>(d => (d.totalHealth, d.maxDamage) = (6, 3));
        SetpieceKit.Shape(e, drone.Transform, "Hull", PrimitiveShape.Box, at, new Vec3(1.0f, 0.35f, 1.0f), DroneColor);
        SetpieceKit.Shape(e, drone.Transform, "Eye", PrimitiveShape.Sphere, at + new Vec3(0, -0.15f, 0.45f), new Vec3(0.3f, 0.3f, 0.3f), ShotColor, unlit: true);
        for (int i = 0; i < 4; i++)
        {
            // Bit 0 of i picks the x side and bit 1 the z side, so 0 to 3 give the four corners:
            // (-,-), (+,-), (-,+), (+,+).
            float x = (i & 1) == 0 ? -0.75f : 0.75f, z = (i & 2) == 0 ? -0.75f : 0.75f;
            var rotor = SetpieceKit.Shape(e, drone.Transform, "Rotor", PrimitiveShape.Box, at + new Vec3(x, 0.25f, z), new Vec3(0.9f, 0.03f, 0.12f), Rgba.Hex(0xC9CED6));
            rotor.AddComponent<RotateObjectC>(r => r.rotateY = 1440f);
        }
        drone.AddComponent<UpDownObjectC>(u => (u.moveY, u.duration) = (0.8f, 1.5f));
        var muzzle = e.CreateObject("Muzzle", drone.Transform).Transform;
        // Below the hull, whose underside is only 0.175 under the centre, so shots start outside
        // it. As a child of the drone, the muzzle bobs along with it.
        muzzle.Position = at + new Vec3(0, -0.3f, 0);
        drone.AddComponent<EnemyPlaneAttackingSystem>(g => (g.bulletPrefab, g.attackPoint, g.player) = (shot, muzzle, hero?.Transform));
    }

    /// <summary>Walls of trigger at the city's edges: a plane that flies out is put back over the city centre.</summary>
    private static void FreeRoamBoundary(LevelContext ctx, SceneObject? hero)
    {
        if (!hero.Exists()) return;
        var e = ctx.Engine;
        var root = e.CreateObject("FreeRoamBoundary");
        var back = SetpieceKit.Point(e, root.Transform, "planeNewPos", new Vec3(0, 24, -10), Quat.Identity);
        // The box reaches 20 past the walkable area on three sides and 60 past it at the far z
        // end.
        Vec3 min = ctx.City.WalkMin - new Vec3(20, 0, 20), max = ctx.City.WalkMax + new Vec3(20, 0, 60);
        Vec3 mid = (min + max) * 0.5f, size = max - min;
        const float height = 200f, thick = 6f;
        // The two z walls are longer by a thickness at each end, so they overlap the x walls and
        // leave no gap at the corners. Centres at half the height put the feet at y = 0.
        Wall(new Vec3(mid.x, height / 2, min.z), new Vec3(size.x + 2 * thick, height, thick));
        Wall(new Vec3(mid.x, height / 2, max.z), new Vec3(size.x + 2 * thick, height, thick));
        Wall(new Vec3(min.x, height / 2, mid.z), new Vec3(thick, height, size.z));
        Wall(new Vec3(max.x, height / 2, mid.z), new Vec3(thick, height, size.z));
        // The lid: raised by half its thickness, its underside meets the wall tops at 200. There
        // is no floor.
        Wall(new Vec3(mid.x, height + thick / 2, mid.z), new Vec3(size.x, thick, size.z));

        void Wall(Vec3 centre, Vec3 extent)
        {
            var wall = SetpieceKit.Trigger(e, root.Transform, "Boundary", "Untagged", centre, extent);
            // The walls share one return point, so the way out makes no difference to where the
            // plane comes back.
            wall.AddComponent<ChangeFreeModePosition>(c => (c.planeNewPos, c.planePlayer) = (back, hero));
        }
    }
}
