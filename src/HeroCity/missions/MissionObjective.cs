using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>
/// What the running mission asks of the player right now: a short order for the HUD ("Climb the ladder")
/// and where it is done, a fixed point or an object followed as it moves. The mission's steps write it;
/// the guidance (world marker, edge arrow, minimap route) only reads it. Empty when no step has a place.
/// </summary>
public sealed class MissionObjective : Behaviour
{
    private Transform? _follow;
    private Vec3 _point;
    private Vec3 _offset;

    /// <summary>The order the HUD shows for the current step; empty when there is none.</summary>
    public string Order { get; private set; } = "";

    /// <summary>True while the current step has a place to show.</summary>
    public bool HasTarget { get; private set; }

    /// <summary>Bumped on every change of step or target, so readers re-plan (a route, say) only when it moves on.</summary>
    public int Revision { get; private set; }

    /// <summary>Where the step is done; a followed object that is gone leaves its last known place.</summary>
    public Vec3 Target
    {
        get
        {
            if (_follow.Exists()) _point = _follow.Position + _offset;
            return _point;
        }
    }

    public void Point(string order, Vec3 at)
    {
        _follow = null;
        _point = at;
        _offset = Vec3.Zero;
        Set(order, hasTarget: true);
    }

    /// <param name="offset">Added to the followed object's position (a marker above a head, say).</param>
    public void Follow(string order, Transform target, Vec3 offset = default)
    {
        _follow = target;
        _offset = offset;
        _point = target.Position + offset;
        Set(order, hasTarget: true);
    }

    /// <summary>A step with words but no place (a timer to survive, a panel to read).</summary>
    public void OrderOnly(string order)
    {
        _follow = null;
        Set(order, hasTarget: false);
    }

    public void Clear()
    {
        _follow = null;
        Set("", hasTarget: false);
    }

    private void Set(string order, bool hasTarget)
    {
        Order = order;
        HasTarget = hasTarget;
        Revision++;
    }
}
