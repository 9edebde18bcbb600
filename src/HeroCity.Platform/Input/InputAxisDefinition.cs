namespace HeroCity.Platform.Input;

/// <summary>
/// A named axis: keys and d-pad buttons give -1/0/+1, smoothed towards the target at <see cref="Sensitivity"/>
/// units per second and back to rest at <see cref="Gravity"/>; the stick is read raw past its dead zone.
/// </summary>
public sealed class InputAxisDefinition
{
    public required string Name { get; init; }
    public string[] NegativeKeys { get; init; } = Array.Empty<string>();
    public string[] PositiveKeys { get; init; } = Array.Empty<string>();
    public GamepadAxis? Stick { get; init; }
    public GamepadButton? NegativePadButton { get; init; }
    public GamepadButton? PositivePadButton { get; init; }
    public float Sensitivity { get; init; } = 3f;
    public float Gravity { get; init; } = 3f;
    public float DeadZone { get; init; } = 0.19f;

    /// <summary>Pressing the opposite direction jumps to 0 first instead of gliding through it.</summary>
    public bool Snap { get; init; } = true;

    internal float Value;
    internal float Digital;
    internal float Raw;
    internal bool Held;
    internal bool WasHeld;
}
