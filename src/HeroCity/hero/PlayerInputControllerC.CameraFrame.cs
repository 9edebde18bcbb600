using HeroCity.Platform.Animation;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

/// <summary>
/// Keys and the gamepad stick steer relative to the view: "Vertical" up walks away from the camera, "Horizontal"
/// walks to the screen's sides, and the hero turns to face where he goes. The frame is taken from the camera when
/// a key combination starts and held while it stays the same, so the camera swinging round behind a running hero
/// does not bend his path into an arc. Without a camera the hero's own frame is used.
/// </summary>
public sealed partial class PlayerInputControllerC
{
    /// <summary>Degrees per second the hero turns toward the direction he is steered.</summary>
    public float turnSpeed = 720f;

    /// <summary>Steer relative to the camera (off: relative to the hero, as the touch stick does).</summary>
    public bool cameraRelative = true;

    private bool _frameHeld;
    private int _framePattern;
    private Quat _moveFrame = Quat.Identity;
    private OrbitCamera? _orbit;

    /// <summary>The view the keys steer by, the hero's own frame when there is none.</summary>
    private Transform? ViewCamera => cameraRelative && _attack != null && _attack.Maincam.Exists() ? _attack.Maincam : null;

    /// <summary>
    /// The frame this frame's axes are read in. A new key combination (or a stick crossing an axis) takes the
    /// camera's heading afresh; while it is held the heading it took stays.
    /// </summary>
    private Quat MoveFrame(float horizontal, float vertical)
    {
        var view = ViewCamera;
        if (view == null)
        {
            _frameHeld = false;
            return FlatYaw(Transform.Forward);
        }
        int pattern = MathF.Sign(horizontal) + 1 + 3 * (MathF.Sign(vertical) + 1);
        if (horizontal == 0f && vertical == 0f) _frameHeld = false;
        else if (!_frameHeld || pattern != _framePattern)
        {
            _moveFrame = FlatYaw(view.Forward);
            _framePattern = pattern;
            _frameHeld = true;
        }
        return _frameHeld ? _moveFrame : FlatYaw(view.Forward);
    }

    /// <summary>The frame the keys steer by now, without taking a new one.</summary>
    private Quat CurrentFrame()
    {
        var view = ViewCamera;
        if (view == null) return FlatYaw(Transform.Forward);
        return _frameHeld ? _moveFrame : FlatYaw(view.Forward);
    }

    /// <summary>Turns the hero toward where he is steered, unless aiming holds his back to the camera.</summary>
    private void FaceMove(Vec3 worldDirection, float dt)
    {
        if (ViewCamera == null || worldDirection.SqrMagnitude < 1e-6f) return;
        _orbit ??= _attack!.Maincam!.SceneObject.GetComponent<OrbitCamera>();
        if (_orbit != null && _orbit.LockOn) return;
        float yaw = Transform.EulerAngles.y;
        float want = MathF.Atan2(worldDirection.x, worldDirection.z) * MathUtil.Rad2Deg;
        Transform.Rotation = Quat.Euler(0f, MathUtil.MoveTowards(yaw, yaw + MathUtil.DeltaAngle(yaw, want), turnSpeed * dt), 0f);
    }

    /// <summary>How far the steering points along the hero's facing, in axis units (the "Vertical" of a hero-frame pad).</summary>
    private float ForwardAmount(Quat frame, float horizontal, float vertical)
    {
        Vec3 steer = frame * new Vec3(horizontal, 0f, vertical);
        Vec3 facing = Transform.Forward;
        facing.y = 0f;
        float length = facing.Magnitude;
        return length < 1e-5f ? vertical : Vec3.Dot(steer, facing / length);
    }

    /// <summary>
    /// A roll goes the way its key points on screen; its clip is the one whose side of the hero that is, so a
    /// "left" tap while the hero already faces left plays the forward roll.
    /// </summary>
    private (Vec3 Direction, AnimationClip? Clip) RollFor(Vec3 keyDirection)
    {
        Vec3 world = CurrentFrame() * keyDirection;
        Vec3 local = Transform.InverseTransformDirection(world);
        local.y = 0f;
        local = local.SqrMagnitude > 1e-6f ? local.Normalized : keyDirection;
        var s = dodgeRollSetting;
        AnimationClip? clip = MathF.Abs(local.z) >= MathF.Abs(local.x)
            ? (local.z >= 0f ? s.dodgeForward : s.dodgeBack)
            : (local.x >= 0f ? s.dodgeRight : s.dodgeLeft);
        return (local, clip);
    }

    private static Quat FlatYaw(Vec3 forward)
    {
        if (forward.x * forward.x + forward.z * forward.z < 1e-8f) return Quat.Identity;
        return Quat.Euler(0f, MathF.Atan2(forward.x, forward.z) * MathUtil.Rad2Deg, 0f);
    }
}
