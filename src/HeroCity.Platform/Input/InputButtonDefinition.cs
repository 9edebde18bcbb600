namespace HeroCity.Platform.Input;

/// <summary>A named button ("Fire1", "Jump") held while any of its keys or gamepad buttons is held.</summary>
public sealed class InputButtonDefinition
{
    public required string Name { get; init; }
    public string[] Keys { get; init; } = Array.Empty<string>();
    public GamepadButton[] PadButtons { get; init; } = Array.Empty<GamepadButton>();

    internal bool Held;
    internal bool WasHeld;
}
