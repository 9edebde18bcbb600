using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.Input;

public sealed partial class InputState
{
    private bool _nextSecondaryHeld;
    private Vec3 _pointerBefore;

    /// <summary>
    /// The right mouse button. It never stands in for a finger, so holding it over a button presses nothing:
    /// the camera uses it to orbit.
    /// </summary>
    public bool SecondaryPointerHeld { get; private set; }

    /// <summary>How far the pointer moved since the last frame, in screen pixels.</summary>
    public Vec2 PointerDelta { get; private set; }

    public void SetSecondaryPointer(bool held) => _nextSecondaryHeld = held;

    /// <summary>
    /// A behaviour asked for the mouse cursor to be captured. The desktop leaves it free, because there the mouse
    /// is the finger that works the on-screen controls.
    /// </summary>
    public bool CursorLockRequested { get; set; }

    private void LatchMouse()
    {
        SecondaryPointerHeld = _nextSecondaryHeld;
        PointerDelta = new Vec2(PointerPosition.x - _pointerBefore.x, PointerPosition.y - _pointerBefore.y);
        _pointerBefore = PointerPosition;
    }
}
