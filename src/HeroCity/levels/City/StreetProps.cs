/*
 * Dresses the streets with small props, all under one group that Build passes to its helpers.
 * Positions come either from the CityPlan grid (lamps, signals) or from fixed lists (furniture,
 * trees). Lamps and trees are dropped where the city map says the ground is not walkable, so the
 * building footprints must be on the map before Build runs; otherwise they could end up inside
 * walls.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;
using P = HeroCity.Levels.City.CityPalette;

namespace HeroCity.Levels.City;

/// <summary>Lamps along the pavements, traffic lights at the crossings, benches, bins, bus stops and the landmark ladders.</summary>
public static class StreetProps
{
    public static void Build(CityKit kit)
    {
        var props = kit.Group("Street Props").Transform;
        Lamps(kit, props);
        TrafficLights(kit, props);
        Furniture(kit, props);
        // Ladder positions and heights are plain numbers, not read from the map's footprints, so
        // they have to be changed by hand if the buildings they serve move.
        kit.Ladder("Tutorial Tower Ladder", new Vec3(-28.85f, 0, -17), 14f, 90);
        kit.Ladder("Harbour Office Ladder", new Vec3(25, 0, 68.85f), 16f, 180);
    }

    private static void Lamps(CityKit kit, Transform parent)
    {
        float edge = CityPlan.BlockSize * 0.5f - 0.8f;
        for (int i = 0; i < CityPlan.BlockCenters.Length; i++)
            for (int j = 0; j < CityPlan.BlockCenters.Length; j++)
            {
                float x = CityPlan.BlockCenters[i], z = CityPlan.BlockCenters[j];
                // Two lamps per block face that looks onto an avenue, staggered block by block.
                float off = (i + j) % 2 == 0 ? -9 : 9;
                // One lamp goes on the west face and one on the east, at opposite offsets. Because
                // the parity flips from block to block, lamps pair up across an avenue: block
                // (0,0) puts its east lamp at x -57.8, z -66, and block (1,0) its west lamp at x
                // -42.2, z -66.
                Lamp(kit, parent, new Vec3(x - edge, 0, z + off));
                Lamp(kit, parent, new Vec3(x + edge, 0, z - off));
            }
        for (float x = -120; x <= 120; x += 24) Lamp(kit, parent, new Vec3(x, 0, CityPlan.QuayZ - 1.5f));
    }

    /// <summary>
    /// The margin applies to buildings only, not to the walk bounds, so the quay lamps at z 103.5
    /// pass although the default bounds end at 104.
    /// </summary>
    private static void Lamp(CityKit kit, Transform parent, Vec3 at)
    {
        // Blocks fill their pavements differently; a lamp never stands inside a building.
        if (!kit.Map.IsWalkable(at, margin: 0.6f)) return;
        kit.Shape(parent, "Lamp post", PrimitiveShape.Cylinder, at + new Vec3(0, 2.6f, 0), new Vec3(0.18f, 5.2f, 0.18f), P.Roof);
        kit.Shape(parent, "Lamp", PrimitiveShape.Sphere, at + new Vec3(0, 5.3f, 0), new Vec3(0.6f, 0.6f, 0.6f), Rgba.Hex(0xFFF1C4), unlit: true);
        kit.Solid(at + new Vec3(0, 2.6f, 0), new Vec3(0.25f, 5.2f, 0.25f));
    }

    private static void TrafficLights(CityKit kit, Transform parent)
    {
        float c = CityPlan.StreetWidth * 0.5f + 0.6f;
        // Skips the outermost avenues and the southernmost street, but keeps the street at z 50,
        // which still has blocks to its north: 3 by 3 crossings.
        for (int a = 1; a < CityPlan.Avenues.Length - 1; a++)
            for (int s = 1; s < CityPlan.Streets.Length; s++)
            {
                float x = CityPlan.Avenues[a], z = CityPlan.Streets[s];
                // The south-east corner, 0.6 m in from both kerbs; the crossing at (0, 0) gets its
                // pole at (7.6, -7.6).
                var at = new Vec3(x + c, 0, z - c);
                kit.Box(parent, "Signal pole", at + new Vec3(0, 1.8f, 0), new Vec3(0.16f, 3.6f, 0.16f), P.Roof);
                kit.Box(parent, "Signal head", at + new Vec3(0, 3.8f, 0), new Vec3(0.45f, 1.1f, 0.45f), Rgba.Hex(0x2A2D31));
                kit.Shape(parent, "Green", PrimitiveShape.Sphere, at + new Vec3(0, 3.5f, -0.25f), new Vec3(0.26f, 0.26f, 0.12f), Rgba.Hex(0x45D16B), unlit: true);
            }
    }

    private static void Furniture(CityKit kit, Transform parent)
    {
        Vec3[] benches = { new(-22, 0, -32), new(-30, 0, -38), new(-70, 0, -33), new(-80, 0, -18), new(-4, 0, 103), new(34, 0, 103), new(-44, 0, 103) };
        for (int i = 0; i < benches.Length; i++)
        {
            var b = benches[i];
            // No yaw is given and the back sits at -z, so every bench faces north, which turns
            // those at z 103 towards the harbour.
            kit.Box(parent, "Bench seat", b + new Vec3(0, 0.55f, 0), new Vec3(2.2f, 0.12f, 0.6f), P.Wood);
            kit.Box(parent, "Bench back", b + new Vec3(0, 0.95f, -0.28f), new Vec3(2.2f, 0.6f, 0.08f), P.Wood);
            kit.Box(parent, "Bench legs", b + new Vec3(0, 0.28f, 0), new Vec3(1.8f, 0.5f, 0.45f), P.Roof);
        }
        Vec3[] bins = { new(-8, 0, -42), new(-42, 0, -8), new(42, 0, 8), new(-58, 0, -42), new(8, 0, 58), new(58, 0, 42) };
        for (int i = 0; i < bins.Length; i++)
            kit.Shape(parent, "Bin", PrimitiveShape.Cylinder, bins[i] + new Vec3(0, 0.55f, 0), new Vec3(0.6f, 1.1f, 0.6f), P.Facades[5]);
        Vec3[] stops = { new(41.5f, 0, -20), new(41.5f, 0, -70) };
        for (int i = 0; i < stops.Length; i++)
        {
            var s = stops[i];
            kit.Box(parent, "Shelter roof", s + new Vec3(0, 2.6f, 0), new Vec3(1.6f, 0.12f, 4f), P.GlassLight);
            // Repeats the roof's centre and size; change the two together.
            kit.ViewBlock(s + new Vec3(0, 2.6f, 0), new Vec3(1.6f, 0.12f, 4f));
            kit.Box(parent, "Shelter back", s + new Vec3(0.7f, 1.3f, 0), new Vec3(0.08f, 2.4f, 4f), P.GlassLight);
            kit.Box(parent, "Shelter sign", s + new Vec3(0, 2.9f, 1.9f), new Vec3(0.6f, 0.6f, 0.08f), P.LaneYellow);
        }
        // Street trees on the pavements of the central avenue, where the blocks leave room.
        Vec3[] trees = { new(8.6f, 0, 12), new(8.6f, 0, 40), new(-8.6f, 0, 24), new(-8.6f, 0, -30), new(8.6f, 0, 60), new(-8.6f, 0, 70) };
        // The shade follows the list index, so a tree that is left out does not shift the shades
        // of the others.
        for (int i = 0; i < trees.Length; i++)
            if (kit.Map.IsWalkable(trees[i], margin: 1.5f)) kit.Tree(parent, trees[i].x, trees[i].z, 0.8f, light: i % 2 == 0);
    }
}
