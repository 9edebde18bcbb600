namespace HeroCity.Platform.Storage;

/// <summary>
/// The save and damage rules every file the game keeps in its data folder follows: a save replaces the file
/// atomically and durably (<see cref="DurableFile"/>); a file that cannot be read is moved aside, and one read
/// only in part has a copy kept, under a name no earlier copy has taken.
/// </summary>
public static class StoredFile
{
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        DurableFile.Replace(path, contents);
    }

    /// <summary>Moves the file out of the way; returns where it went, or null when it could not be moved (the reason in <paramref name="problem"/>).</summary>
    public static string? SetAside(string path, out string? problem) => Aside(path, move: true, out problem);

    /// <summary>Keeps a copy of the file as it is beside it; returns the copy's path, or null when none could be kept.</summary>
    public static string? KeepCopy(string path, out string? problem) => Aside(path, move: false, out problem);

    private static string? Aside(string path, bool move, out string? problem)
    {
        string aside = FreeAsideName(path);
        try
        {
            if (move) File.Move(path, aside);
            else File.Copy(path, aside);
            problem = null;
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>A name for a set-aside copy that no earlier one has taken: two in one second must not meet.</summary>
    public static string FreeAsideName(string path)
    {
        string stem = $"{path}.damaged-{DateTime.Now:yyyyMMdd-HHmmss}";
        string name = stem;
        for (int n = 2; File.Exists(name) || Directory.Exists(name); n++) name = $"{stem}-{n}";
        return name;
    }
}
