using Raylib_cs;

namespace HeroCity.Desktop.Draws;

/// <summary>
/// <c>--replay-draws FILE</c>: reads the recording (refusing a damaged one before any window opens), opens a
/// window of the recorded size with nothing of the game in the process, and plays the calls: measured and
/// printed with <c>--measure-fps N</c>, otherwise in a loop until the window is closed.
/// </summary>
internal static class BareReplayRun
{
    public static int Run(string path, int? measureFrames)
    {
        DrawRecording recording;
        try
        {
            recording = DrawRecordingFile.Load(path);
        }
        catch (InvalidDataException e)
        {
            return Refuse($"the draw recording {path} {e.Message}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"the draw recording {path} cannot be read ({e.Message}).");
        }
        if (DisplayProbe.Problem() is { } noWindow)
        {
            Console.Error.WriteLine(DisplayProbe.Message(noWindow));
            return CommandLine.UsageError;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The game's own window flags, less vsync when measuring.
        Raylib.SetConfigFlags(measureFrames == null ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(recording.Width, recording.Height, "HeroCity draw replay");
        if (!Raylib.IsWindowReady()) return Refuse($"no window of {recording.Width}x{recording.Height} could be opened on this display.");
        Raylib.SetTargetFPS(measureFrames == null ? 60 : 0);
        try
        {
            using var replay = new BareReplay(recording);
            if (measureFrames is int frames) Console.WriteLine(replay.MeasureFps(frames, "bare", BareReplay.WarmUp));
            else while (!Raylib.WindowShouldClose()) replay.PlayFrame();
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static int Refuse(string problem)
    {
        Console.Error.WriteLine("herocity: " + problem);
        return CommandLine.UsageError;
    }
}
