namespace HeroCity.Platform.Input;

/// <summary>Where a finger is in its life this frame. An ended touch is reported for exactly one frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
