namespace HeroCity.Platform.Animation;

public enum AnimationUpdateMode
{
    /// <summary>Game time: slow motion slows it, a paused game freezes it.</summary>
    Normal,
    /// <summary>Real time: menus and panels keep moving while the game is paused.</summary>
    UnscaledTime,
}
