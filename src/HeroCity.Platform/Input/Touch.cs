using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.Input;

/// <summary>One finger (or the mouse acting as one) this frame, in screen pixels with the origin top left.</summary>
public readonly struct Touch
{
    public Touch(int fingerId, Vec2 position, Vec2 delta, Vec2 startPosition, TouchPhase phase)
    {
        FingerId = fingerId;
        Position = position;
        DeltaPosition = delta;
        StartPosition = startPosition;
        Phase = phase;
    }

    public int FingerId { get; }
    public Vec2 Position { get; }
    public Vec2 DeltaPosition { get; }
    public Vec2 StartPosition { get; }
    public TouchPhase Phase { get; }

    public bool IsDown => Phase != TouchPhase.Ended;
}
