using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Navigation;

namespace HeroCity.Missions;

/// <summary>
/// The way from the hero to the current step's place along walkable ground, kept as the corners still ahead
/// of him. A search runs only when the step changes, when its place has moved on, or when the hero has left the
/// way; in between, corners he reaches are dropped and the last one follows a moving place. Nothing is
/// allocated once the corner list has grown. Ground the grid cannot reach (a roof, open water) ends the way
/// with a straight line to the place.
/// </summary>
public sealed class ObjectiveRoute
{
    // Room for a long way across the city from the start: growing it in a fight left the old list behind.
    private readonly List<Vec3> _corners = new(64);
    private NavPathfinder? _finder;
    private int _revision = int.MinValue;
    private Vec3 _plannedGoal;
    private Vec3 _anchor;
    private float _sincePlan = float.MaxValue;

    /// <summary>The place moved this far (metres, on the ground) from where the way was planned to.</summary>
    public float GoalMovedToReplan = 4f;

    /// <summary>The hero is this far from the way.</summary>
    public float StrayToReplan = 5f;

    /// <summary>A corner counts as reached this close.</summary>
    public float ReachedCorner = 1.5f;

    /// <summary>Searches for a moved place or a strayed hero wait this long after the last one.</summary>
    public float SecondsBetweenPlans = 0.75f;

    /// <summary>The corners still ahead, the last at the place itself.</summary>
    public IReadOnlyList<Vec3> Corners => _corners;

    /// <summary>Searches run so far (each is a whole path search on the grid).</summary>
    public int Plans { get; private set; }

    /// <summary>The grid to search; a new one plans again at the next update.</summary>
    public void Use(NavPathfinder? finder)
    {
        if (ReferenceEquals(finder, _finder)) return;
        _finder = finder;
        _revision = int.MinValue;
    }

    public void Clear()
    {
        _corners.Clear();
        _revision = int.MinValue;
    }

    /// <summary>Keeps the way up to date for this frame; true when it searched again.</summary>
    public bool Update(Vec3 hero, Vec3 goal, int revision, float deltaTime)
    {
        _sincePlan += deltaTime;
        bool newStep = revision != _revision;
        bool due = _sincePlan >= SecondsBetweenPlans
                   && (Flat(goal, _plannedGoal) > GoalMovedToReplan || DistanceFromWay(hero) > StrayToReplan);
        if (newStep || due)
        {
            Plan(hero, goal, revision);
            return true;
        }
        Advance(hero);
        if (_corners.Count > 0) _corners[^1] = goal;
        return false;
    }

    private void Plan(Vec3 hero, Vec3 goal, int revision)
    {
        _revision = revision;
        _plannedGoal = goal;
        _anchor = hero;
        _sincePlan = 0f;
        Plans++;
        var status = _finder?.FindPath(hero, goal, _corners) ?? NavPathStatus.Invalid;
        if (status == NavPathStatus.Invalid || _corners.Count == 0)
        {
            _corners.Clear();
            _corners.Add(goal);
            return;
        }
        if (status == NavPathStatus.Partial) _corners.Add(goal);
        else _corners[^1] = goal;
        Advance(hero);
    }

    private void Advance(Vec3 hero)
    {
        while (_corners.Count > 1 && Flat(hero, _corners[0]) < ReachedCorner)
        {
            _anchor = _corners[0];
            _corners.RemoveAt(0);
        }
    }

    /// <summary>Ground distance from the hero to the way (from where it was last anchored through every corner).</summary>
    private float DistanceFromWay(Vec3 hero)
    {
        if (_corners.Count == 0) return float.MaxValue;
        float best = SegmentDistance(hero, _anchor, _corners[0]);
        for (int i = 1; i < _corners.Count; i++) best = MathF.Min(best, SegmentDistance(hero, _corners[i - 1], _corners[i]));
        return best;
    }

    private static float SegmentDistance(Vec3 p, Vec3 a, Vec3 b)
    {
        float abx = b.x - a.x, abz = b.z - a.z;
        float len = abx * abx + abz * abz;
        float t = len < 1e-6f ? 0f : Math.Clamp(((p.x - a.x) * abx + (p.z - a.z) * abz) / len, 0f, 1f);
        float dx = p.x - (a.x + abx * t), dz = p.z - (a.z + abz * t);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private static float Flat(Vec3 a, Vec3 b)
    {
        float dx = a.x - b.x, dz = a.z - b.z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
