using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.UI;

/// <summary>A control whose state tints and shrinks it and everything under it (pressed, disabled).</summary>
public interface IPressLook
{
    Rgba CurrentTint { get; }
    bool IsPressed { get; }
    float PressedScale { get; }
}
