/*
 * Answers the game's requests for version, data folder, quitting, links and screenshots. Quitting
 * and screenshots are only noted here: QuitCalled turns true and stays so, and screenshot paths
 * wait in a queue until a caller takes them with TryTakeScreenshotRequest. A link is handled at
 * once, by starting another program found on the PATH.
 */
using System.Diagnostics;
using HeroCity.Platform;
using HeroCity.Platform.Services;

namespace HeroCity.Desktop;

/// <summary>
/// Application services on a desktop. Store links ("market://") have no handler here and are only logged;
/// e-mail and web links go to the desktop's opener when there is one, passed as a single argument (no shell).
/// </summary>
public sealed class DesktopApplicationHost : IApplicationHost
{
    private readonly Queue<string> _screenshots = new();

    public DesktopApplicationHost(string dataDirectory, bool hasWindow)
    {
        DataDirectory = dataDirectory;
        HasWindow = hasWindow;
    }

    public string Version => typeof(DesktopApplicationHost).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
    public string DataDirectory { get; }
    public bool HasWindow { get; }
    public bool QuitCalled { get; private set; }

    public void Quit()
    {
        QuitCalled = true;
        Log.Info("Quit requested.");
    }

    public void OpenUri(string uri)
    {
        if (!Uri.TryCreate(uri, UriKind.Absolute, out var parsed))
        {
            Log.Warn($"Not a link, not opened: {uri}");
            return;
        }
        if (parsed.Scheme is not ("mailto" or "http" or "https"))
        {
            Log.Info($"Link for another platform, not opened here: {uri}");
            return;
        }
        string? opener = FindOpener();
        if (opener == null)
        {
            Log.Info($"No desktop opener found; link: {uri}");
            return;
        }
        try
        {
            // Redirecting needs UseShellExecute off and keeps the opener's own messages out of the
            // game's console.
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            psi.ArgumentList.Add(parsed.AbsoluteUri);
            // Dispose lets go of the process handle only; the opener runs on.
            Process.Start(psi)?.Dispose();
            Log.Info($"Opened link: {uri}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warn($"Could not open link {uri}: {e.Message}");
        }
    }

    private static string? FindOpener()
    {
        if (!OperatingSystem.IsLinux()) return null;
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, "xdg-open");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void CaptureScreenshot(string path)
    {
        if (!HasWindow)
        {
            Log.Info($"No window to capture; screenshot {path} skipped.");
            return;
        }
        _screenshots.Enqueue(Path.GetFullPath(path));
    }

    /// <summary>
    /// A screenshot still in the queue counts as existing before its file is written. The queue
    /// holds full paths, so the path is made full before comparing. Once the request is taken, only
    /// the disk decides.
    /// </summary>
    public bool FileExists(string path) => File.Exists(path) || _screenshots.Contains(Path.GetFullPath(path));

    internal bool TryTakeScreenshotRequest(out string path) => _screenshots.TryDequeue(out path!);
}
