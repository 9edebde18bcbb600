/*
 * Maps named axes and buttons onto keys, gamepad buttons and sticks, and answers queries for them
 * by name. Latch calls LatchAxesAndButtons last, once _held, _pad and _padAxes hold the new frame,
 * because the states are worked out from those. The results are stored in the definition objects
 * themselves, so the getters only look up a name and read what the last latch left there.
 */
using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.Input;

public sealed partial class InputState
{
    /// <summary>
    /// Each dictionary serves lookups by name and its list serves the per-frame pass; both must
    /// hold the same definition objects.
    /// </summary>
    private readonly Dictionary<string, InputAxisDefinition> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, InputButtonDefinition> _buttons = new(StringComparer.Ordinal);
    private readonly List<InputAxisDefinition> _axisList = new();
    private readonly List<InputButtonDefinition> _buttonList = new();
    private readonly HashSet<string> _unknownNamesLogged = new(StringComparer.Ordinal);

    public InputState()
    {
        DefineAxis(new InputAxisDefinition
        {
            Name = "Horizontal",
            NegativeKeys = new[] { "left", "a" },
            PositiveKeys = new[] { "right", "d" },
            Stick = GamepadAxis.LeftX,
            NegativePadButton = GamepadButton.DpadLeft,
            PositivePadButton = GamepadButton.DpadRight,
        });
        // Up is positive here, matching the stick's upward-positive Y.
        DefineAxis(new InputAxisDefinition
        {
            Name = "Vertical",
            NegativeKeys = new[] { "down", "s" },
            PositiveKeys = new[] { "up", "w" },
            Stick = GamepadAxis.LeftY,
            NegativePadButton = GamepadButton.DpadDown,
            PositivePadButton = GamepadButton.DpadUp,
        });
        DefineButton(new InputButtonDefinition
        {
            Name = "Fire1",
            Keys = new[] { "left ctrl", "right ctrl" },
            PadButtons = new[] { GamepadButton.West, GamepadButton.RightTrigger },
        });
        DefineButton(new InputButtonDefinition
        {
            Name = "Fire2",
            Keys = new[] { "left alt" },
            PadButtons = new[] { GamepadButton.East },
        });
        DefineButton(new InputButtonDefinition
        {
            Name = "Jump",
            Keys = new[] { "space" },
            PadButtons = new[] { GamepadButton.South },
        });
        // Shares space and South with Jump, so one press holds both.
        DefineButton(new InputButtonDefinition { Name = "Submit", Keys = new[] { "return", "space" }, PadButtons = new[] { GamepadButton.South } });
        DefineButton(new InputButtonDefinition { Name = "Cancel", Keys = new[] { "escape" }, PadButtons = new[] { GamepadButton.East } });
    }

    /// <summary>Adds or replaces a named axis.</summary>
    public void DefineAxis(InputAxisDefinition axis)
    {
        // The old definition must leave the list too, or it would still be advanced each frame.
        // The replacement brings its own state.
        if (_axes.Remove(axis.Name, out var old)) _axisList.Remove(old);
        _axes[axis.Name] = axis;
        _axisList.Add(axis);
    }

    /// <summary>Adds or replaces a named button.</summary>
    public void DefineButton(InputButtonDefinition button)
    {
        if (_buttons.Remove(button.Name, out var old)) _buttonList.Remove(old);
        _buttons[button.Name] = button;
        _buttonList.Add(button);
    }

    /// <summary>The smoothed value of a named axis in -1..1.</summary>
    public float GetAxis(string name) => Axis(name)?.Value ?? 0f;

    /// <summary>The axis without smoothing: -1, 0 or +1 from keys, the stick's value past its dead zone.</summary>
    public float GetAxisRaw(string name) => Axis(name)?.Raw ?? 0f;

    /// <summary>Held this frame. An axis name counts as a button held while any of its keys is.</summary>
    public bool GetButton(string name) => Held(name, out bool was) ?? false;

    /// <summary>
    /// An unknown name gives null, which matches neither true here nor false in GetButtonUp, so it
    /// produces no edge.
    /// </summary>
    public bool GetButtonDown(string name) => Held(name, out bool was) is true && !was;

    public bool GetButtonUp(string name) => Held(name, out bool was) is false && was;

    private InputAxisDefinition? Axis(string name)
    {
        if (_axes.TryGetValue(name, out var a)) return a;
        ReportUnknown(name);
        return null;
    }

    /// <summary>
    /// Buttons are searched first, so a button hides an axis of the same name. Null means neither
    /// exists.
    /// </summary>
    private bool? Held(string name, out bool wasHeld)
    {
        if (_buttons.TryGetValue(name, out var b))
        {
            wasHeld = b.WasHeld;
            return b.Held;
        }
        if (_axes.TryGetValue(name, out var a))
        {
            wasHeld = a.WasHeld;
            return a.Held;
        }
        ReportUnknown(name);
        wasHeld = false;
        return null;
    }

    private void ReportUnknown(string name)
    {
        // Add returns true only for a name not yet in the set, so polling a wrong name every frame
        // logs it once.
        if (_unknownNamesLogged.Add(name)) Log.Warn($"Input: no axis or button is named \"{name}\"; it reads as idle.");
    }

    private bool AnyHeld(string[] keys)
    {
        // _held is already translated by the bindings and includes keys held through the gamepad.
        for (int i = 0; i < keys.Length; i++) if (_held.Contains(keys[i])) return true;
        return false;
    }

    private bool PadHeld(GamepadButton? b) => b.HasValue && _pad[(int)b.Value];

    private void LatchAxesAndButtons(float dt)
    {
        for (int i = 0; i < _buttonList.Count; i++)
        {
            var b = _buttonList[i];
            bool held = AnyHeld(b.Keys);
            for (int k = 0; k < b.PadButtons.Length && !held; k++) held = _pad[(int)b.PadButtons[k]];
            // Must run before Held is overwritten, since the down and up edges compare the two.
            b.WasHeld = b.Held;
            b.Held = held;
        }
        for (int i = 0; i < _axisList.Count; i++) AdvanceAxis(_axisList[i], dt);
    }

    private void AdvanceAxis(InputAxisDefinition a, float dt)
    {
        bool negative = AnyHeld(a.NegativeKeys) || PadHeld(a.NegativePadButton);
        bool positive = AnyHeld(a.PositiveKeys) || PadHeld(a.PositivePadButton);
        // Opposite directions cancel to 0, yet the axis still counts as held below. The stick
        // never affects Held.
        float target = (positive ? 1f : 0f) - (negative ? 1f : 0f);
        a.WasHeld = a.Held;
        a.Held = negative || positive;

        float digital = a.Digital;
        // With Snap, reversing starts from zero: at 0.6 with target -1 the signs oppose, so
        // digital drops to 0 before moving.
        if (a.Snap && target != 0 && MathF.Sign(target) == -MathF.Sign(digital)) digital = 0;
        // Sensitivity sets the rate towards a pressed direction, Gravity the rate back to rest.
        // Latch() passes a dt of 0, making the step 0.
        digital = target != 0
            ? MathUtil.MoveTowards(digital, target, a.Sensitivity * dt)
            : MathUtil.MoveTowards(digital, 0f, a.Gravity * dt);
        a.Digital = digital;

        float stick = 0f;
        if (a.Stick.HasValue)
        {
            // With a dead zone of 0.19, a raw -0.6 becomes -(0.6 - 0.19) / 0.81, about -0.51, and
            // a full push still reaches 1.
            float raw = _padAxes[(int)a.Stick.Value];
            float mag = MathF.Abs(raw);
            // Rescaled past the dead zone, so the smallest deliberate push starts near 0 rather than at 0.19.
            stick = mag <= a.DeadZone ? 0f : MathF.Sign(raw) * (mag - a.DeadZone) / (1f - a.DeadZone);
        }

        // The larger magnitude wins rather than the sum; a tie goes to the keys.
        bool stickWins = MathF.Abs(stick) > MathF.Abs(digital);
        a.Value = stickWins ? stick : digital;
        // Any stick push past the dead zone overrides the keys here, even a smaller one.
        a.Raw = stick != 0 ? stick : target;
    }
}
