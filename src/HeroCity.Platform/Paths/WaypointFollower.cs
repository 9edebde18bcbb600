using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Paths;

/// <summary>
/// Moves its object along waypoints at <see cref="Speed"/> units per second, which may change at any time (a
/// speed controller, a zipline's throttle). The waypoints are the children of <see cref="Waypoints"/> in order,
/// or the positions in <see cref="Points"/>. With <see cref="OrientToPath"/> the object faces the way it goes.
/// A kinematic rigid body on the object follows along and pushes what it meets. <see cref="Finished"/> reports
/// the end of a <see cref="WaypointLoop.Once"/> path.
/// </summary>
public sealed class WaypointFollower : Behaviour
{
    private WaypointPath? _path;
    private float _distance;
    private int _direction = 1;
    private bool _moving;

    /// <summary>Parent whose children, in order, are the waypoints.</summary>
    public Transform? Waypoints;

    /// <summary>Waypoint positions, used when <see cref="Waypoints"/> is not set.</summary>
    public List<Vec3> Points = new();

    /// <summary>Units per second along the path; negative runs it backwards.</summary>
    public float Speed = 5f;

    public WaypointLoop Loop = WaypointLoop.Loop;

    /// <summary>A smooth curve through the waypoints instead of straight segments.</summary>
    public bool Smooth;

    /// <summary>Face the direction of travel.</summary>
    public bool OrientToPath = true;

    /// <summary>Start moving as soon as the follower starts; otherwise wait for <see cref="StartMove"/>.</summary>
    public bool MoveOnStart = true;

    /// <summary>Called once when a <see cref="WaypointLoop.Once"/> path reaches its end.</summary>
    public event Action<WaypointFollower>? Finished;

    public bool IsMoving => _moving;

    /// <summary>Distance travelled along the path from its first waypoint.</summary>
    public float Distance
    {
        get => _distance;
        set
        {
            _distance = value;
            Place();
        }
    }

    public float PathLength => _path?.Length ?? 0f;

    public WaypointPath? Path => _path;

    protected override void OnStart()
    {
        Rebuild();
        if (MoveOnStart) StartMove();
    }

    /// <summary>Re-reads the waypoints (after they were moved or changed) keeping the distance travelled.</summary>
    public void Rebuild()
    {
        var points = new List<Vec3>();
        if (Waypoints != null)
            for (int i = 0; i < Waypoints.ChildCount; i++) points.Add(Waypoints.GetChild(i).Position);
        else points.AddRange(Points);
        if (points.Count == 0)
        {
            Log.Warn($"WaypointFollower on '{Name}' has no waypoints; it stays where it is.");
            _path = null;
            return;
        }
        _path = new WaypointPath(points, closed: Loop == WaypointLoop.Loop, smooth: Smooth);
    }

    /// <summary>Starts (or restarts) from the first waypoint.</summary>
    public void StartMove()
    {
        if (_path == null) Rebuild();
        if (_path == null) return;
        _distance = 0f;
        _direction = 1;
        _moving = true;
        Place();
    }

    public void Pause() => _moving = false;

    public void Resume()
    {
        if (_path != null) _moving = true;
    }

    protected override void OnFrame()
    {
        if (!_moving || _path == null) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f || !float.IsFinite(Speed)) return;
        _distance += Speed * _direction * dt;
        float length = _path.Length;
        switch (Loop)
        {
            case WaypointLoop.Loop:
                if (length > 0f)
                {
                    _distance %= length;
                    if (_distance < 0f) _distance += length;
                }
                break;
            case WaypointLoop.PingPong:
                // Reflect off either end, as often as a long frame needs.
                for (int guard = 0; guard < 4 && (_distance > length || _distance < 0f); guard++)
                {
                    if (_distance > length) _distance = 2f * length - _distance;
                    else _distance = -_distance;
                    _direction = -_direction;
                }
                _distance = Math.Clamp(_distance, 0f, length);
                break;
            default:
                if (_distance >= length || (_distance <= 0f && Speed < 0f))
                {
                    _distance = Math.Clamp(_distance, 0f, length);
                    _moving = false;
                    Place();
                    Finished?.Invoke(this);
                    return;
                }
                break;
        }
        Place();
    }

    private void Place()
    {
        if (_path == null) return;
        Vec3 position = _path.Evaluate(_distance, out Vec3 direction);
        Transform.Position = position;
        if (!OrientToPath) return;
        if (Speed * _direction < 0f) direction = -direction;
        if (direction.SqrMagnitude > 1e-8f) Transform.Rotation = Quat.LookRotation(direction, Vec3.Up);
    }
}
