namespace HeroCity.Platform.Input;

/// <summary>Analogue axes of a standard gamepad; stick Y is positive upwards, triggers run 0..1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
