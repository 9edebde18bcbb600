namespace HeroCity.Shell;

/// <summary>
/// What the player chose on the settings screen, kept in <see cref="PreferencesFile.FileName"/> in the data
/// folder. A new instance holds the defaults. The key bindings are kept with these but live on the input
/// layer (<see cref="HeroCity.Platform.Input.KeyBindings"/>); the sound switch stays the store's "music" key.
/// </summary>
public sealed class Preferences
{
    public static readonly int[] FrameRateCaps = { 0, 30, 60, 120, 144 };

    /// <summary>Window sizes on offer, all of the game's portrait shape.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = { (540, 960), (720, 1280), (900, 1600), (1080, 1920) };

    public float MasterVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 0.8f;
    public float EffectsVolume { get; set; } = 1f;

    public bool FullScreen { get; set; }
    public int WindowWidth { get; set; } = 540;
    public int WindowHeight { get; set; } = 960;
    public bool VSync { get; set; } = true;

    /// <summary>One of <see cref="FrameRateCaps"/>; 0 is no cap.</summary>
    public int FrameRateCap { get; set; } = 60;

    public float CameraSensitivity { get; set; } = 1f;
    public bool InvertCamera { get; set; }
    public bool ShowKeyHints { get; set; } = true;
}
