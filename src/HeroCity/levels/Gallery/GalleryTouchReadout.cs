/*
 * Shows live touch input as three lines of text. Stick and gesture lines are written by event
 * handlers, while held buttons are polled each frame in OnFrame. Subscriptions last only while the
 * component is enabled, so a hidden page stops listening. The text fields may be assigned after
 * the component is added, which is why each writer checks for null.
 */
using HeroCity.Platform.Scene;
using HeroCity.Platform.TouchInput;
using HeroCity.Platform.UI;

namespace HeroCity.Levels.Gallery;

/// <summary>Writes what the touch controls report: the stick's last event, held buttons and the picked object.</summary>
public sealed class GalleryTouchReadout : Behaviour
{
    /// <summary>
    /// These must equal the button names given to the touch controls, or a press goes unreported.
    /// Their order is the order on screen.
    /// </summary>
    private static readonly string[] ButtonNames = { "jump", "attack", "Fire3" };
    private readonly System.Text.StringBuilder _held = new();
    private string _lastHeld = "";

    public Text? StickLine;
    public Text? ButtonsLine;
    public Text? GestureLine;

    private TouchControls? _controls;
    private Gestures? _gestures;

    protected override void OnEnabled()
    {
        // Looked up again on each enable and kept in a field, so OnDisabled unsubscribes from the
        // very instance it subscribed to. A missing service just leaves its lines unchanged.
        _controls = Engine.GetService<TouchControls>();
        _gestures = Engine.GetService<Gestures>();
        if (_controls != null)
        {
            _controls.JoystickMove += OnMove;
            _controls.JoystickMoveEnd += OnMoveEnd;
        }
        if (_gestures != null) _gestures.TouchStart += OnTouchStart;
    }

    protected override void OnDisabled()
    {
        if (_controls != null)
        {
            _controls.JoystickMove -= OnMove;
            _controls.JoystickMoveEnd -= OnMoveEnd;
        }
        if (_gestures != null) _gestures.TouchStart -= OnTouchStart;
    }

    protected override void OnFrame()
    {
        if (_controls == null || ButtonsLine == null) return;
        _held.Clear();
        for (int i = 0; i < ButtonNames.Length; i++)
        {
            if (!_controls.GetButton(ButtonNames[i])) continue;
            // The separator goes in only after a first name: with jump and Fire3 held the line
            // reads "Held: jump, Fire3".
            if (_held.Length > 0) _held.Append(", ");
            _held.Append(ButtonNames[i]);
        }
        if (_held.Length == 0) _held.Append("none");
        // Only a change of what is held makes a new string.
        if (_held.Equals(_lastHeld.AsSpan())) return;
        _lastHeld = _held.ToString();
        ButtonsLine.Value = "Held: " + _lastHeld;
    }

    private void OnMove(JoystickMove m)
    {
        if (StickLine != null) StickLine.Value = $"{m.JoystickName}  x {m.X:0.00}  y {m.Y:0.00}";
    }

    private void OnMoveEnd(JoystickMove m)
    {
        if (StickLine != null) StickLine.Value = $"{m.JoystickName}  at rest";
    }

    private void OnTouchStart(Gesture g)
    {
        // A touch that picks no interface object is reported as being on the game view.
        if (GestureLine != null) GestureLine.Value = $"Finger {g.FingerIndex} on {g.PickedUiObject?.Name ?? "the game view"}";
    }
}
