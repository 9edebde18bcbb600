namespace HeroCity.Desktop;

/// <summary>What the command line asked for, already checked.</summary>
public sealed record LaunchOptions
{
    public string? Scene { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string DataDirectory { get; init; } = "";
    public string? ScreenshotPath { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>--size was given: that window is opened, not the one remembered from the last run.</summary>
    public bool SizeAsked { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>With <see cref="Autoplay"/>: the scripted player that knows only what the screen shows.</summary>
    public bool GuidedAutoplay { get; init; }
    /// <summary>The one mission (0-based) the autopilot plays or the load measure enters; null for the whole game (or the saved mission).</summary>
    public int? AutoplayMission { get; init; }
    /// <summary>Seed of the game's random source; null seeds it from the clock.</summary>
    public int? Seed { get; init; }
    /// <summary>Frames to draw uncapped for a frame-rate figure; null for a normal run.</summary>
    public int? MeasureFpsFrames { get; init; }
    /// <summary>Time a mission start entered from the mission list and report its longest frames.</summary>
    public bool MeasureLoad { get; init; }
    /// <summary>Where to write this run's replay when it ends; null records nothing.</summary>
    public string? RecordPath { get; init; }
    /// <summary>A replay to play back instead of live input; null plays live.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>The data folder was named on the command line rather than chosen.</summary>
    public bool DataDirectoryGiven { get; init; }
    /// <summary>With <see cref="MeasureFpsFrames"/>: where to write the Raylib calls of two frames after measuring.</summary>
    public string? RecordDrawsPath { get; init; }
    /// <summary>A draw recording to replay bare, with no game; null runs the game.</summary>
    public string? ReplayDrawsPath { get; init; }
}
