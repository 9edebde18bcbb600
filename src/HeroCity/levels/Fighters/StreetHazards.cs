/*
 * Sets up a burning car, a live wire and at most one hard disk under a single root object.
 * FighterSetup.Build calls Build only in free mode, and the city's walkable test decides which of
 * the fixed places are used. The car and the wire are plain shapes whose harm comes from Area,
 * which adds a trigger box and a damage component to whichever object it is given. The disk has
 * its own trigger and holds a flare that is built before it and left switched off.
 */
using HeroCity.Combat;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Fighters;

/// <summary>
/// Free-roam street dangers and finds, beside the gangs' corners and away from every mission's route: a burning
/// car and a snapped live wire that hurt whoever walks in, and a dropped hard disk that flares when picked up.
/// </summary>
public static class StreetHazards
{
    public const int BurningCarDamage = 15, LiveWireDamage = 20;

    private static readonly Vec3 BurningCarAt = new(32, 0, 10);
    private static readonly Vec3 LiveWireAt = new(44, 0, -18);
    /// <summary>
    /// Candidates in order of preference, not a disk for each: Build takes the first walkable one.
    /// </summary>
    private static readonly Vec3[] HardDiskSpots = { new(-14, 0, -40), new(-16, 0, -44), new(26, 0, 4), new(68, 0, -34) };

    public static void Build(LevelContext ctx)
    {
        var root = ctx.Engine.CreateObject("StreetHazards");
        // Only the centre point is tested, not the whole footprint, so a moved hazard needs clear
        // room around it too. A blocked point drops that hazard alone.
        if (ctx.City.IsWalkable(BurningCarAt)) BurningCar(ctx, root.Transform, BurningCarAt);
        if (ctx.City.IsWalkable(LiveWireAt)) LiveWire(ctx, root.Transform, LiveWireAt);
        for (int i = 0; i < HardDiskSpots.Length; i++)
        {
            if (!ctx.City.IsWalkable(HardDiskSpots[i])) continue;
            HardDisk(ctx, root.Transform, HardDiskSpots[i]);
            // Stops after one disk. If the first spot is blocked and (-16, 0, -44) is walkable,
            // the disk goes there and the last two are not tested; if all four are blocked, there
            // is none.
            break;
        }
    }

    private static void BurningCar(LevelContext ctx, Transform parent, Vec3 at)
    {
        var car = ctx.Engine.CreateObject("BurningCar", parent);
        car.Transform.Position = at;
        Primitives.Create(car.Transform, "Shell", PrimitiveShape.Box, new Vec3(0, 0.6f, 0), new Vec3(1.9f, 0.8f, 4.2f), Rgba.Hex(0x2B2624));
        Primitives.Create(car.Transform, "Cabin", PrimitiveShape.Box, new Vec3(0, 1.25f, -0.2f), new Vec3(1.7f, 0.6f, 2f), Rgba.Hex(0x1A1716));
        var flames = ctx.Engine.CreateObject("Flames", car.Transform);
        flames.Transform.LocalPosition = new Vec3(0, 1.5f, 0);
        Primitives.Create(flames.Transform, "Tongue A", PrimitiveShape.Cone, Vec3.Zero, new Vec3(1.4f, 2.2f, 1.4f), Rgba.Hex(0xFF6A1A), unlit: true);
        Primitives.Create(flames.Transform, "Tongue B", PrimitiveShape.Cone, new Vec3(0.4f, 0.1f, 1f), new Vec3(0.9f, 1.6f, 0.9f), Rgba.Hex(0xFFB52E), unlit: true);
        Primitives.Create(flames.Transform, "Tongue C", PrimitiveShape.Cone, new Vec3(-0.3f, 0, -1.1f), new Vec3(0.8f, 1.4f, 0.8f), Rgba.Hex(0xFFE066), unlit: true);
        flames.AddComponent<FlameFlicker>();
        // The box is larger than the 1.9 by 4.2 shell, so harm reaches 0.65 past each side and 0.6
        // past each end.
        Area(car, new Vec3(3.2f, 2.4f, 5.4f), BurningCarDamage);
    }

    private static void LiveWire(LevelContext ctx, Transform parent, Vec3 at)
    {
        var wire = ctx.Engine.CreateObject("LiveWire", parent);
        wire.Transform.Position = at;
        Primitives.Create(wire.Transform, "Pole", PrimitiveShape.Cylinder, new Vec3(-1.6f, 2.5f, 0), new Vec3(0.25f, 5f, 0.25f), Rgba.Hex(0x5C4A36));
        var cable = Primitives.Create(wire.Transform, "Cable", PrimitiveShape.Cylinder, new Vec3(-0.3f, 2.4f, 0), new Vec3(0.06f, 5.4f, 0.06f), Rgba.Hex(0x111111));
        cable.Transform.LocalRotation = Quat.Euler(0, 0, 62);
        var sparks = ctx.Engine.CreateObject("Sparks", wire.Transform);
        sparks.Transform.LocalPosition = new Vec3(1.1f, 0.15f, 0);
        Primitives.Create(sparks.Transform, "Spark A", PrimitiveShape.Sphere, Vec3.Zero, Vec3.One * 0.35f, Rgba.Hex(0x9FE8FF), unlit: true);
        Primitives.Create(sparks.Transform, "Spark B", PrimitiveShape.Sphere, new Vec3(0.3f, 0.1f, 0.2f), Vec3.One * 0.2f, Rgba.Hex(0xFFFFFF), unlit: true);
        // The sparks sit at 0.15, so -0.12 brings the puddle to 0.03 above the wire's base, a thin
        // sheet just clear of it.
        Primitives.Create(sparks.Transform, "Puddle", PrimitiveShape.Cylinder, new Vec3(0, -0.12f, 0), new Vec3(2.4f, 0.02f, 2.4f), Rgba.Hex(0x3FA8D8).WithAlpha(0.55f), unlit: true);
        sparks.AddComponent<FlameFlicker>(f => f.Rate = 23f);
        // The area goes on the sparks, not the pole, so it follows their offset of 1.1. It spans
        // -0.1 to 2.3 along the wire's x, matching the puddle's width and leaving the pole at -1.6
        // outside.
        Area(sparks, new Vec3(2.4f, 1.6f, 2.4f), LiveWireDamage);
    }

    private static void HardDisk(LevelContext ctx, Transform parent, Vec3 at)
    {
        var flare = ctx.Engine.CreateObject("HardDiskFlare", parent);
        flare.Transform.Position = at;
        Primitives.Create(flare.Transform, "Glow", PrimitiveShape.Sphere, new Vec3(0, 1f, 0), Vec3.One * 2.2f, Rgba.Hex(0x7CFFB0).WithAlpha(0.45f), unlit: true);
        flare.AddComponent<Hero.EffectPulse>(p =>
        {
            p.lifetime = 1.2f;
            p.startScale = 0.4f;
            p.endScale = 1.4f;
        });
        // Kept inactive so the flare does not show before the pickup. It hangs from the shared
        // parent rather than the disk, so the disk's own active state does not govern it.
        flare.SetActive(false);

        var disk = ctx.Engine.CreateObject("HardDisk", parent);
        disk.Transform.Position = at;
        Primitives.Create(disk.Transform, "Case", PrimitiveShape.Box, new Vec3(0, 0.5f, 0), new Vec3(0.5f, 0.12f, 0.7f), Rgba.Hex(0x7D8794));
        Primitives.Create(disk.Transform, "Light", PrimitiveShape.Box, new Vec3(0.18f, 0.57f, 0.3f), new Vec3(0.06f, 0.03f, 0.06f), Rgba.Hex(0x5BFF8A), unlit: true);
        Primitives.Create(disk.Transform, "Beacon", PrimitiveShape.Cylinder, new Vec3(0, 1.6f, 0), new Vec3(0.08f, 2f, 0.08f), Rgba.Hex(0x5BFF8A).WithAlpha(0.5f), unlit: true);
        disk.AddComponent<BoxCollider>(b =>
        {
            // Wider than the 0.5 case by 0.45 on each side and reaching the ground, so a walker
            // need not touch the floating case itself.
            b.Size = new Vec3(1.4f, 2f, 1.4f);
            b.Center = new Vec3(0, 1f, 0);
            b.IsTrigger = true;
        });
        // The flare must already exist here, as the disk keeps this reference to it.
        disk.AddComponent<Hardisk>(h => h.lvlSuccessParticles = flare);
    }

    private static void Area(SceneObject owner, Vec3 size, int damage)
    {
        owner.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            // Raises the box by half its height so it stands on the owner's origin: the car's 2.4
            // gives a centre of 1.2, covering 0 to 2.4.
            b.Center = new Vec3(0, size.y / 2f, 0);
            // A trigger reports an overlap without blocking, which lets a walker enter the harmful
            // space.
            b.IsTrigger = true;
        });
        owner.AddComponent<DamageAreaC>(d => d.damage = damage);
    }
}
