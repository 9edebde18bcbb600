namespace HeroCity.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Plain diagnostic lines, to the console and whatever other sinks start-up adds (the log file).</summary>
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
            if (ToConsole)
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(line);
                else Console.Error.WriteLine((level == LogLevel.Error ? "error: " : "warning: ") + line);
            }
            for (int i = 0; i < Sinks.Count; i++) Sinks[i](level, line);
        }
    }

    public static IDisposable AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Add(sink);
        return new Removal(sink);
    }

    /// <summary>Appends every line to a file, flushing each so a crash keeps the tail.</summary>
    public static IDisposable AddFile(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        var sub = AddSink((level, line) => writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {line}"));
        return new Composite(sub, writer);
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
