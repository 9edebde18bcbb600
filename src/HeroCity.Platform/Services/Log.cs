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
/// </summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Sinks = new();
    private static readonly object Gate = new();

    public static bool ToConsole { get; set; } = true;

    public static void Info(string line) => Write(LogLevel.Info, line);
    public static void Warn(string line) => Write(LogLevel.Warning, line);
    public static void Error(string line) => Write(LogLevel.Error, line);

    public static void Write(LogLevel level, string line)
    {
        lock (Gate)
        {
            if (ToConsole) WriteConsole(level, line);
            for (int i = 0; i < Sinks.Count; i++)
            {
                try
                {
                    Sinks[i](level, line);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
                {
                    Complain(Console.Error, $"a log sink failed ({e.Message}); the log goes on without it.");
                    Sinks.RemoveAt(i--);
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

    public static IDisposable AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Add(sink);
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

    private sealed class Removal(Action<LogLevel, string> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate) Sinks.Remove(sink);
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
