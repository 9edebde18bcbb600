/*
 * Builds the scenery on the water side of the city and extends where people can walk. Build opens
 * one group and passes it to Pier, BuildCrane and Boat as parent, then places the buoys,
 * breakwater and lighthouse itself. Pier and BuildCrane also add solids and write to the shared
 * city map: a pier adds a walk area, and the crane adds a footprint that takes its own base back
 * out of that area.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;
using P = HeroCity.Levels.City.CityPalette;

namespace HeroCity.Levels.City;

/// <summary>The harbour north of the quay: two timber piers, the container crane on the east pier, boats and buoys.</summary>
public static class Harbour
{
    public const string Crane = "HarbourCrane";
    public const float CraneHeight = 24f;
    /// <summary>
    /// Must stay on the east pier's deck, x 52 to 68 and z 105 to 160; it is not derived from
    /// EastPierX or PierLength.
    /// </summary>
    public static readonly Vec3 CraneBase = new(60, 0, 145);

    public static void Build(CityKit kit)
    {
        var harbour = kit.Group("Harbour").Transform;
        Pier(kit, harbour, "West Pier", CityPlan.WestPierX);
        Pier(kit, harbour, "East Pier", CityPlan.EastPierX);
        BuildCrane(kit, harbour);
        Boat(kit, harbour, new Vec3(-30, 0, 132), 20, P.Facades[3], P.Facades[1]);
        Boat(kit, harbour, new Vec3(-85, 0, 128), -8, P.LaneWhite, P.Glass);
        Boat(kit, harbour, new Vec3(20, 0, 190), 75, P.Facades[2], P.Facades[6]);
        for (int i = 0; i < 6; i++)
        {
            var at = new Vec3(-100 + i * 40, -1.0f, 168 + (i % 2) * 12);
            kit.Shape(harbour, "Buoy", PrimitiveShape.Sphere, at, new Vec3(1.1f, 1.1f, 1.1f), i % 2 == 0 ? P.Containers[0] : P.LaneYellow);
        }
        // A lighthouse on the breakwater frames the flight mission's far end.
        kit.Box(harbour, "Breakwater", new Vec3(110, -0.6f, 200), new Vec3(90, 1.6f, 6), P.Concrete);
        kit.Shape(harbour, "Lighthouse", PrimitiveShape.Cylinder, new Vec3(150, 8, 200), new Vec3(4, 16, 4), P.LaneWhite);
        kit.Shape(harbour, "Lighthouse band", PrimitiveShape.Cylinder, new Vec3(150, 10, 200), new Vec3(4.1f, 2.5f, 4.1f), P.Containers[0]);
        kit.Shape(harbour, "Lamp", PrimitiveShape.Sphere, new Vec3(150, 17, 200), new Vec3(2.4f, 2.4f, 2.4f), P.LaneYellow, unlit: true);
    }

    private static void Pier(CityKit kit, Transform parent, string name, float x)
    {
        var pier = kit.Group(name, parent).Transform;
        float z0 = CityPlan.QuayZ, z1 = CityPlan.QuayZ + CityPlan.PierLength;
        var center = new Vec3(x, -0.3f, (z0 + z1) * 0.5f);
        var size = new Vec3(CityPlan.PierWidth, 0.6f, CityPlan.PierLength);
        kit.Box(pier, "Deck", center, size, P.Wood);
        kit.Solid(center, size);
        // Seven rows, from z 109 to 157. Bollards stand 2 m further on, so the last is at 159,
        // still on the deck that ends at 160.
        for (float z = z0 + 4; z < z1; z += 8)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                kit.Shape(pier, "Piling", PrimitiveShape.Cylinder, new Vec3(x + side * (CityPlan.PierWidth * 0.5f - 0.4f), -2.4f, z), new Vec3(0.6f, 4.4f, 0.6f), P.TreeTrunk);
                kit.Shape(pier, "Bollard", PrimitiveShape.Cylinder, new Vec3(x + side * (CityPlan.PierWidth * 0.5f - 0.8f), 0.35f, z + 2), new Vec3(0.5f, 0.7f, 0.5f), P.Roof);
            }
        }
        // Starts 1 m before the quay edge, at z 104, where the map's main walk rectangle ends by
        // default. A gap between the two would be a strip that InWalkBounds rejects.
        kit.Map.AddWalkArea(new Vec3(x - CityPlan.PierWidth * 0.5f, 0, z0 - 1), new Vec3(x + CityPlan.PierWidth * 0.5f, 0, z1));
    }

    private static void BuildCrane(CityKit kit, Transform parent)
    {
        var crane = kit.Group(Crane, parent).Transform;
        var b = CraneBase;
        // Four legs, a cabin platform on top and a jib reaching out over the water to the east.
        for (int i = 0; i < 4; i++)
        {
            // Parity picks the x side, the half of the range the z side. Outer leg faces lie 1.6 +
            // 0.25 = 1.85 m out, hence the 3.7 m of the braces, solid body and footprint.
            float dx = i % 2 == 0 ? -1.6f : 1.6f, dz = i < 2 ? -1.6f : 1.6f;
            kit.Box(crane, "Leg", new Vec3(b.x + dx, CraneHeight * 0.5f, b.z + dz), new Vec3(0.5f, CraneHeight, 0.5f), P.CraneYellow);
        }
        for (float y = 4; y < CraneHeight; y += 5)
            kit.Box(crane, "Brace", new Vec3(b.x, y, b.z), new Vec3(3.7f, 0.3f, 3.7f), P.CraneYellow);
        kit.Box(crane, "Platform", new Vec3(b.x, CraneHeight - 0.2f, b.z), new Vec3(5, 0.4f, 5), P.Metal);
        kit.Solid(new Vec3(b.x, CraneHeight - 0.2f, b.z), new Vec3(5, 0.4f, 5));
        kit.Solid(new Vec3(b.x, CraneHeight * 0.5f - 0.4f, b.z), new Vec3(3.7f, CraneHeight - 0.8f, 3.7f));
        kit.Box(crane, "Cabin", new Vec3(b.x - 1.2f, CraneHeight + 1.3f, b.z + 1.2f), new Vec3(2.2f, 2.2f, 2.2f), P.LaneWhite);
        kit.Box(crane, "Jib", new Vec3(b.x + 9, CraneHeight + 3f, b.z), new Vec3(22, 1.0f, 1.2f), P.CraneYellow);
        kit.Box(crane, "Counter jib", new Vec3(b.x - 6, CraneHeight + 3f, b.z), new Vec3(8, 1.0f, 1.2f), P.CraneYellow);
        kit.Box(crane, "Counterweight", new Vec3(b.x - 9, CraneHeight + 2f, b.z), new Vec3(2.5f, 2.2f, 2.2f), P.Roof);
        // Hangs from the jib's centre line at y 27 down to 13, where the hook overlaps it. At x 76
        // it is 8 m past the pier's edge.
        kit.Box(crane, "Hook line", new Vec3(b.x + 16, CraneHeight - 4f, b.z), new Vec3(0.08f, 14f, 0.08f), P.Roof);
        kit.Box(crane, "Hook", new Vec3(b.x + 16, CraneHeight - 11.2f, b.z), new Vec3(0.8f, 0.8f, 0.8f), P.Containers[0]);
        kit.Ladder("Crane Ladder", new Vec3(b.x, 0, b.z - 1.95f), CraneHeight, 180);
        // Makes IsWalkable refuse the crane's base inside the pier's walk area, and lets the map's
        // Building lookup find it by the Crane name.
        kit.Map.AddBuilding(new BuildingFootprint(Crane, new Vec3(b.x, 0, b.z), new Vec3(3.7f, CraneHeight, 3.7f), true));
    }

    private static void Boat(CityKit kit, Transform parent, Vec3 at, float yaw, Rgba hull, Rgba cabin)
    {
        var boat = kit.Group("Boat", parent).Transform;
        var rot = Quat.Euler(0, yaw, 0);
        // The group is not turned, so each part takes the yaw and off-centre parts have their
        // offsets rotated as well. At yaw 75 the bow lands about 6.3 m along x and 1.7 m along z
        // from the middle.
        kit.Box(boat, "Hull", at + new Vec3(0, -0.6f, 0), new Vec3(4, 1.6f, 11), hull, yaw);
        kit.Shape(boat, "Bow", PrimitiveShape.Cone, at + rot * new Vec3(0, -0.6f, 6.5f), new Vec3(4, 2f, 1.6f), hull, yaw);
        kit.Box(boat, "Cabin", at + rot * new Vec3(0, 1.0f, -1.5f), new Vec3(3, 1.8f, 4), cabin, yaw);
    }
}
