using HeroCity.Platform.Paths;
using HeroCity.Platform.Scene;

namespace HeroCity.Vehicles;

/// <summary>Holds a waypoint follower (traffic, a train) to its designed speed, or to one changed at run time.</summary>
public sealed class SpeedController : Behaviour
{
    public float speed;
    public WaypointFollower? movespline;

    protected override void OnStart() => movespline ??= GetComponent<WaypointFollower>();

    protected override void OnFrame()
    {
        if (movespline != null) movespline.Speed = speed;
    }
}
