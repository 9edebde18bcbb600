using System.Runtime.InteropServices;

namespace HeroCity.Platform.Storage;

/// <summary>
/// Replaces a file so that a power cut leaves either the old contents or the new, never an empty file:
/// the new bytes go to a temporary file that is forced to disk, renamed over the old one, and then the
/// folder itself is forced to disk so the rename is kept too.
/// </summary>
internal sealed partial class DurableFile
{
    private readonly string _path;
    private readonly string _tmp;
    private readonly string _folder;

    public DurableFile(string path)
    {
        _path = path;
        _tmp = path + ".tmp";
        _folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
    }

    public static void Replace(string path, ReadOnlySpan<byte> contents) => new DurableFile(path).Replace(contents);

    public void Replace(ReadOnlySpan<byte> contents)
    {
        // The data folder may have gone away under the game: it is made again, as a first save would.
        Directory.CreateDirectory(_folder);
        try
        {
            using (var stream = new FileStream(_tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            File.Move(_tmp, _path, overwrite: true);
        }
        catch
        {
            TryDelete(_tmp);
            throw;
        }
        SyncFolder(_folder);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Forces a folder's entries to disk; where the system offers no way, the rename stands as it is.</summary>
    private static void SyncFolder(string folder)
    {
        // Windows keeps a rename with the file's own flush; the framework cannot open a folder to flush it.
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int fd = open(folder, 0 /* O_RDONLY */, 0);
            if (fd < 0) return;
            _ = fsync(fd);
            _ = close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);
}
