using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;

namespace HeroCity.Platform.Navigation;

/// <summary>
/// The level's walkable ground for <see cref="NavAgent"/>s: bake it once the level's colliders exist
/// (<see cref="Bake"/>), or hand it a grid. A level that bakes nothing gets a grid baked around its still
/// geometry when it is first asked for one (<see cref="AutoBake"/>, <see cref="EnsureGrid"/>): a city's bake takes
/// a few tenths of a second, so it runs <see cref="BakeCellsPerFrame"/> cells a frame, and agents stay
/// <see cref="NavAgent.PathPending"/> until it is done. Path searches are spread out too: at most
/// <see cref="PathsPerFrame"/> agents plan in one frame, the others wait for a later frame.
/// The grid is dropped when the scene unloads.
/// </summary>
public sealed class NavigationWorld : IEngineSystem
{
    private const int MaxAutoBakeCells = 1_000_000;

    private NavGrid? _grid;
    private NavPathfinder? _pathfinder;
    private int _budgetLeft;
    private bool _autoBakeTried;
    private NavGridBake? _bake;
    private int _bakeFrames;
    private double _bakeMilliseconds;

    public NavigationWorld() => _budgetLeft = PathsPerFrame;

    /// <summary>How many path searches may run in one frame.</summary>
    public int PathsPerFrame { get; set; } = 8;

    /// <summary>Bake a grid by itself for a level that did not; see the class summary.</summary>
    public bool AutoBake { get; set; } = true;

    /// <summary>Cell size, walker size, step and slope used when baking by itself; the area comes from the level.</summary>
    public NavGridSettings AutoBakeSettings { get; set; } = new();

    /// <summary>
    /// Cells a bake by itself does in one frame: a whole number, not a time, so a recorded run replays alike.
    /// About a hundredth of a millisecond per thousand cells on the city.
    /// </summary>
    public int BakeCellsPerFrame { get; set; } = 30_000;

    /// <summary>A bake by itself is under way; agents wait for it rather than walk straight.</summary>
    public bool Baking => _bake != null;

    public NavGrid? Grid
    {
        get => _grid;
        set
        {
            _bake = null;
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

    void IEngineSystem.BeforeFrame()
    {
        _budgetLeft = PathsPerFrame;
        if (_bake != null) ContinueBake();
    }

    void IEngineSystem.SceneUnloaded()
    {
        Grid = null;
        _autoBakeTried = false;
    }

    /// <summary>
    /// Starts baking around the level's still geometry, once per scene, when nothing was baked, and bakes this
    /// frame's share at once; the grid, or null while there is none yet (<see cref="Baking"/>) or can be none.
    /// </summary>
    public NavGrid? EnsureGrid(Engine engine)
    {
        if (_grid != null || _bake != null || !AutoBake || _autoBakeTried) return _grid;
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
        _bake = new NavGridBake(physics, settings);
        _bakeFrames = 0;
        _bakeMilliseconds = 0;
        ContinueBake();
        return _grid;
    }

    private void ContinueBake()
    {
        var bake = _bake!;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        bake.Continue(BakeCellsPerFrame);
        _bakeMilliseconds += System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        _bakeFrames++;
        if (!bake.IsDone) return;
        Grid = bake.Grid;
        Log.Info($"Navigation grid baked for the level: {Grid.Width} x {Grid.Depth} cells of {Grid.CellSize:0.##} m in {_bakeMilliseconds:0} ms over {_bakeFrames} frames.");
    }

    /// <summary>Takes one search from this frame's budget; false when it is spent.</summary>
    internal bool TryTakeSearch()
    {
        if (_budgetLeft <= 0) return false;
        _budgetLeft--;
        return true;
    }
}
