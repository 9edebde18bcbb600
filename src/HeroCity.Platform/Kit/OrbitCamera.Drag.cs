using HeroCity.Platform.Input;
using HeroCity.Platform.UI;

namespace HeroCity.Platform.Kit;

public sealed partial class OrbitCamera
{
    /// <summary>Degrees of turn per screen pixel dragged (on the 1080-wide canvas).</summary>
    public float DragSpeed = 0.22f;

    /// <summary>Degrees per second of turn at full deflection of a gamepad's right stick.</summary>
    public float StickTurnSpeed = 150f;
    public float StickDeadZone = 0.2f;

    private int _dragFinger = -1;
    private float _sinceDrag = float.MaxValue;
    private bool _secondaryWasHeld;

    /// <summary>A finger, the right mouse button or the right stick is turning the view right now.</summary>
    public bool IsDragging { get; private set; }

    private void ReadDrag(float dt)
    {
        _sinceDrag += dt;
        IsDragging = false;
        var input = Engine.Input;
        float scale = 1080f / MathF.Max(1f, Engine.ScreenWidth);
        ReadFingers(input, scale);
        if (input.SecondaryPointerHeld)
        {
            IsDragging = true;
            // The press itself does not turn: the pointer may have jumped there from anywhere.
            if (_secondaryWasHeld) Turn(input.PointerDelta.x * scale * DragSpeed, input.PointerDelta.y * scale * DragSpeed);
        }
        _secondaryWasHeld = input.SecondaryPointerHeld;
        float sx = input.GetGamepadAxis(GamepadAxis.RightX), sy = input.GetGamepadAxis(GamepadAxis.RightY);
        if (MathF.Abs(sx) > StickDeadZone || MathF.Abs(sy) > StickDeadZone)
        {
            IsDragging = true;
            Turn(sx * StickTurnSpeed * dt, -sy * StickTurnSpeed * 0.5f * dt);
        }
        if (IsDragging) _sinceDrag = 0f;
    }

    private void ReadFingers(InputState input, float scale)
    {
        var ui = Engine.GetService<UiSystem>();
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
            IsDragging = true;
            Turn(t.DeltaPosition.x * scale * DragSpeed, t.DeltaPosition.y * scale * DragSpeed);
        }
    }

    private void Turn(float yaw, float pitch)
    {
        if (yaw == 0f && pitch == 0f) return;
        if (Engine.GetService<CameraControls>() is { } controls)
        {
            yaw *= controls.Sensitivity;
            pitch *= controls.InvertPitch ? -controls.Sensitivity : controls.Sensitivity;
        }
        Yaw += yaw;
        Pitch = Math.Clamp(Pitch + pitch, MinPitch, MaxPitch);
        _yawVelocity = 0f;
    }
}
