using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.UI;

/// <summary>One finger's press as a control sees it, in screen pixels.</summary>
public readonly struct PointerEvent
{
    public PointerEvent(int fingerId, Vec2 position, Vec2 pressPosition, ScreenRect rect, float screenScale)
    {
        FingerId = fingerId;
        Position = position;
        PressPosition = pressPosition;
        Rect = rect;
        ScreenScale = screenScale;
    }

    public int FingerId { get; }
    public Vec2 Position { get; }
    public Vec2 PressPosition { get; }

    /// <summary>The control's rectangle in this frame's layout.</summary>
    public ScreenRect Rect { get; }

    /// <summary>Screen pixels per canvas unit at the control.</summary>
    public float ScreenScale { get; }

    public bool IsOver => Rect.Contains(Position);
}
