namespace HeroCity.Platform.TouchInput;

/// <summary>What a joystick's move and move-end events carry: which joystick, and its deflection (-1..1, y up).</summary>
public readonly record struct JoystickMove(string JoystickName, float X, float Y);
