using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.Input;

/// <summary>
/// Keys and the pointer as of this frame. A backend (window or test script) writes it before each frame.
/// Key names are lower case: "p", "m", "f9", "space", "escape", "left shift", "up", "a".
/// </summary>
public sealed partial class InputState
{
    private readonly HashSet<string> _held = new();
    private readonly HashSet<string> _down = new();
    private readonly HashSet<string> _up = new();
    private readonly HashSet<string> _nextHeld = new();
    private readonly HashSet<string> _latchKeys = new();
    private readonly HashSet<string> _keyboardDown = new();

    public Vec3 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public float ScrollDelta { get; set; }

    /// <summary>False while the game's window is not the one the player is using (written by the backend).</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>True when a physical keyboard exists (shortcut keys only work then).</summary>
    public bool KeyboardPresent { get; set; } = true;

    public bool GetKey(string key) => _held.Contains(key);
    public bool GetKeyDown(string key) => _down.Contains(key);
    public bool GetKeyUp(string key) => _up.Contains(key);

    /// <summary>The key went down this frame on the keyboard itself, not through a gamepad button that holds it.</summary>
    public bool GetKeyboardKeyDown(string key) => _keyboardDown.Contains(key);

    // ----- written by the backend -----

    public void SetKey(string key, bool held)
    {
        if (held) _nextHeld.Add(key);
        else _nextHeld.Remove(key);
    }

    private bool _nextPointerHeld;
    private Vec3 _nextPointer;

    /// <summary>Pointer in screen pixels, origin top left.</summary>
    public void SetPointer(float x, float y, bool held)
    {
        _nextPointer = new Vec3(x, y, 0);
        _nextPointerHeld = held;
    }

    /// <summary>Turns what the backend wrote since last frame into this frame's down/held/up edges.</summary>
    public void Latch() => Latch(0f);

    /// <summary>As <see cref="Latch()"/>, and moves the smoothed axes on by <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Latch(float unscaledDelta)
    {
        RecordOrReplay(unscaledDelta);
        LatchPhysical();
        _padKeys.Clear();
        LatchGamepad();
        _latchKeys.Clear();
        Bindings.TranslateKeys(_nextHeld, _latchKeys);
        foreach (var k in _padKeys) _latchKeys.Add(k);
        AddGamepadKeyAliases(_latchKeys);
        _down.Clear();
        _up.Clear();
        _keyboardDown.Clear();
        foreach (var k in _latchKeys) if (!_held.Contains(k)) _down.Add(k);
        foreach (var k in _down) if (_nextHeld.Contains(k)) _keyboardDown.Add(k);
        foreach (var k in _held) if (!_latchKeys.Contains(k)) _up.Add(k);
        _held.Clear();
        foreach (var k in _latchKeys) _held.Add(k);
        PointerDown = _nextPointerHeld && !PointerHeld;
        PointerUp = !_nextPointerHeld && PointerHeld;
        PointerHeld = _nextPointerHeld;
        PointerPosition = _nextPointer;
        LatchMouse();
        LatchTouches();
        LatchAxesAndButtons(unscaledDelta);
    }

    public void ReleaseAll()
    {
        _nextHeld.Clear();
        _nextPointerHeld = false;
        _nextSecondaryHeld = false;
        _nextTouches.Clear();
        ReleaseGamepad();
    }
}
