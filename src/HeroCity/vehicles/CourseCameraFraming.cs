using HeroCity.Platform.Kit;
using HeroCity.Platform.Scene;

namespace HeroCity.Vehicles;

/// <summary>
/// While the flown course waits for its take-off and while it runs, the orbit camera looks past the hero at the
/// course's next corner (the next hoop, then the goal), so the way ahead is always in the picture. The view is
/// cut straight to it when the course becomes ready and again on take-off.
/// </summary>
public sealed class CourseCameraFraming : Behaviour
{
    public FlightCourse? course;
    public OrbitCamera? orbit;

    private bool _framing;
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
        bool flying = course.Flying;
        if (!course.Ready && !flying)
        {
            if (_framing) Release();
            return;
        }
        int next = course.NextCorner;
        var corners = course.corners;
        // The first corner is where the hero takes off: the way ahead starts with the one after it.
        if (next == 0 && corners.Length > 1) next = 1;
        if (next != _framedCorner)
        {
            _framedCorner = next;
            orbit.Goal = next < corners.Length ? corners[next] : null;
        }
        if (!_framing || (flying && !_wasFlying)) orbit.Snap();
        _framing = true;
        _wasFlying = flying;
    }

    protected override void OnDisabled() => Release();

    private void Release()
    {
        _framing = false;
        _wasFlying = false;
        _framedCorner = -1;
        if (orbit != null && orbit.Goal != null) orbit.Goal = null;
    }
}
