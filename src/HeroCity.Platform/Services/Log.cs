namespace HeroCity.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// Plain diagnostic lines, to the console and whatever other sinks start-up adds (the log file). Logging never
/// stops the game: a sink that throws is dropped with one line on standard error, and the rest go on.
/// Sinks and the console switch belong to the flow of control that set them and to what it starts: the
/// game's start-up adds its file before anything runs, so every line of the game reaches it, while a sink
/// a test adds hears only that test, so tests running side by side never hear each other. A callback on a
/// thread the game did not start (a signal handler) runs in the flow that set it up, to be heard.
/// </summary>
public static class Log
{
    private sealed class Sink(Action<LogLevel, string> write)
    {
        public readonly Action<LogLevel, string> Write = write;
        public bool Dropped;
    }

    private static readonly AsyncLocal<Sink[]?> Sinks = new();
    private static readonly AsyncLocal<bool> Quiet = new();
    private static readonly object Gate = new();

    public static bool ToConsole
    {
        get => !Quiet.Value;
        set => Quiet.Value = !value;
    }

    public static void Info(string line) => Write(LogLevel.Info, line);
    public static void Warn(string line) => Write(LogLevel.Warning, line);
    public static void Error(string line) => Write(LogLevel.Error, line);

    public static void Write(LogLevel level, string line)
    {
        var sinks = Sinks.Value;
        lock (Gate)
        {
            if (ToConsole) WriteConsole(level, line);
            if (sinks == null) return;
            for (int i = 0; i < sinks.Length; i++)
            {
                var sink = sinks[i];
                if (sink.Dropped) continue;
                try
                {
                    sink.Write(level, line);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
                {
                    Complain(Console.Error, $"a log sink failed ({e.Message}); the log goes on without it.");
                    sink.Dropped = true;
                }
            }
        }
    }

    private static void WriteConsole(LogLevel level, string line)
    {
        try
        {
            if (level == LogLevel.Info) Console.Out.WriteLine(line);
            else Console.Error.WriteLine((level == LogLevel.Error ? "error: " : "warning: ") + line);
        }
        catch (IOException)
        {
            // The terminal or pipe went away; the other sinks still hear the game.
            ToConsole = false;
        }
    }

    public static IDisposable AddSink(Action<LogLevel, string> write)
    {
        var sink = new Sink(write);
        var before = Sinks.Value ?? Array.Empty<Sink>();
        var after = new Sink[before.Length + 1];
        before.CopyTo(after, 0);
        after[^1] = sink;
        Sinks.Value = after;
        return new Removal(sink);
    }

    /// <summary>
    /// Appends every line to a file, flushing each so a crash keeps the tail. A file that cannot be opened or
    /// stops taking lines (a full disk) is said once on <paramref name="complaints"/> (standard error unless
    /// given) and the log goes on without it.
    /// </summary>
    public static IDisposable AddFile(string path, TextWriter? complaints = null)
    {
        var file = new FileSink(path, complaints ?? Console.Error);
        if (!file.IsOpen) return file;
        var sub = AddSink(file.Write);
        return new Composite(sub, file);
    }

    /// <summary>One line on standard error, for when the log itself is what failed.</summary>
    internal static void Complain(TextWriter to, string line)
    {
        try
        {
            to.WriteLine("herocity: " + line);
        }
        catch (IOException)
        {
        }
    }

    private sealed class FileSink : IDisposable
    {
        private readonly string _path;
        private readonly TextWriter _complaints;
        private StreamWriter? _writer;

        public FileSink(string path, TextWriter complaints)
        {
            _path = path;
            _complaints = complaints;
            try
            {
                var dir = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                Complain(_complaints, $"cannot write the log file {path} ({e.Message}); the game goes on without it.");
            }
        }

        public bool IsOpen => _writer != null;

        public void Write(LogLevel level, string line)
        {
            if (_writer == null) return;
            try
            {
                _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {line}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Complain(_complaints, $"the log file {_path} stopped taking lines ({e.Message}); the game goes on without it.");
                Close();
            }
        }

        private void Close()
        {
            var writer = _writer;
            _writer = null;
            try
            {
                // A writer that failed still holds the line it could not write, and throws again on closing.
                writer?.Dispose();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
            }
        }

        public void Dispose() => Close();
    }

    private sealed class Removal(Sink sink) : IDisposable
    {
        public void Dispose()
        {
            // Dropped first, so a flow that copied the list before the removal stops calling it too.
            sink.Dropped = true;
            var sinks = Sinks.Value;
            if (sinks == null) return;
            int at = Array.IndexOf(sinks, sink);
            if (at < 0) return;
            var after = new Sink[sinks.Length - 1];
            Array.Copy(sinks, 0, after, 0, at);
            Array.Copy(sinks, at + 1, after, at, after.Length - at);
            Sinks.Value = after;
        }
    }

    private sealed class Composite(IDisposable a, IDisposable b) : IDisposable
    {
        public void Dispose()
        {
            a.Dispose();
            b.Dispose();
        }
    }
}
