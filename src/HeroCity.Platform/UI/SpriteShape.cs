namespace HeroCity.Platform.UI;

/// <summary>The procedural pictures the backend can draw; the game has no image files.</summary>
public enum SpriteShape
{
    Rect,
    RoundedRect,
    Circle,
    Ring,
    Coin,
    Lock,
    Star,
    Heart,
    Play,
    Pause,
    Info,
    Gear,
    SoundOn,
    SoundOff,
    Home,
    Restart,
    Skip,
    Check,
    Close,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,
    Gift,
    Shield,
    Bolt,
}
