using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels;

/// <summary>
/// The city's layout for placing and steering things: the walkable area, building footprints, traffic
/// loops, civilian walkways and the harbour water. Filled by the city builder before any other slice
/// places its content.
/// </summary>
public sealed class CityMap
{
    private readonly List<BuildingFootprint> _buildings = new();
    private readonly List<Vec3[]> _trafficLoops = new();
    private readonly List<Vec3[]> _walkways = new();
    private readonly List<(Vec3 Min, Vec3 Max)> _walkAreas = new();

    /// <summary>The area the hero and fighters may walk in (x and z, metres); the harbour quay is its north edge.</summary>
    public Vec3 WalkMin { get; set; } = new(-130, 0, -130);
    public Vec3 WalkMax { get; set; } = new(130, 0, 104);

    /// <summary>Open water of the harbour (x and z), and the height of its surface.</summary>
    public Vec3 WaterMin { get; set; } = new(-200, 0, 106);
    public Vec3 WaterMax { get; set; } = new(200, 0, 200);
    public float WaterLevel { get; set; } = -1.2f;

    public IReadOnlyList<BuildingFootprint> Buildings => _buildings;

    /// <summary>Closed waypoint loops along the avenues' driving lanes, at street level.</summary>
    public IReadOnlyList<Vec3[]> TrafficLoops => _trafficLoops;

    /// <summary>Closed waypoint loops along the pavements, for civilians.</summary>
    public IReadOnlyList<Vec3[]> Walkways => _walkways;

    public void AddBuilding(BuildingFootprint b) => _buildings.Add(b);

    public void AddTrafficLoop(Vec3[] loop) => _trafficLoops.Add(loop);

    public void AddWalkway(Vec3[] loop) => _walkways.Add(loop);

    /// <summary>Walkable areas beyond the main rectangle (the piers).</summary>
    public void AddWalkArea(Vec3 min, Vec3 max) => _walkAreas.Add((min, max));

    public bool InWalkBounds(Vec3 p)
    {
        if (p.x >= WalkMin.x && p.x <= WalkMax.x && p.z >= WalkMin.z && p.z <= WalkMax.z) return true;
        for (int i = 0; i < _walkAreas.Count; i++)
        {
            var (min, max) = _walkAreas[i];
            if (p.x >= min.x && p.x <= max.x && p.z >= min.z && p.z <= max.z) return true;
        }
        return false;
    }

    public bool InWater(Vec3 p) => !InWalkBounds(p) && p.x >= WaterMin.x && p.x <= WaterMax.x && p.z >= WaterMin.z && p.z <= WaterMax.z;

    /// <summary>True on open ground: inside the bounds and outside every building (with a margin).</summary>
    public bool IsWalkable(Vec3 p, float margin = 0.5f)
    {
        if (!InWalkBounds(p)) return false;
        for (int i = 0; i < _buildings.Count; i++)
            if (_buildings[i].ContainsXZ(p, margin)) return false;
        return true;
    }

    /// <summary>The building whose footprint holds the point, if any.</summary>
    public BuildingFootprint? BuildingAt(Vec3 p)
    {
        for (int i = 0; i < _buildings.Count; i++)
            if (_buildings[i].ContainsXZ(p)) return _buildings[i];
        return null;
    }

    public BuildingFootprint? Building(string name)
    {
        for (int i = 0; i < _buildings.Count; i++)
            if (_buildings[i].Name == name) return _buildings[i];
        return null;
    }
}
