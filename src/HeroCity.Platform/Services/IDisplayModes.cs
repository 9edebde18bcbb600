namespace HeroCity.Platform.Services;

/// <summary>The window the game is shown in, as far as the player's display settings reach it. Absent when headless.</summary>
public interface IDisplayModes
{
    bool FullScreen { get; set; }

    /// <summary>Sizes the window (left as it is in full screen, and taken up again on leaving it).</summary>
    void SetWindowSize(int width, int height);

    bool VSync { get; set; }

    /// <summary>Frames per second the loop is held to; 0 lets it run as fast as it can.</summary>
    int FrameRateCap { get; set; }
}
