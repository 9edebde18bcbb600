namespace HeroCity.Platform.Input;

public sealed partial class InputState
{
    private static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int PadAxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly bool[] _nextPad = new bool[PadButtonCount];
    private readonly bool[] _pad = new bool[PadButtonCount];
    private readonly bool[] _padBefore = new bool[PadButtonCount];
    private readonly float[] _nextPadAxes = new float[PadAxisCount];
    private readonly float[] _padAxes = new float[PadAxisCount];

    /// <summary>
    /// Gamepad buttons that also hold a keyboard key, so code that reads a key (sprint on left Shift, pause on
    /// Escape) works on a pad too.
    /// </summary>
    public Dictionary<GamepadButton, string> GamepadKeyAliases { get; } = new()
    {
        [GamepadButton.LeftShoulder] = "left shift",
        [GamepadButton.Start] = "escape",
        [GamepadButton.North] = "p",
        [GamepadButton.Back] = "m",
    };

    public bool GamepadConnected { get; set; }

    public bool GetGamepadButton(GamepadButton b) => _pad[(int)b];
    public bool GetGamepadButtonDown(GamepadButton b) => _pad[(int)b] && !_padBefore[(int)b];
    public bool GetGamepadButtonUp(GamepadButton b) => !_pad[(int)b] && _padBefore[(int)b];
    public float GetGamepadAxis(GamepadAxis a) => _padAxes[(int)a];

    /// <summary>Any gamepad button went down this frame.</summary>
    public bool AnyGamepadButtonDown
    {
        get
        {
            for (int i = 0; i < PadButtonCount; i++)
                if (_pad[i] && !_padBefore[i]) return true;
            return false;
        }
    }

    // ----- written by the backend -----

    public void SetGamepadButton(GamepadButton b, bool held) => _nextPad[(int)b] = held;

    /// <summary>Stick Y is positive upwards; the backend flips the device's own sign where it differs.</summary>
    public void SetGamepadAxis(GamepadAxis a, float value) =>
        _nextPadAxes[(int)a] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    private void LatchGamepad()
    {
        Array.Copy(_pad, _padBefore, PadButtonCount);
        Bindings.TranslatePad(_nextPad, _pad, _padKeys);
        Array.Copy(_nextPadAxes, _padAxes, PadAxisCount);
    }

    private void AddGamepadKeyAliases(HashSet<string> keys)
    {
        foreach (var (button, key) in GamepadKeyAliases)
            if (_pad[(int)button]) keys.Add(key);
    }

    private void ReleaseGamepad()
    {
        Array.Clear(_nextPad);
        Array.Clear(_nextPadAxes);
    }
}
