using HeroCity.Platform.Input;
using HeroCity.Shell;

namespace HeroCity.Desktop;

/// <summary>
/// A replay plays in a data folder of its own, started from the progress and preferences saved in the replay,
/// so the player's own are never touched by it, and keys the player had bound elsewhere do what they did.
/// </summary>
public static class ReplayFolder
{
    public static string NewTemporary() =>
        Path.Combine(Path.GetTempPath(), "herocity-replay-" + Guid.NewGuid().ToString("N")[..12]);

    /// <summary>Puts the replay's progress in the folder; returns why it cannot, or null.</summary>
    public static string? Seed(string folder, bool named, InputRecordingStart start)
    {
        string store = Path.Combine(folder, GameBootstrap.StoreFileName);
        string preferences = Path.Combine(folder, PreferencesFile.FileName);
        if (named && (File.Exists(store) || File.Exists(preferences)))
            return $"the data folder {folder} already holds progress; a replay plays in an empty folder (or leave out --data-dir).";
        try
        {
            File.WriteAllText(store, start.Store);
            if (start.Preferences != null) File.WriteAllText(preferences, start.Preferences);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot put the replay's progress in {folder} ({e.Message}).";
        }
        return null;
    }

    /// <summary>Where F10 in the window saves a recording: the data folder's replays folder, named by the time.</summary>
    public static string ForWindowRecording(string dataFolder) =>
        Path.Combine(dataFolder, "replays", $"replay-{DateTime.Now:yyyyMMdd-HHmmss}.txt");
}
