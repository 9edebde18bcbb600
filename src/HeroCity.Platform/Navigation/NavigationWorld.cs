using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;

namespace HeroCity.Platform.Navigation;

/// <summary>
/// The level's walkable ground for <see cref="NavAgent"/>s: bake it once the level's colliders exist
/// (<see cref="Bake"/>), or hand it a grid. A level that bakes nothing gets a grid baked around its still
/// geometry when the first agent asks for a path (<see cref="AutoBake"/>; a one-off pause, so levels with agents
/// are better off baking while they load). Path searches are spread out: at most <see cref="PathsPerFrame"/>
/// agents plan in one frame, the others stay <see cref="NavAgent.PathPending"/> until a later frame.
/// The grid is dropped when the scene unloads.
/// </summary>
public sealed class NavigationWorld : IEngineSystem
{
    private const int MaxAutoBakeCells = 1_000_000;

    private NavGrid? _grid;
    private NavPathfinder? _pathfinder;
    private int _budgetLeft;
    private bool _autoBakeTried;

    public NavigationWorld() => _budgetLeft = PathsPerFrame;

    /// <summary>How many path searches may run in one frame.</summary>
    public int PathsPerFrame { get; set; } = 8;

    /// <summary>Bake a grid by itself for a level that did not; see the class summary.</summary>
    public bool AutoBake { get; set; } = true;

    /// <summary>Cell size, walker size, step and slope used when baking by itself; the area comes from the level.</summary>
    public NavGridSettings AutoBakeSettings { get; set; } = new();

    public NavGrid? Grid
    {
        get => _grid;
        set
        {
            _grid = value;
            _pathfinder = value == null ? null : new NavPathfinder(value);
        }
    }

    public NavPathfinder? Pathfinder => _pathfinder;

    /// <summary>Bakes the grid from the engine's physics world and makes it current.</summary>
    public NavGrid Bake(Engine engine, NavGridSettings settings)
    {
        var grid = NavGrid.Bake(engine.Require<PhysicsWorld>(), settings);
        Grid = grid;
        return grid;
    }

    void IEngineSystem.BeforeFrame() => _budgetLeft = PathsPerFrame;

    void IEngineSystem.SceneUnloaded()
    {
        Grid = null;
        _autoBakeTried = false;
    }

    /// <summary>Bakes around the level's still geometry, once per scene, when nothing was baked; null when there is still no grid.</summary>
    public NavGrid? EnsureGrid(Engine engine)
    {
        if (_grid != null || !AutoBake || _autoBakeTried) return _grid;
        _autoBakeTried = true;
        PhysicsWorld? physics = engine.GetService<PhysicsWorld>();
        if (physics == null || !physics.TryGetLevelBounds(out var min, out var max)) return null;
        var template = AutoBakeSettings;
        var settings = new NavGridSettings
        {
            Min = new Mathematics.Vec3(min.x - 10f, min.y - 1f, min.z - 10f),
            Max = new Mathematics.Vec3(max.x + 10f, max.y + 1f, max.z + 10f),
            AgentRadius = template.AgentRadius,
            AgentHeight = template.AgentHeight,
            MaxStepHeight = template.MaxStepHeight,
            MaxSlope = template.MaxSlope,
            LayerMask = template.LayerMask,
        };
        float area = (settings.Max.x - settings.Min.x) * (settings.Max.z - settings.Min.z);
        settings.CellSize = MathF.Max(template.CellSize, MathF.Sqrt(area / MaxAutoBakeCells));
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        Grid = NavGrid.Bake(physics, settings);
        double ms = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Log.Info($"Navigation grid baked for the level: {Grid.Width} x {Grid.Depth} cells of {settings.CellSize:0.##} m in {ms:0} ms.");
        return Grid;
    }

    /// <summary>Takes one search from this frame's budget; false when it is spent.</summary>
    internal bool TryTakeSearch()
    {
        if (_budgetLeft <= 0) return false;
        _budgetLeft--;
        return true;
    }
}
