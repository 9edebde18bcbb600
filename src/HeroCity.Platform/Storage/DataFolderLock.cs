namespace HeroCity.Platform.Storage;

/// <summary>
/// Keeps a second running copy of the game off a data folder: two copies saving the same progress would
/// each write over the other's. The lock is the system's own lock on an open file, so it goes with the
/// process however that ends, and a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "herocity.lock";

    private readonly FileStream? _stream;

    private DataFolderLock(DataFolderLockState state, FileStream? stream, string? problem)
    {
        State = state;
        _stream = stream;
        Problem = problem;
    }

    public DataFolderLockState State { get; }

    /// <summary>Why no lock could be taken, when <see cref="State"/> is <see cref="DataFolderLockState.Unavailable"/>.</summary>
    public string? Problem { get; }

    public static DataFolderLock Acquire(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            return Locked(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsLockedByAnother(e))
        {
            return HeldElsewhere();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that takes no new files (read only) may still hold the lock file from an earlier run.
            try
            {
                return Locked(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
            }
            catch (IOException again) when (IsLockedByAnother(again))
            {
                return HeldElsewhere();
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                return new DataFolderLock(DataFolderLockState.Unavailable, null, e.Message);
            }
        }
    }

    private static DataFolderLock Locked(FileStream stream) => new(DataFolderLockState.Held, stream, null);

    private static DataFolderLock HeldElsewhere() => new(DataFolderLockState.HeldByAnother, null, null);

    /// <summary>The refusal of sole use: the system's "would block" (Linux, macOS) or sharing violation (Windows).</summary>
    private static bool IsLockedByAnother(IOException e) =>
        e.HResult == (OperatingSystem.IsWindows() ? unchecked((int)0x80070020) : OperatingSystem.IsLinux() ? 11 : 35);

    public void Dispose() => _stream?.Dispose();
}
