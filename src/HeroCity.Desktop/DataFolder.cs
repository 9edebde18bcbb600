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
        return Path.Combine(baseDir, "herocity");
    }
}
