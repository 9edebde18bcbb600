namespace HeroCity.Platform.Input;

public sealed partial class InputState
{
    private readonly HashSet<string> _physicalHeld = new(StringComparer.Ordinal);
    private readonly HashSet<string> _padKeys = new(StringComparer.Ordinal);
    private readonly bool[] _physicalPad = new bool[PadButtonCount];
    private readonly bool[] _physicalPadBefore = new bool[PadButtonCount];
    private string? _physicalKeyDown;
    private GamepadButton? _physicalPadDown;

    /// <summary>The player's key and button bindings; every reader of keys, axes and buttons sees them.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>
    /// A key the player pressed this frame as it is on the keyboard, before any binding (what a remapping
    /// screen listens for). One key when several went down together.
    /// </summary>
    public bool TryGetPressedKey(out string key)
    {
        key = _physicalKeyDown ?? "";
        return _physicalKeyDown != null;
    }

    /// <summary>A gamepad button pressed this frame as it is on the pad, before any binding.</summary>
    public bool TryGetPressedPadButton(out GamepadButton button)
    {
        button = _physicalPadDown ?? default;
        return _physicalPadDown != null;
    }

    private void LatchPhysical()
    {
        _physicalKeyDown = null;
        foreach (var k in _nextHeld)
            if (!_physicalHeld.Contains(k)) { _physicalKeyDown = k; break; }
        _physicalHeld.Clear();
        foreach (var k in _nextHeld) _physicalHeld.Add(k);

        Array.Copy(_physicalPad, _physicalPadBefore, PadButtonCount);
        Array.Copy(_nextPad, _physicalPad, PadButtonCount);
        _physicalPadDown = null;
        for (int b = 0; b < PadButtonCount; b++)
            if (_physicalPad[b] && !_physicalPadBefore[b]) { _physicalPadDown = (GamepadButton)b; break; }
    }
}
