/*
 * Reads the devices through Raylib once per Poll and writes their current state into the engine's
 * InputState under the engine's own key names, buttons and axes. Poll handles keys and mouse
 * itself, then hands over to the gamepad and touch steps; mouse and touch positions pass through
 * the Letterbox, so the game sees game-area pixels. Only the touch step carries state from one
 * poll to the next: the ids it last reported down, which it needs to notice lifted fingers.
 */
using System.Globalization;
using HeroCity.Platform.Input;
using Raylib_cs;
using PadAxis = HeroCity.Platform.Input.GamepadAxis;
using PadButton = HeroCity.Platform.Input.GamepadButton;

namespace HeroCity.Desktop;

/// <summary>
/// Copies the keyboard, the mouse, the first gamepad and (where the platform reports several) the touch points
/// into the engine's input state. The mouse stands in for a finger when there is no real multi-touch.
/// </summary>
internal sealed class InputBackend
{
    private const int Pad = 0;
    /// <summary>
    /// Built once for the class; the names must match the strings the game asks InputState for.
    /// </summary>
    private static readonly (KeyboardKey Key, string Name)[] Keys = BuildKeyTable();

    /// <summary>
    /// Triggers appear here as on/off buttons and again in PollGamepad as analogue axes, so both
    /// forms are reported.
    /// </summary>
    private static readonly (Raylib_cs.GamepadButton From, PadButton To)[] PadButtons =
    {
        (Raylib_cs.GamepadButton.RightFaceDown, PadButton.South),
        (Raylib_cs.GamepadButton.RightFaceRight, PadButton.East),
        (Raylib_cs.GamepadButton.RightFaceLeft, PadButton.West),
        (Raylib_cs.GamepadButton.RightFaceUp, PadButton.North),
        (Raylib_cs.GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (Raylib_cs.GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (Raylib_cs.GamepadButton.LeftTrigger2, PadButton.LeftTrigger),
        (Raylib_cs.GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (Raylib_cs.GamepadButton.MiddleLeft, PadButton.Back),
        (Raylib_cs.GamepadButton.MiddleRight, PadButton.Start),
        (Raylib_cs.GamepadButton.LeftThumb, PadButton.LeftStick),
        (Raylib_cs.GamepadButton.RightThumb, PadButton.RightStick),
        (Raylib_cs.GamepadButton.LeftFaceUp, PadButton.DpadUp),
        (Raylib_cs.GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (Raylib_cs.GamepadButton.LeftFaceLeft, PadButton.DpadLeft),
        (Raylib_cs.GamepadButton.LeftFaceRight, PadButton.DpadRight),
    };

    /// <summary>
    /// Ids down in this poll and in the previous one. Both lists are reused, so polling need not
    /// allocate new ones each frame.
    /// </summary>
    private readonly List<int> _touchIds = new();
    private readonly List<int> _lastTouchIds = new();

    public void Poll(InputState input, Letterbox box)
    {
        for (int i = 0; i < Keys.Length; i++) input.SetKey(Keys[i].Name, Raylib.IsKeyDown(Keys[i].Key));
        var mouse = Raylib.GetMousePosition();
        // Nothing is clamped: a mouse over the left or top bar gives negative game coordinates.
        var (gx, gy) = box.ToGame(mouse.X, mouse.Y);
        input.SetPointer(gx, gy, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetSecondaryPointer(Raylib.IsMouseButtonDown(MouseButton.Right));
        input.ScrollDelta = Raylib.GetMouseWheelMove();
        PollGamepad(input);
        PollTouches(input, box);
    }

    private static void PollGamepad(InputState input)
    {
        bool connected = Raylib.IsGamepadAvailable(Pad);
        input.GamepadConnected = connected;
        // The connected test makes every mapped button read as up once the pad is gone, so a
        // button held while unplugging does not stay pressed.
        for (int i = 0; i < PadButtons.Length; i++)
            input.SetGamepadButton(PadButtons[i].To, connected && Raylib.IsGamepadButtonDown(Pad, PadButtons[i].From));
        if (!connected)
        {
            // Axes would otherwise keep their last value after a disconnect. The loop relies on
            // the axis enum being numbered from 0 up to RightTrigger.
            for (int a = 0; a <= (int)PadAxis.RightTrigger; a++) input.SetGamepadAxis((PadAxis)a, 0);
            return;
        }
        // The device reports sticks with y down and triggers from -1 (released) to 1.
        input.SetGamepadAxis(PadAxis.LeftX, Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftX));
        input.SetGamepadAxis(PadAxis.LeftY, -Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftY));
        input.SetGamepadAxis(PadAxis.RightX, Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightX));
        input.SetGamepadAxis(PadAxis.RightY, -Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightY));
        // Maps -1..1 onto 0..1: released gives (-1 + 1) * 0.5 = 0, a half pull at 0 gives 0.5, and
        // a full pull gives 1.
        input.SetGamepadAxis(PadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        input.SetGamepadAxis(PadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
    }

    /// <summary>
    /// Real touch points, when the platform reports more than the one it makes up from the mouse. A lifted
    /// finger is reported lifted, so its press ends on the controls.
    /// </summary>
    private void PollTouches(InputState input, Letterbox box)
    {
        _touchIds.Clear();
        int count = Raylib.GetTouchPointCount();
        // With a count of 0 or 1 no touch is reported and the id list stays empty, leaving the
        // pointer set in Poll to act as the finger.
        if (count > 1)
        {
            for (int i = 0; i < count; i++)
            {
                // Finger ids start above the mouse's, so a real finger never takes over the mouse's press.
                int id = Raylib.GetTouchPointId(i) + 1;
                var p = Raylib.GetTouchPosition(i);
                var (gx, gy) = box.ToGame(p.X, p.Y);
                input.SetTouch(id, gx, gy, true);
                _touchIds.Add(id);
            }
        }
        // Releases each id that was down last time and is missing now. Going from two fingers, ids
        // 1 and 2, to one drops the count to 1, so both ids are released. This must run before the
        // old list is overwritten.
        for (int i = 0; i < _lastTouchIds.Count; i++)
            if (!_touchIds.Contains(_lastTouchIds[i])) input.SetTouch(_lastTouchIds[i], 0, 0, false);
        _lastTouchIds.Clear();
        _lastTouchIds.AddRange(_touchIds);
    }

    /// <summary>
    /// Letters, digits and function keys are generated by adding an offset to the first key, which
    /// needs their enum values to be consecutive; for example, c = 2 gives KeyboardKey.C named "c",
    /// and f = 0 gives F1 named "f1". A key missing from this table is never reported to the game.
    /// </summary>
    private static (KeyboardKey, string)[] BuildKeyTable()
    {
        var list = new List<(KeyboardKey, string)>();
        for (int c = 0; c < 26; c++) list.Add((KeyboardKey.A + c, ((char)('a' + c)).ToString()));
        for (int d = 0; d < 10; d++) list.Add((KeyboardKey.Zero + d, d.ToString(CultureInfo.InvariantCulture)));
        for (int f = 0; f < 12; f++) list.Add((KeyboardKey.F1 + f, "f" + (f + 1)));
        list.Add((KeyboardKey.Space, "space"));
        list.Add((KeyboardKey.Escape, "escape"));
        list.Add((KeyboardKey.Enter, "return"));
        list.Add((KeyboardKey.Tab, "tab"));
        list.Add((KeyboardKey.Backspace, "backspace"));
        list.Add((KeyboardKey.LeftShift, "left shift"));
        list.Add((KeyboardKey.RightShift, "right shift"));
        list.Add((KeyboardKey.LeftControl, "left ctrl"));
        list.Add((KeyboardKey.RightControl, "right ctrl"));
        list.Add((KeyboardKey.LeftAlt, "left alt"));
        list.Add((KeyboardKey.Up, "up"));
        list.Add((KeyboardKey.Down, "down"));
        list.Add((KeyboardKey.Left, "left"));
        list.Add((KeyboardKey.Right, "right"));
        return list.ToArray();
    }
}
