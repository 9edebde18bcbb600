using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.City;

/// <summary>
/// Builds the city: land and harbour water, the street grid with its markings, the districts' buildings,
/// the harbour's piers and crane, and the street furniture; fills the map the other builders place by.
/// Everything solid goes into one static box set; the sky, sun and distance fog are set for a clear day.
/// </summary>
public static class CityBuilder
{
    public static CityMap Build(Engine engine)
    {
        var map = new CityMap();
        foreach (var _ in Steps(engine, map)) { }
        return map;
    }

    /// <summary>The city in steps (ground, buildings, harbour, props), filling <paramref name="map"/>; yields after each.</summary>
    public static IEnumerable<CityBuildStep> Steps(Engine engine, CityMap map)
    {
        var root = engine.CreateObject("City");
        var kit = new CityKit(engine, root.Transform, map);
        SetDay(engine);
        BuildLand(kit);
        BuildStreets(kit);
        yield return CityBuildStep.Ground;
        CityBlocks.Build(kit);
        yield return CityBuildStep.Buildings;
        Harbour.Build(kit);
        yield return CityBuildStep.Harbour;
        StreetProps.Build(kit);
        AddTraffic(map);
        yield return CityBuildStep.Props;
    }

    private static void SetDay(Engine engine)
    {
        var env = engine.Environment;
        env.SkyColor = Rgba.Hex(0x8CC8F0);
        env.FogColor = Rgba.Hex(0xCFE4F2);
        env.FogStart = 110f;
        env.FogEnd = 330f;
        env.SunDirection = new Vec3(-0.45f, -1f, 0.35f).Normalized;
        env.SunColor = new Rgba(1f, 0.96f, 0.88f);
        env.AmbientColor = new Rgba(0.50f, 0.55f, 0.62f);
    }

    private static void BuildLand(CityKit kit)
    {
        var land = kit.Group("Land").Transform;
        // Land south of the quay, with the meadow beyond the last streets.
        float north = CityPlan.QuayZ;
        // The meadow's top stays a little under the city pad, so the two never fight over the same depth.
        kit.Box(land, "Meadow", new Vec3(0, -0.62f, (north - 420f) * 0.5f), new Vec3(840, 1.1f, 420 + north), CityPalette.GrassDark);
        kit.Solid(new Vec3(0, -0.5f, (north - 420f) * 0.5f), new Vec3(840, 1f, 420 + north));
        kit.Box(land, "City pad", new Vec3(0, -0.03f, (north + CityPlan.SouthEdge) * 0.5f), new Vec3(2 * CityPlan.EastWestEdge, 0.06f, north - CityPlan.SouthEdge), CityPalette.Asphalt);
        // Open water, with a bed under it so nothing falls for ever.
        kit.Box(land, "Harbour water", new Vec3(0, -1.2f - 0.05f, north + 210f), new Vec3(840, 0.1f, 420), CityPalette.Water);
        kit.Box(land, "Harbour bed", new Vec3(0, -6.5f, north + 210f), new Vec3(840, 1f, 420), CityPalette.WaterDeep);
        kit.Solid(new Vec3(0, -6.5f, north + 210f), new Vec3(840, 1f, 420));
        kit.Box(land, "Quay wall", new Vec3(0, -0.7f, north - 0.5f), new Vec3(840, 1.4f, 1f), CityPalette.Concrete);
        kit.Map.WaterMin = new Vec3(-420, 0, north);
        kit.Map.WaterMax = new Vec3(420, 0, north + 420);
        kit.Map.WaterLevel = -1.2f;
        kit.Map.WalkMin = new Vec3(-CityPlan.EastWestEdge, 0, CityPlan.SouthEdge);
        kit.Map.WalkMax = new Vec3(CityPlan.EastWestEdge, 0, north - 1f);
    }

    private static void BuildStreets(CityKit kit)
    {
        var streets = kit.Group("Streets").Transform;
        // Each block sits on a raised pavement slab; the asphalt between them is the roads.
        for (int i = 0; i < CityPlan.BlockCenters.Length; i++)
            for (int j = 0; j < CityPlan.BlockCenters.Length; j++)
            {
                float x = CityPlan.BlockCenters[i], z = CityPlan.BlockCenters[j];
                kit.Box(streets, "Pavement", new Vec3(x, 0.09f, z), new Vec3(CityPlan.BlockSize, 0.18f, CityPlan.BlockSize), CityPalette.Sidewalk);
                kit.Box(streets, "Curb", new Vec3(x, 0.06f, z), new Vec3(CityPlan.BlockSize + 0.5f, 0.12f, CityPlan.BlockSize + 0.5f), CityPalette.Curb);
            }
        // The quay promenade north of the quay road.
        kit.Box(streets, "Promenade", new Vec3(0, 0.09f, CityPlan.QuayZ - 2f), new Vec3(2 * CityPlan.EastWestEdge, 0.18f, 4f), CityPalette.Paving);

        float quayRoadSouth = CityPlan.QuayRoadZ - CityPlan.QuayRoadWidth * 0.5f;
        for (int a = 0; a < CityPlan.Avenues.Length; a++) LaneMarks(kit, streets, CityPlan.Avenues[a], alongZ: true, CityPlan.SouthEdge, quayRoadSouth);
        for (int s = 0; s < CityPlan.Streets.Length; s++) LaneMarks(kit, streets, CityPlan.Streets[s], alongZ: false, -CityPlan.EastWestEdge, CityPlan.EastWestEdge);
        LaneMarks(kit, streets, CityPlan.QuayRoadZ, alongZ: false, -CityPlan.EastWestEdge, CityPlan.EastWestEdge);
        for (int a = 1; a < CityPlan.Avenues.Length - 1; a++)
            for (int s = 1; s < CityPlan.Streets.Length; s++)
                Crossings(kit, streets, CityPlan.Avenues[a], CityPlan.Streets[s]);
    }

    /// <summary>A dashed centre line along a road, broken at the crossings.</summary>
    private static void LaneMarks(CityKit kit, Transform parent, float at, bool alongZ, float from, float to)
    {
        const float dash = 3f, gap = 5f;
        for (float t = from + 2f; t < to - 2f; t += dash + gap)
        {
            float mid = t + dash * 0.5f;
            if (NearCrossing(mid, alongZ ? CityPlan.Streets : CityPlan.Avenues, alongZ)) continue;
            var center = alongZ ? new Vec3(at, 0.03f, mid) : new Vec3(mid, 0.03f, at);
            var size = alongZ ? new Vec3(0.25f, 0.02f, dash) : new Vec3(dash, 0.02f, 0.25f);
            kit.Box(parent, "Lane", center, size, CityPalette.LaneYellow);
        }
    }

    private static bool NearCrossing(float t, float[] crossRoads, bool alongZ)
    {
        for (int i = 0; i < crossRoads.Length; i++)
            if (MathF.Abs(t - crossRoads[i]) < CityPlan.StreetWidth * 0.5f + 1f) return true;
        return false;
    }

    /// <summary>Zebra stripes on the four arms of a crossing.</summary>
    private static void Crossings(CityKit kit, Transform parent, float x, float z)
    {
        float edge = CityPlan.StreetWidth * 0.5f + 1.2f;
        for (int k = -2; k <= 2; k++)
        {
            float o = k * 1.4f;
            kit.Box(parent, "Zebra", new Vec3(x + o, 0.03f, z + edge), new Vec3(0.7f, 0.02f, 2.2f), CityPalette.LaneWhite);
            kit.Box(parent, "Zebra", new Vec3(x + o, 0.03f, z - edge), new Vec3(0.7f, 0.02f, 2.2f), CityPalette.LaneWhite);
            kit.Box(parent, "Zebra", new Vec3(x + edge, 0.03f, z + o), new Vec3(2.2f, 0.02f, 0.7f), CityPalette.LaneWhite);
            kit.Box(parent, "Zebra", new Vec3(x - edge, 0.03f, z + o), new Vec3(2.2f, 0.02f, 0.7f), CityPalette.LaneWhite);
        }
    }

    /// <summary>Driving loops on the right-hand lanes, and pavement loops round the blocks for civilians.</summary>
    private static void AddTraffic(CityMap map)
    {
        const float lane = 3.2f;
        // Inner ring round downtown, clockwise seen from above, and the outer ring the other way round.
        map.AddTrafficLoop(Rect(-50 + lane, -50 + lane, 50 - lane, 50 - lane, clockwise: true));
        map.AddTrafficLoop(Rect(-100 - lane, -100 - lane, 100 + lane, 50 + lane, clockwise: false));
        // The east avenue and the quay road.
        map.AddTrafficLoop(Rect(50 - lane, -100 + lane, 100 - lane, 100 - lane, clockwise: false));
        float inset = CityPlan.BlockSize * 0.5f - 1.4f;
        for (int i = 0; i < CityPlan.BlockCenters.Length; i++)
            for (int j = 0; j < CityPlan.BlockCenters.Length; j++)
            {
                float x = CityPlan.BlockCenters[i], z = CityPlan.BlockCenters[j];
                if ((i + j) % 2 == 0) map.AddWalkway(Rect(x - inset, z - inset, x + inset, z + inset, clockwise: (i + j) % 4 == 0));
            }
    }

    private static Vec3[] Rect(float x0, float z0, float x1, float z1, bool clockwise)
    {
        var pts = new[] { new Vec3(x0, 0, z0), new Vec3(x0, 0, z1), new Vec3(x1, 0, z1), new Vec3(x1, 0, z0) };
        if (!clockwise) Array.Reverse(pts);
        return pts;
    }
}
