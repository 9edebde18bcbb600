using System.Runtime.InteropServices;
using System.Text;

namespace HeroCity.Platform.Storage;

/// <summary>
/// Replaces a file so that a power cut leaves either the old contents or the new, never an empty file:
/// the new bytes go to a temporary file that is forced to disk, renamed over the old one, and then the
/// folder itself is forced to disk so the rename is kept too.
/// <para>
/// One instance serves one file saved again and again (the progress, saved after every kill in a fight): on
/// Linux its paths are encoded once and the system is called directly, so a save makes no garbage. Elsewhere
/// the framework's file calls do the same steps.
/// </para>
/// </summary>
internal sealed partial class DurableFile
{
    private readonly string _path;
    private readonly string _tmp;
    private readonly string _folder;
    // Zero-terminated UTF-8, for the system calls.
    private readonly byte[] _pathBytes;
    private readonly byte[] _tmpBytes;
    private readonly byte[] _folderBytes;

    public DurableFile(string path)
    {
        _path = path;
        _tmp = path + ".tmp";
        _folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        _pathBytes = Terminated(_path);
        _tmpBytes = Terminated(_tmp);
        _folderBytes = Terminated(_folder);
    }

    public static void Replace(string path, ReadOnlySpan<byte> contents) => new DurableFile(path).Replace(contents);

    public void Replace(ReadOnlySpan<byte> contents)
    {
        if (OperatingSystem.IsLinux()) ReplaceOnLinux(contents);
        else ReplaceWithFramework(contents);
    }

    private void ReplaceWithFramework(ReadOnlySpan<byte> contents)
    {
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
        SyncFolderWithFramework(_folder);
    }

    private unsafe void ReplaceOnLinux(ReadOnlySpan<byte> contents)
    {
        fixed (byte* tmp = _tmpBytes)
        fixed (byte* path = _pathBytes)
        fixed (byte* folder = _folderBytes)
        {
            int fd = open(tmp, O_WRONLY | O_CREAT | O_TRUNC | O_CLOEXEC, 0x1B6 /* 0666, less the umask */);
            if (fd < 0 && Marshal.GetLastPInvokeError() == ENOENT)
            {
                // The data folder went away under the game: make it again, as a first save would.
                Directory.CreateDirectory(_folder);
                fd = open(tmp, O_WRONLY | O_CREAT | O_TRUNC | O_CLOEXEC, 0x1B6);
            }
            if (fd < 0) throw Failure(_tmp, Marshal.GetLastPInvokeError());
            int problem = 0;
            fixed (byte* data = contents)
            {
                for (int done = 0; done < contents.Length && problem == 0;)
                {
                    nint wrote = write(fd, data + done, (nuint)(contents.Length - done));
                    if (wrote >= 0) done += (int)wrote;
                    else if (Marshal.GetLastPInvokeError() != EINTR) problem = Marshal.GetLastPInvokeError();
                }
            }
            if (problem == 0 && fsync(fd) != 0) problem = Marshal.GetLastPInvokeError();
            if (close(fd) != 0 && problem == 0) problem = Marshal.GetLastPInvokeError();
            if (problem == 0 && rename(tmp, path) != 0) problem = Marshal.GetLastPInvokeError();
            if (problem != 0)
            {
                _ = unlink(tmp);
                throw Failure(_path, problem);
            }
            int dir = open(folder, O_RDONLY | O_CLOEXEC, 0);
            if (dir < 0) return;
            _ = fsync(dir);
            _ = close(dir);
        }
    }

    /// <summary>The framework's own wording and exception type for a refused file.</summary>
    private static Exception Failure(string path, int errno)
    {
        string message = $"{Marshal.GetPInvokeErrorMessage(errno)} : '{path}'";
        return errno is EACCES or EPERM or EISDIR or EROFS ? new UnauthorizedAccessException(message) : new IOException(message, errno);
    }

    private static byte[] Terminated(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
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
    private static void SyncFolderWithFramework(string folder)
    {
        if (!OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return;
        try
        {
            int fd = openPath(folder, 0 /* O_RDONLY */, 0);
            if (fd < 0) return;
            _ = fsync(fd);
            _ = close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    // Linux's values (the same on x86-64 and ARM).
    private const int O_RDONLY = 0, O_WRONLY = 1, O_CREAT = 0x40, O_TRUNC = 0x200, O_CLOEXEC = 0x80000;
    private const int EPERM = 1, ENOENT = 2, EINTR = 4, EACCES = 13, EISDIR = 21, EROFS = 30;

    [LibraryImport("libc", SetLastError = true)]
    private static unsafe partial int open(byte* path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int openPath(string path, int flags, int mode);

    [LibraryImport("libc", SetLastError = true)]
    private static unsafe partial nint write(int fd, byte* data, nuint count);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static unsafe partial int rename(byte* from, byte* to);

    [LibraryImport("libc", SetLastError = true)]
    private static unsafe partial int unlink(byte* path);
}
