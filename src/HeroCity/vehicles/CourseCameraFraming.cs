using HeroCity.Platform.Kit;
using HeroCity.Platform.Scene;

namespace HeroCity.Vehicles;

/// <summary>
/// While the flown course runs, the orbit camera looks past the flyer at the course's next corner (the next hoop,
/// then the goal), so the way ahead is always in the picture; the first view after take-off is cut straight to it.
/// </summary>
public sealed class CourseCameraFraming : Behaviour
{
    public FlightCourse? course;
    public OrbitCamera? orbit;

    private bool _wasFlying;
    private int _framedCorner = -1;

    protected override void OnStart()
    {
        course ??= GetComponent<FlightCourse>();
        // The hero's cameras are hidden while the intro runs.
        orbit ??= Engine.FindObjectOfType<OrbitCamera>(includeInactive: true);
    }

    protected override void OnLateFrame()
    {
        if (course == null || orbit == null) return;
        if (!course.Flying)
        {
            if (_wasFlying) Release();
            return;
        }
        int next = course.NextCorner;
        var corners = course.corners;
        if (next != _framedCorner)
        {
            _framedCorner = next;
            orbit.Goal = next < corners.Length ? corners[next] : null;
        }
        if (!_wasFlying)
        {
            _wasFlying = true;
            orbit.Snap();
        }
    }

    protected override void OnDisabled() => Release();

    private void Release()
    {
        _wasFlying = false;
        _framedCorner = -1;
        if (orbit != null && course != null && orbit.Goal != null) orbit.Goal = null;
    }
}
