using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Navigation;

/// <summary>
/// Walks its object over the level's <see cref="NavigationWorld"/> grid to <see cref="Destination"/>, around
/// buildings, turning to face where it goes and stopping <see cref="StoppingDistance"/> short. The object's
/// position is the walker's feet; with a <see cref="CharacterController"/> on the object the agent moves through
/// it (so it collides and fires triggers), otherwise it sets the transform on the ground.
/// Setting the destination plans a path within a frame or two (<see cref="PathPending"/> meanwhile); a destination
/// that only moves within its cell, as a chased target does, just moves the path's end. A disabled agent stands.
/// </summary>
public sealed partial class NavAgent : Behaviour
{
    private static bool _missingWorldLogged;

    // Room for a long way across the city from the start: growing it in a fight left the old list behind.
    private readonly List<Vec3> _corners = new(64);
    private NavigationWorld? _navigation;
    private CharacterController? _controller;
    private Vec3 _destination;
    private bool _hasDestination;
    private bool _pathPending;
    private int _cornerIndex;
    private Vec3 _velocity;
    private Vec3 _plannedGoal;

    /// <summary>Top walking speed, units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Turning speed, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>How fast the agent speeds up and brakes, units per second².</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>The agent stops this far from its destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Turn the object to face the way it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Holds the agent on its path without forgetting it.</summary>
    public bool IsStopped { get; set; }

    public Vec3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>A destination was set and its path is still being planned.</summary>
    public bool PathPending => _pathPending;

    public bool HasPath => _corners.Count > 0 && !_pathPending;

    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Invalid;

    /// <summary>The corners still ahead, the last being the path's end.</summary>
    public IReadOnlyList<Vec3> Corners => _corners;

    public Vec3 Velocity => _velocity;

    /// <summary>
    /// Distance left along the path (the last corner being the destination, or the nearest reachable point to it);
    /// 0 with no path. While a path is pending it is the straight-line distance to the destination.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            Vec3 p = Transform.Position;
            if (_pathPending) return Flat(_destination - p).Magnitude;
            if (_corners.Count == 0) return 0f;
            float d = 0f;
            Vec3 from = p;
            for (int i = _cornerIndex; i < _corners.Count; i++)
            {
                d += Flat(_corners[i] - from).Magnitude;
                from = _corners[i];
            }
            return d;
        }
    }

    /// <summary>Asks for a path to <paramref name="target"/>. Returns false (and logs) only for a position that is not a number.</summary>
    public bool SetDestination(Vec3 target)
    {
        if (!float.IsFinite(target.x) || !float.IsFinite(target.y) || !float.IsFinite(target.z))
        {
            Log.Warn($"NavAgent on '{Name}' was sent to {target}; the destination is unchanged.");
            return false;
        }
        _destination = target;
        _hasDestination = true;
        NavGrid? grid = _navigation?.Grid;
        if (grid != null && !_pathPending && _corners.Count > 0 && PathStatus == NavPathStatus.Complete
            && CloseToPlannedGoal(grid, target))
        {
            Vec3 end = target;
            end.y = grid.GroundHeight(target, _corners[^1].y);
            _corners[^1] = end;
            return true;
        }
        _pathPending = true;
        return true;
    }

    /// <summary>Forgets the path and the destination; the agent brakes and stands.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        _cornerIndex = 0;
        _hasDestination = false;
        _pathPending = false;
        PathStatus = NavPathStatus.Invalid;
    }

    /// <summary>Moves the agent to a position at once, dropping its path.</summary>
    public void Warp(Vec3 position)
    {
        ResetPath();
        _velocity = Vec3.Zero;
        Transform.Position = position;
    }

    protected override void OnStart()
    {
        _navigation = Engine.GetService<NavigationWorld>();
        _controller = GetComponent<CharacterController>();
        if (_navigation == null && !_missingWorldLogged)
        {
            _missingWorldLogged = true;
            Log.Warn($"NavAgent on '{Name}' found no NavigationWorld; agents walk straight to their destinations.");
        }
    }

    protected override void OnDisabled()
    {
        _velocity = Vec3.Zero;
        _corners.Clear();
        _cornerIndex = 0;
        // Re-enabled with the same destination, it plans again.
        _pathPending = _hasDestination;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (_pathPending) TryPlan();
        if (dt > 0f) Steer(dt);
    }

    private void TryPlan()
    {
        NavigationWorld? navigation = _navigation;
        navigation?.EnsureGrid(Engine);
        if (navigation is { Baking: true }) return;
        if (navigation?.Pathfinder == null)
        {
            // No grid: a straight line is the whole path.
            _corners.Clear();
            _corners.Add(_destination);
            _cornerIndex = 0;
            PathStatus = NavPathStatus.Complete;
            _pathPending = false;
            return;
        }
        if (!navigation.TryTakeSearch()) return;
        NavGrid grid = navigation.Grid!;
        PathStatus = navigation.Pathfinder.FindPath(Transform.Position, _destination, _corners);
        _plannedGoal = _destination;
        _cornerIndex = 0;
        _pathPending = false;
    }

    /// <summary>
    /// A chased target moves every frame; a new search is only worth it once it has moved a cell, or a tenth of the
    /// way still to go, from where the path was planned to. Closer moves just shift the path's end.
    /// </summary>
    private bool CloseToPlannedGoal(NavGrid grid, Vec3 target)
    {
        if (!grid.IsWalkable(target)) return false;
        float moved = Flat(target - _plannedGoal).Magnitude;
        return moved <= MathF.Max(grid.CellSize, 0.1f * RemainingDistance);
    }

    private static Vec3 Flat(Vec3 v) => new(v.x, 0f, v.z);
}
