/*
 * Adds two extras to the free roam level: a doorway that teleports to the mission list and a
 * courier who walks across the city. Build is the entry point and hangs both under one root
 * object. Each is placed only where the city reports walkable ground, so on a changed map either
 * may be absent without an error. The city therefore has to be ready to answer IsWalkable before
 * Build runs.
 */
using HeroCity.Combat;
using HeroCity.Levels;
using HeroCity.Levels.Fighters;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Navigation;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;
using HeroCity.Vehicles;

namespace HeroCity.Levels.FreeRoam;

/// <summary>
/// Free roam's comings and goings: a glowing doorway that takes the hero back to the mission list, and a courier
/// who walks her delivery across the streets on her own.
/// </summary>
public static class FreeRoamTravel
{
    /// <summary>
    /// Candidates in order of preference: Build uses the first walkable one, so reordering them can
    /// move the doorway.
    /// </summary>
    private static readonly Vec3[] DoorwaySpots = { new(70, 0, -44), new(64, 0, -36), new(-36, 0, -50) };
    private static readonly Vec3 CourierFrom = new(-30, 0, -52), CourierTo = new(56, 0, -52);

    public static void Build(LevelContext ctx)
    {
        var root = ctx.Engine.CreateObject("FreeRoamTravel");
        for (int i = 0; i < DoorwaySpots.Length; i++)
        {
            // Stops at the first spot that passes, so at most one doorway is built. If the first
            // is blocked and the second is free, the door stands at (64, 0, -36).
            if (!ctx.City.IsWalkable(DoorwaySpots[i])) continue;
            Doorway(ctx, root.Transform, DoorwaySpots[i]);
            break;
        }
        // Both ends must be walkable, otherwise she would lack a valid start or a goal she could
        // reach.
        if (ctx.City.IsWalkable(CourierFrom) && ctx.City.IsWalkable(CourierTo)) Courier(ctx, root.Transform);
    }

    private static void Doorway(LevelContext ctx, Transform parent, Vec3 at)
    {
        var door = ctx.Engine.CreateObject("MissionDoorway", parent);
        door.Transform.Position = at;
        var glow = Rgba.Hex(0x6FD8FF);
        // The posts are 0.3 wide and centred 1.3 from the middle, which leaves a 2.3 gap that the
        // light panel fills exactly.
        Primitives.Create(door.Transform, "Post L", PrimitiveShape.Box, new Vec3(-1.3f, 1.6f, 0), new Vec3(0.3f, 3.2f, 0.3f), Rgba.Hex(0x2E3A52));
        Primitives.Create(door.Transform, "Post R", PrimitiveShape.Box, new Vec3(1.3f, 1.6f, 0), new Vec3(0.3f, 3.2f, 0.3f), Rgba.Hex(0x2E3A52));
        Primitives.Create(door.Transform, "Lintel", PrimitiveShape.Box, new Vec3(0, 3.3f, 0), new Vec3(2.9f, 0.3f, 0.3f), Rgba.Hex(0x2E3A52));
        Primitives.Create(door.Transform, "Light", PrimitiveShape.Box, new Vec3(0, 1.6f, 0), new Vec3(2.3f, 3f, 0.08f), glow.WithAlpha(0.55f), unlit: true);
        Primitives.Create(door.Transform, "Floor glow", PrimitiveShape.Cylinder, new Vec3(0, 0.04f, 0), new Vec3(3f, 0.02f, 3f), glow.WithAlpha(0.5f), unlit: true);
        door.AddComponent<BoxCollider>(b =>
        {
            // Slightly narrower than the gap between the posts and centred at half its height, so
            // the trigger reaches from the ground up to 3. As a trigger it detects the hero
            // without blocking him.
            b.Size = new Vec3(2.2f, 3f, 1f);
            b.Center = new Vec3(0, 1.5f, 0);
            b.IsTrigger = true;
        });
        door.AddComponent<TeleporterC>(t =>
        {
            t.teleportToMap = SceneNames.MissionList;
            t.spawnPointName = "";
        });
    }

    private static void Courier(LevelContext ctx, Transform parent)
    {
        // The goal hangs under the root and not under the courier, so it stays put while she walks
        // towards it.
        var goal = ctx.Engine.CreateObject("Courier drop", parent);
        goal.Transform.Position = CourierTo;
        var courier = ctx.Engine.Instantiate(CivilianTemplates.Female, CourierFrom, Quat.Euler(0, 90, 0), parent);
        courier.Name = "Courier";
        // She keeps her own way, not the passers-by's loop.
        var stroll = courier.GetComponent<Platform.Paths.WaypointFollower>();
        if (stroll != null) stroll.Enabled = false;
        Primitives.Create(courier.Transform, "Parcel", PrimitiveShape.Box, new Vec3(0, 1.1f, 0.35f), new Vec3(0.45f, 0.35f, 0.35f), Rgba.Hex(0xC8924A));
        courier.AddComponent<NavAgent>(n => n.Speed = 1.8f);
        courier.AddComponent<moveAgent>(m => m.target = goal.Transform);
    }
}
