using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Platform.TouchInput;

/// <summary>
/// An on-screen stick: a finger anywhere on its object's rectangle drags the thumb (the child image named
/// "Thumb") up to <see cref="Radius"/> canvas units from the centre. Its deflection goes out every frame as a
/// global move event while it is off centre, then once as a move-end event (<see cref="TouchControls"/>).
/// With a <see cref="DriveTarget"/> it also drives that object itself: the horizontal deflection turns it at
/// <see cref="SpeedFactors"/>.x degrees per second and the vertical one moves it forward at .y units per
/// second: through <see cref="Mover"/> when set, else through the target's <see cref="CharacterController"/>
/// (so the capsule collides), else on its transform.
/// </summary>
public sealed class Joystick : Behaviour, IPointerHandler
{
    private int _finger = -1;
    private Vec2 _axis;
    private bool _moving;

    /// <summary>The name events carry; the object's name when left empty.</summary>
    public string JoystickName = "";

    /// <summary>How far the thumb travels, in canvas units; half the rectangle's smaller side when 0.</summary>
    public float Radius;

    /// <summary>Deflections shorter than this read as 0.</summary>
    public float DeadZone = 0.08f;

    public bool Interactable = true;

    public Vec2 SpeedFactors = new(100, 10);

    public Transform? DriveTarget;

    /// <summary>Moves the driven object by a world displacement; null uses the target's capsule controller, if any.</summary>
    public Action<Vec3>? Mover;

    private Transform? _controllerOf;
    private CharacterController? _controller;

    /// <summary>The name its events carry.</summary>
    public string EventName => JoystickName.Length > 0 ? JoystickName : SceneObject.Name;

    /// <summary>Deflection in -1..1 on each axis, y up; zero when no finger holds it.</summary>
    public Vec2 Axis => _axis;

    public bool IsHeld => _finger >= 0;

    public void SetSpeedFactors(float turn, float forward) => SpeedFactors = new Vec2(turn, forward);

    protected override void OnEnabled() => Engine.GetService<TouchControls>()?.Add(this);

    protected override void OnDisabled()
    {
        Release();
        var controls = Engine.GetService<TouchControls>();
        if (controls == null) return;
        controls.Remove(this);
        // A stick hidden mid-move still tells the listeners the move is over.
        if (_moving)
        {
            _moving = false;
            controls.RaiseMoveEnd(new JoystickMove(EventName, 0, 0));
        }
    }

    bool IPointerHandler.AcceptsPointer => Interactable && IsActiveAndEnabled;

    void IPointerHandler.OnPointerDown(in PointerEvent e)
    {
        _finger = e.FingerId;
        Follow(e);
    }

    void IPointerHandler.OnPointerHeld(in PointerEvent e) => Follow(e);

    void IPointerHandler.OnPointerUp(in PointerEvent e, bool cancelled) => Release();

    private void Follow(in PointerEvent e)
    {
        var r = e.Rect;
        float radius = Radius > 0 ? Radius * e.ScreenScale : MathF.Min(r.Width, r.Height) * 0.5f;
        if (radius <= 0 || e.ScreenScale <= 0) return;
        var d = (e.Position - r.Center) / radius;
        d = Vec2.ClampMagnitude(d, 1f);
        // Screen y grows downwards; a stick pushed up reads positive.
        var axis = new Vec2(d.x, 0f - d.y);
        _axis = axis.Magnitude < DeadZone ? Vec2.Zero : axis;
        PlaceThumb(d * (radius / e.ScreenScale));
    }

    private void Release()
    {
        _finger = -1;
        _axis = Vec2.Zero;
        PlaceThumb(Vec2.Zero);
    }

    private void PlaceThumb(Vec2 canvasOffset)
    {
        var thumb = Transform.Find("Thumb");
        if (thumb != null) thumb.LocalPosition = new Vec3(canvasOffset.x, canvasOffset.y, 0);
    }

    /// <summary>Fires this frame's events and drives the target; called by <see cref="TouchControls"/> before the frame.</summary>
    internal void Tick(TouchControls controls, float dt)
    {
        if (_axis != Vec2.Zero)
        {
            _moving = true;
            controls.RaiseMove(new JoystickMove(EventName, _axis.x, _axis.y));
            Drive(dt);
        }
        else if (_moving)
        {
            _moving = false;
            controls.RaiseMoveEnd(new JoystickMove(EventName, 0, 0));
        }
    }

    private void Drive(float dt)
    {
        if (!DriveTarget.Exists() || dt <= 0) return;
        var t = DriveTarget;
        if (_axis.x != 0) t.Rotate(Vec3.Up, _axis.x * SpeedFactors.x * dt, worldSpace: true);
        if (_axis.y == 0) return;
        var forward = t.Forward;
        var step = new Vec3(forward.x, 0, forward.z).Normalized * (_axis.y * SpeedFactors.y * dt);
        if (Mover != null)
        {
            Mover(step);
            return;
        }
        if (_controllerOf != t)
        {
            _controllerOf = t;
            _controller = t.SceneObject.GetComponent<CharacterController>();
        }
        if (_controller.Exists() && _controller.IsActiveAndEnabled) _controller.Move(step);
        else t.Position += step;
    }
}
