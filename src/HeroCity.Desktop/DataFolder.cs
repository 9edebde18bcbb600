namespace HeroCity.Desktop;

/// <summary>Where a desktop user's game data lives: $XDG_DATA_HOME/herocity, else ~/.local/share/herocity.</summary>
public static class DataFolder
{
    public static string Default()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        // With no home folder either, the working folder stands in; the path is still made whole.
        return Path.GetFullPath(Path.Combine(baseDir, "herocity"));
    }

    /// <summary>
    /// Makes the folder when it is missing. Returns why it cannot serve as the data folder (it is a file, or
    /// cannot be made), or null when it can. A folder that exists but takes no writes still serves: the game
    /// plays from the progress in it and says that nothing can be saved.
    /// </summary>
    public static string? Prepare(string folder)
    {
        if (File.Exists(folder) && !Directory.Exists(folder)) return $"the data folder {folder} is a file, not a folder; pick a folder with --data-dir.";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"cannot make the data folder {folder} ({e.Message}); pick another with --data-dir.";
        }
        return Directory.Exists(folder) ? null : $"the data folder {folder} cannot be used; pick another with --data-dir.";
    }

    /// <summary>Makes the folder a file is to be written in; returns why it cannot be, or null.</summary>
    public static string? PrepareFileFolder(string file, string what)
    {
        string? folder = Path.GetDirectoryName(file);
        if (string.IsNullOrEmpty(folder)) return null;
        if (File.Exists(folder) && !Directory.Exists(folder)) return $"{what} {file} cannot be written: {folder} is a file, not a folder.";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"{what} {file} cannot be written ({e.Message}).";
        }
        return null;
    }
}
