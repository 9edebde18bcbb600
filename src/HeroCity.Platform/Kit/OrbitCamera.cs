using HeroCity.Platform.Input;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Platform.Kit;

/// <summary>
/// The third-person camera: it orbits its <see cref="Target"/> at <see cref="TargetHeight"/>, turned by a finger
/// (or the mouse) dragged anywhere that is not a control, and swings back behind the target when left alone.
/// With <see cref="LockOn"/> the target turns with the camera, so shots fly where the screen centre points.
/// </summary>
public sealed class OrbitCamera : Behaviour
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

    /// <summary>Degrees of turn per screen pixel dragged (on the 1080-wide canvas).</summary>
    public float DragSpeed = 0.22f;

    /// <summary>After this many seconds without a drag the camera eases back behind the target.</summary>
    public float ReturnDelay = 1.5f;
    public float ReturnSpeed = 90f;

    /// <summary>How quickly the view catches up with a moving target (higher is stiffer).</summary>
    public float FollowSharpness = 14f;

    /// <summary>What the camera may not look through: walls, ground and props, not fighters or shots.</summary>
    public int ObstructionMask = Layers.DefaultRaycastLayers
        & ~((1 << Layers.Player) | (1 << Layers.Enemy) | (1 << Layers.Ally) | (1 << Layers.Projectile) | (1 << Layers.Ragdoll)
            | (1 << Layers.Water) | (1 << Layers.UI) | (1 << Layers.TransparentFX));

    /// <summary>Closest the camera is pulled towards the target when a wall is in the way.</summary>
    public float MinObstructedDistance = 0.8f;

    /// <summary>Most the camera swings up over a close wall, in steps of <see cref="LiftStep"/> degrees.</summary>
    public float MaxLift = 45f;
    public float LiftStep = 15f;
    public float LiftSharpness = 6f;

    private float _lift;
    private int _dragFinger = -1;
    private float _sinceDrag = float.MaxValue;
    private Vec3 _focus;
    private bool _placed;

    protected override void OnStart()
    {
        if (Target != null) Yaw = Target.EulerAngles.y;
    }

    protected override void OnLateFrame()
    {
        var target = Target;
        if (!target.Exists()) return;
        float dt = Time.UnscaledDeltaTime;
        ReadDrag(dt);
        var input = Engine.Input;
        if (input.ScrollDelta != 0f) Distance = Math.Clamp(Distance - input.ScrollDelta * 0.5f, MinDistance, MaxDistance);

        if (LockOn) target!.Rotation = Quat.Euler(0f, Yaw, 0f);
        else if (_sinceDrag > ReturnDelay)
        {
            float behind = target!.EulerAngles.y;
            Yaw += MathUtil.DeltaAngle(Yaw, behind) * MathUtil.Clamp01(ReturnSpeed / 180f * dt);
        }

        var focus = target!.Position + Vec3.Up * TargetHeight;
        _focus = _placed ? Vec3.Lerp(_focus, focus, 1f - MathF.Exp(-FollowSharpness * dt)) : focus;
        _placed = true;
        _lift += (LiftOverWall() - _lift) * (1f - MathF.Exp(-LiftSharpness * dt));
        var rotation = Quat.Euler(PitchWith(_lift), Yaw, 0f);
        var back = rotation * Vec3.Back;
        Transform.Position = _focus + back * UnobstructedDistance(back);
        Transform.Rotation = rotation;
    }

    /// <summary>
    /// A wall close behind the target (a fence, a container) would leave the camera pressed against it with the
    /// hero out of sight: the camera swings up to look over it, as little as clears a comfortable distance.
    /// </summary>
    private float LiftOverWall()
    {
        float best = 0f, bestDistance = -1f;
        // Half the usual distance keeps the whole figure in view, not just a head over the top of a fence.
        float comfortable = MathF.Max(MinDistance, Distance * 0.5f);
        for (float lift = 0f; lift <= MaxLift; lift += LiftStep)
        {
            float clear = UnobstructedDistance(Quat.Euler(PitchWith(lift), Yaw, 0f) * Vec3.Back);
            if (clear >= comfortable) return lift;
            if (clear > bestDistance)
            {
                bestDistance = clear;
                best = lift;
            }
        }
        return best;
    }

    private float PitchWith(float lift) => MathF.Min(Pitch + lift, MaxPitch);

    /// <summary>How far behind the focus the camera can sit without a wall between it and the target.</summary>
    private float UnobstructedDistance(Vec3 back)
    {
        var physics = Engine.GetService<PhysicsWorld>();
        if (physics == null) return Distance;
        if (!physics.Raycast(_focus, back, out var hit, Distance + 0.3f, ObstructionMask)) return Distance;
        return Math.Clamp(hit.Distance - 0.3f, MinObstructedDistance, Distance);
    }

    /// <summary>Jumps to the target at once (after a cut or a teleport).</summary>
    public void Snap()
    {
        _placed = false;
        if (Target != null) Yaw = Target.EulerAngles.y;
    }

    private void ReadDrag(float dt)
    {
        _sinceDrag += dt;
        var input = Engine.Input;
        var ui = Engine.GetService<UiSystem>();
        float scale = 1080f / MathF.Max(1f, Engine.ScreenWidth);
        var touches = input.Touches;
        for (int i = 0; i < touches.Length; i++)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Began && _dragFinger < 0 && (ui == null || !ui.IsOverUi(t.StartPosition))) _dragFinger = t.FingerId;
            if (t.FingerId != _dragFinger) continue;
            if (t.Phase == TouchPhase.Ended)
            {
                _dragFinger = -1;
                continue;
            }
            if (t.DeltaPosition.x == 0f && t.DeltaPosition.y == 0f) continue;
            Yaw += t.DeltaPosition.x * scale * DragSpeed;
            Pitch = Math.Clamp(Pitch + t.DeltaPosition.y * scale * DragSpeed, MinPitch, MaxPitch);
            _sinceDrag = 0f;
        }
    }
}
