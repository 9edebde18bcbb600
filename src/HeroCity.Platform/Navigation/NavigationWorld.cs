using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;

namespace HeroCity.Platform.Navigation;

/// <summary>
/// The level's walkable ground for <see cref="NavAgent"/>s: bake it once the level's colliders exist
/// (<see cref="Bake"/>), or hand it a grid. Path searches are spread out: at most <see cref="PathsPerFrame"/>
/// agents plan in one frame, the others stay <see cref="NavAgent.PathPending"/> until a later frame.
/// The grid is dropped when the scene unloads.
/// </summary>
public sealed class NavigationWorld : IEngineSystem
{
    private NavGrid? _grid;
    private NavPathfinder? _pathfinder;
    private int _budgetLeft;

    public NavigationWorld() => _budgetLeft = PathsPerFrame;

    /// <summary>How many path searches may run in one frame.</summary>
    public int PathsPerFrame { get; set; } = 8;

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

    void IEngineSystem.SceneUnloaded() => Grid = null;

    /// <summary>Takes one search from this frame's budget; false when it is spent.</summary>
    internal bool TryTakeSearch()
    {
        if (_budgetLeft <= 0) return false;
        _budgetLeft--;
        return true;
    }
}
