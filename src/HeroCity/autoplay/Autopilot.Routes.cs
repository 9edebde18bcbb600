using HeroCity.Combat;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Navigation;
using HeroCity.Platform.Physics;

namespace HeroCity.Autoplay;

/// <summary>
/// Finding a way round the buildings, as a player who knows the city would: a walking grid baked from the
/// level's static colliders once per level load (the autopilot's own, so the game's agents are not touched).
/// </summary>
public sealed partial class Autopilot
{
    private readonly List<Vec3> _route = new();
    private NavPathfinder? _planner;
    private int _plannedForLoad = -1;
    private int _routeIndex;

    private NavPathfinder? Planner()
    {
        if (_plannedForLoad == Engine.Scenes.LoadCount) return _planner;
        _plannedForLoad = Engine.Scenes.LoadCount;
        var physics = Engine.GetService<PhysicsWorld>();
        _planner = physics == null ? null : new NavPathfinder(NavGrid.Bake(physics, new NavGridSettings
        {
            Min = new Vec3(-160, -5, -160),
            Max = new Vec3(160, 60, 220),
            CellSize = 1f,
            AgentRadius = 0.5f,
        }));
        return _planner;
    }

    private readonly List<SightDetection> _sights = new();

    /// <summary>Takes the ground the guards watch off this level's walking grid, so routes go round their sight.</summary>
    private void KeepOutOfSight(float margin = 1.5f)
    {
        var grid = Planner()?.Grid;
        if (grid == null) return;
        _sights.Clear();
        Engine.FindObjectsOfType(_sights);
        for (int i = 0; i < _sights.Count; i++)
        {
            var box = _sights[i].GetComponent<BoxCollider>();
            if (box == null || !_sights[i].SceneObject.ActiveInHierarchy) continue;
            var t = box.Transform;
            var half = Vec3.Scale(t.LossyScale, box.Size) * 0.5f + new Vec3(margin, 0, margin);
            // The corners of the watched box, turned with the guard, bound the cells to close.
            for (float dx = -half.x; dx <= half.x; dx += grid.CellSize * 0.5f)
                for (float dz = -half.z; dz <= half.z; dz += grid.CellSize * 0.5f)
                {
                    var at = t.TransformPoint(box.Center) + t.Rotation * new Vec3(dx, 0, dz);
                    var (x, z) = grid.CellOf(at);
                    if (grid.InBounds(x, z)) grid.SetCell(x, z, false, grid.HeightOf(x, z));
                }
        }
    }

    /// <summary>Plans the way from the hero to <paramref name="goal"/>; with no way known the route is the straight line.</summary>
    private void PlanRoute(Vec3 from, Vec3 goal)
    {
        _route.Clear();
        _routeIndex = 0;
        var status = Planner()?.FindPath(from, goal, _route) ?? NavPathStatus.Invalid;
        if (status == NavPathStatus.Invalid || _route.Count == 0)
        {
            _route.Clear();
            _route.Add(goal);
        }
        else if (status == NavPathStatus.Partial) _route.Add(goal);
    }

    /// <summary>The next corner of the route to head for, moving on once the hero is close to it.</summary>
    private Vec3 NextCorner(Vec3 hero)
    {
        while (_routeIndex < _route.Count - 1 && Flat(hero, _route[_routeIndex]) < 1.2f) _routeIndex++;
        return _route[Math.Min(_routeIndex, _route.Count - 1)];
    }
}
