using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.Input;

/// <summary>
/// Everything a backend writes into the input state for one frame. A recording keeps the last one it saw to
/// write only what changed; a replay keeps one it rebuilds from those changes.
/// </summary>
internal sealed class InputFrameInputs
{
    public readonly HashSet<string> Keys = new(StringComparer.Ordinal);
    public float PointerX, PointerY;
    public bool PointerHeld, SecondaryHeld, PadConnected;
    public float Scroll;
    public readonly bool[] Pad = new bool[Enum.GetValues<GamepadButton>().Length];
    public readonly float[] PadAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    /// <summary>Fingers down, in the order the backend reported them (that order names the touches).</summary>
    public readonly List<(int Id, Vec2 Position)> Touches = new();
    public float Delta = float.NaN;
}
