namespace HeroCity.Platform.Input;

/// <summary>What changed in the input a backend wrote, between one frame and the next.</summary>
public enum InputEventKind
{
    /// <summary>The real seconds the frame took.</summary>
    FrameDelta,
    KeyDown,
    KeyUp,
    Pointer,
    SecondaryPointer,
    Scroll,
    PadButton,
    PadAxis,
    PadConnected,
    TouchDown,
    TouchUp,
}
