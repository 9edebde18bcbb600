using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Kit;

/// <summary>
/// The third-person camera: it orbits its <see cref="Target"/> at <see cref="TargetHeight"/>, turned by a finger
/// (or the mouse) dragged anywhere that is not a control, by the right mouse button held, or by a gamepad's right
/// stick. An orbit stays where the player left it while the target stands still; once the target moves, the view
/// eases back behind it (or, with a <see cref="Goal"/>, round to look past it toward the goal). The boom is swept
/// against still level geometry so the camera never ends inside a wall, and swings up over a close one rather
/// than pressing into the hero. With <see cref="LockOn"/> the target turns with the camera, so shots fly where the
/// screen centre points.
/// </summary>
public sealed partial class OrbitCamera : Behaviour
{
    public Transform? Target;
    public float TargetHeight = 1.6f;
    public bool LockOn;

    public float Distance = 5.5f;
    public float MinDistance = 2f;
    public float MaxDistance = 10f;
    public float Yaw;
    public float Pitch = 16f;
    public float MinPitch = -15f;
    public float MaxPitch = 70f;

    /// <summary>A place to keep in the picture beside the target (the next ring of a course).</summary>
    public Transform? Goal;

    /// <summary>Where on screen (a share of its height from the top) a goal stands: between the top pills and the target.</summary>
    public float GoalScreenHeight = 0.28f;

    /// <summary>Seconds after a drag before a moving target starts taking the view back.</summary>
    public float ReturnDelay = 0.4f;

    /// <summary>About how long the swing back behind a moving target takes; it starts gently, so it never jerks.</summary>
    public float ReturnTime = 0.8f;
    public float ReturnMaxSpeed = 160f;

    /// <summary>A target heading more than this many degrees away from the view is walking toward the camera: no swing.</summary>
    public float TowardCameraAngle = 125f;

    /// <summary>The target counts as moving above this ground speed (units per second) or turn rate (degrees per second).</summary>
    public float MovingSpeed = 0.5f;
    public float MovingTurnRate = 25f;

    /// <summary>How quickly the view catches up with a moving target (higher is stiffer).</summary>
    public float FollowSharpness = 14f;

    private float _yawVelocity;
    private float _lastAway;
    private bool _walkingTowardCamera;
    private float _goalPitch;
    private Vec3 _focus;
    private Vec3 _lastTargetPosition;
    private float _lastTargetYaw;
    private bool _placed;

    /// <summary>The target moved or turned in the last frame (what lets the view swing back behind it).</summary>
    public bool TargetMoving { get; private set; }

    private Rendering.Camera? _lens;

    protected override void OnStart()
    {
        if (Target != null) Yaw = Target.EulerAngles.y;
        _lens = GetComponentInChildren<Rendering.Camera>(includeInactive: true);
    }

    protected override void OnLateFrame()
    {
        var target = Target;
        if (!target.Exists()) return;
        float dt = Time.UnscaledDeltaTime;
        ReadDrag(dt);
        var input = Engine.Input;
        if (input.ScrollDelta != 0f) Distance = Math.Clamp(Distance - input.ScrollDelta * 0.5f, MinDistance, MaxDistance);

        TargetMoving = _placed && MovedSinceLastFrame(target, dt);
        if (LockOn) target.Rotation = Quat.Euler(0f, Yaw, 0f);
        else if (!IsDragging && _sinceDrag > ReturnDelay && TargetMoving) SwingBack(target, dt);
        else
        {
            _yawVelocity = 0f;
            // Standing or orbited by hand: whatever angle this leaves is the player's, not a turn of the hero.
            _lastAway = MathF.Abs(MathUtil.DeltaAngle(Yaw, WantedYaw(target)));
            if (!TargetMoving) _walkingTowardCamera = false;
        }
        _lastTargetPosition = target.Position;
        _lastTargetYaw = target.EulerAngles.y;

        var focus = target.Position + Vec3.Up * TargetHeight;
        _focus = _placed ? Vec3.Lerp(_focus, focus, 1f - MathF.Exp(-FollowSharpness * dt)) : focus;
        _goalPitch += (GoalPitchOffset() - _goalPitch) * (_placed ? 1f - MathF.Exp(-3f * dt) : 1f);
        PlaceOnBoom(dt, !_placed);
        _placed = true;
    }

    /// <summary>Jumps to the target at once (after a cut or a teleport), behind it or looking past it at the goal.</summary>
    public void Snap()
    {
        _placed = false;
        _yawVelocity = 0f;
        if (Target != null) Yaw = WantedYaw(Target);
    }

    private bool MovedSinceLastFrame(Transform target, float dt)
    {
        if (dt <= 0f) return false;
        Vec3 moved = target.Position - _lastTargetPosition;
        float ground = MathF.Sqrt(moved.x * moved.x + moved.z * moved.z) / dt;
        float turn = MathF.Abs(MathUtil.DeltaAngle(_lastTargetYaw, target.EulerAngles.y)) / dt;
        return ground > MovingSpeed || turn > MovingTurnRate;
    }

    private float WantedYaw(Transform target)
    {
        if (Goal.Exists())
        {
            Vec3 to = Goal.Position - target.Position;
            if (to.x * to.x + to.z * to.z > 1f) return MathF.Atan2(to.x, to.z) * MathUtil.Rad2Deg;
        }
        return target.EulerAngles.y;
    }

    /// <summary>Critically damped, the shorter way round, never faster than <see cref="ReturnMaxSpeed"/>.</summary>
    private void SwingBack(Transform target, float dt)
    {
        float turn = MathUtil.DeltaAngle(Yaw, WantedYaw(target));
        float away = MathF.Abs(turn);
        // A hero who turned round to walk toward the camera means to: swinging round behind him would turn "toward
        // the camera" into "away from it" under the player's fingers. A view the player orbited round to his front
        // is different: that one comes back behind him when he walks.
        if (Goal.Exists() || away < TowardCameraAngle - 30f) _walkingTowardCamera = false;
        else if (away > TowardCameraAngle && _lastAway <= TowardCameraAngle) _walkingTowardCamera = true;
        _lastAway = away;
        if (_walkingTowardCamera)
        {
            _yawVelocity = 0f;
            return;
        }
        float wanted = Yaw + turn;
        // Toward a goal (the next hoop) the view turns quicker: it has left the narrow portrait picture otherwise.
        float next = MathUtil.SmoothDamp(Yaw, wanted, ref _yawVelocity, Goal.Exists() ? ReturnTime * 0.5f : ReturnTime, dt);
        _yawVelocity = Math.Clamp(_yawVelocity, -ReturnMaxSpeed, ReturnMaxSpeed);
        float step = Math.Clamp(next - Yaw, -ReturnMaxSpeed * dt, ReturnMaxSpeed * dt);
        Yaw += step;
    }

    /// <summary>
    /// With a goal, how much flatter or steeper than the player's pitch the view must be for the goal to stand at
    /// <see cref="GoalScreenHeight"/>: above the target, clear of it, the way ahead in plain sight.
    /// </summary>
    private float GoalPitchOffset()
    {
        if (!Goal.Exists()) return 0f;
        Vec3 to = Goal.Position - _focus;
        float flat = MathF.Sqrt(to.x * to.x + to.z * to.z);
        if (flat < 1f) return 0f;
        float below = MathF.Atan2(-to.y, flat) * MathUtil.Rad2Deg;
        float halfView = (_lens?.FieldOfView ?? 60f) * 0.5f * MathUtil.Deg2Rad;
        float above = MathF.Atan((0.5f - GoalScreenHeight) * 2f * MathF.Tan(halfView)) * MathUtil.Rad2Deg;
        return Math.Clamp(below + above, MinPitch, MaxPitch) - Pitch;
    }

}
