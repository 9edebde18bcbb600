namespace HeroCity.Platform.Input;

/// <summary>
/// One change of the input written for a frame. <see cref="Index"/> is the pad button, pad axis or finger;
/// <see cref="X"/> and <see cref="Y"/> carry positions and values; <see cref="Held"/> carries switches.
/// </summary>
public readonly record struct InputEvent(int Frame, InputEventKind Kind, string? Key = null, int Index = 0, float X = 0, float Y = 0, bool Held = false);
