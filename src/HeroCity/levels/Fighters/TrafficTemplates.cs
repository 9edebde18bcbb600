/*
 * Builds drivable cars and burning wrecks out of primitive shapes, each held as a named Template
 * whose lambda furnishes the object it is given. Vehicle and Wreck are the two recipes, and the
 * static fields call them with sizes in metres, a paint colour and a wheel diameter. Each recipe
 * works upwards from y = 0 at the road, so a part's height follows from the sizes of the parts
 * beneath it. Kind lets a caller deal out the three cars by a running number.
 */
using HeroCity.Combat;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Paths;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Fighters;

/// <summary>
/// Cars driving the avenues' loops, and the wrecks the ball leaves of them. Cars are tagged "TrafficCar" and
/// named by kind ("Car", "Suv", "Hybrid"): the ball picks the wreck by the name.
/// </summary>
public static class TrafficTemplates
{
    public const string CarTag = "TrafficCar";
    public const float CruiseSpeed = 8f;

    public static readonly Template Car = Vehicle("Car", new Vec3(1.9f, 0.8f, 4.2f), new Vec3(1.7f, 0.6f, 2.1f), Rgba.Hex(0xC8342F), 0.65f);
    public static readonly Template Suv = Vehicle("Suv", new Vec3(2.1f, 1.1f, 4.8f), new Vec3(2.0f, 0.8f, 3.0f), Rgba.Hex(0x2F4F6F), 0.8f);
    public static readonly Template Hybrid = Vehicle("Hybrid", new Vec3(1.8f, 0.7f, 4.0f), new Vec3(1.6f, 0.6f, 2.4f), Rgba.Hex(0xE8E8E2), 0.6f);

    public static readonly Template CarWreck = Wreck("CarWreck", new Vec3(1.9f, 0.7f, 4.2f));
    public static readonly Template SuvWreck = Wreck("SuvWreck", new Vec3(2.1f, 1.0f, 4.8f));

    /// <summary>
    /// The remainder cycles Car, Suv, Hybrid, so 4 gives 1 and an Suv. A negative remainder falls
    /// to the last arm: -1 gives a Hybrid.
    /// </summary>
    public static Template Kind(int i) => (i % 3) switch { 0 => Car, 1 => Suv, _ => Hybrid };

    private static readonly Rgba Glass = Rgba.Hex(0x1D2833);
    private static readonly Rgba Tyre = Rgba.Hex(0x151515);

    private static Template Vehicle(string name, Vec3 body, Vec3 cabin, Rgba paint, float wheel) => new(name, o =>
    {
        o.Tag = CarTag;
        o.Layer = Layers.Vehicle;
        // The body's underside sits half a wheel up, at axle height. For Car that is 0.325, which
        // puts the body's top at 1.125 and the roof at 1.725.
        float lift = wheel * 0.5f;
        Primitives.Create(o.Transform, "Body", PrimitiveShape.Box, new Vec3(0, lift + body.y / 2f, 0), body, paint);
        Primitives.Create(o.Transform, "Cabin", PrimitiveShape.Box, new Vec3(0, lift + body.y + cabin.y / 2f, -0.2f), cabin, Glass);
        Primitives.Create(o.Transform, "Roof", PrimitiveShape.Box, new Vec3(0, lift + body.y + cabin.y, -0.2f), new Vec3(cabin.x, 0.06f, cabin.z), paint);
        for (int side = -1; side <= 1; side += 2)
        {
            for (int end = -1; end <= 1; end += 2)
            {
                var tyre = Primitives.Create(o.Transform, "Wheel", PrimitiveShape.Cylinder, new Vec3(side * body.x / 2f, wheel / 2f, end * body.z * 0.32f), new Vec3(wheel, 0.3f, wheel), Tyre);
                // The cylinder's 0.3 height serves as the tyre's width, so it must be tipped a
                // quarter turn to lay its axle across the car.
                tyre.Transform.LocalRotation = Quat.Euler(0, 0, 90);
            }
            Primitives.Create(o.Transform, "Headlight", PrimitiveShape.Box, new Vec3(side * body.x * 0.32f, lift + body.y * 0.6f, body.z / 2f), new Vec3(0.35f, 0.18f, 0.05f), Rgba.Hex(0xFFF6C8), unlit: true);
            Primitives.Create(o.Transform, "Taillight", PrimitiveShape.Box, new Vec3(side * body.x * 0.35f, lift + body.y * 0.6f, -body.z / 2f), new Vec3(0.3f, 0.15f, 0.05f), Rgba.Hex(0xE02020), unlit: true);
        }
        o.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vec3(body.x, body.y + cabin.y + lift, body.z);
            // The box is as tall as the whole car but is raised by half of lift, leaving a gap
            // beneath. For Car it is 1.725 high around 1.025, so it starts 0.1625 above the road.
            b.Center = new Vec3(0, (body.y + cabin.y + lift) / 2f + lift * 0.5f, 0);
        });
        o.AddComponent<RigidBody>(r =>
        {
            // The follower moves the car along its path; a kinematic body keeps forces and
            // collisions from pushing it off.
            r.IsKinematic = true;
            r.Mass = 900f;
        });
        o.AddComponent<WaypointFollower>(w =>
        {
            w.Speed = CruiseSpeed;
            w.Loop = WaypointLoop.Loop;
            w.OrientToPath = true;
        });
    });

    private static Template Wreck(string name, Vec3 body) => new(name, o =>
    {
        Primitives.Create(o.Transform, "Shell", PrimitiveShape.Box, new Vec3(0, body.y / 2f, 0), body, Rgba.Hex(0x2A2622));
        var roof = Primitives.Create(o.Transform, "Crumpled roof", PrimitiveShape.Box, new Vec3(0.1f, body.y + 0.2f, -0.3f), new Vec3(body.x * 0.8f, 0.35f, body.z * 0.4f), Rgba.Hex(0x3A332C));
        roof.Transform.LocalRotation = Quat.Euler(8, 0, -12);
        // Each puff is higher, larger and further along than the last: sizes 0.9, 1.25 and 1.6 at
        // 0.9, 1.6 and 2.3 above the shell.
        for (int i = 0; i < 3; i++)
            Primitives.Create(o.Transform, "Smoke", PrimitiveShape.Sphere, new Vec3(0.3f * (i - 1), body.y + 0.9f + i * 0.7f, 0.2f * i), Vec3.One * (0.9f + 0.35f * i), Rgba.Hex(0x4A4A4A));
        // Both flames hang from one object, so they can be placed together and share a single
        // FlameFlicker.
        var fire = o.Engine.CreateObject("Burning", o.Transform);
        fire.Transform.LocalPosition = new Vec3(0, body.y * 0.6f, body.z * 0.3f);
        Primitives.Create(fire.Transform, "Flame A", PrimitiveShape.Cone, Vec3.Zero, new Vec3(0.8f, 1.2f, 0.8f), Rgba.Hex(0xFF6A1A), unlit: true);
        Primitives.Create(fire.Transform, "Flame B", PrimitiveShape.Cone, new Vec3(0.3f, 0, -0.3f), new Vec3(0.5f, 0.9f, 0.5f), Rgba.Hex(0xFFC23A), unlit: true);
        fire.AddComponent<FlameFlicker>();
    });
}
