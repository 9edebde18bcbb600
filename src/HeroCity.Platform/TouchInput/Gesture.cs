using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.TouchInput;

/// <summary>
/// One finger as the gesture events report it: its index, where it is and where it started (screen pixels),
/// the interface object under it now (null over the game view) and how many fingers are down.
/// </summary>
public readonly record struct Gesture(int FingerIndex, Vec2 Position, Vec2 StartPosition, Vec2 DeltaPosition,
    SceneObject? PickedUiObject, int TouchCount)
{
    public bool IsOverUi => PickedUiObject != null;
}
