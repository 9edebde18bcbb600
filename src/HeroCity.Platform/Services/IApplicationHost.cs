namespace HeroCity.Platform.Services;

/// <summary>What the running application offers behaviours beyond the scene.</summary>
public interface IApplicationHost
{
    string Version { get; }

    void Quit();

    /// <summary>Opens a link: a store page, an e-mail, a web page. What happens depends on the host.</summary>
    void OpenUri(string uri);

    /// <summary>Saves the next drawn frame to a PNG file.</summary>
    void CaptureScreenshot(string path);

    bool FileExists(string path);

    /// <summary>Folder where the store, the log and analytics live.</summary>
    string DataDirectory { get; }
}

/// <summary>Host without a window: links and screenshots are logged, quitting is remembered.</summary>
public class HeadlessApplicationHost : IApplicationHost
{
    public HeadlessApplicationHost(string? dataDirectory = null) => DataDirectory = dataDirectory ?? Path.GetTempPath();

    public string Version => typeof(HeadlessApplicationHost).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
    public string DataDirectory { get; }
    public bool QuitCalled { get; private set; }
    public List<string> OpenedUris { get; } = new();
    public List<string> Screenshots { get; } = new();

    public virtual void Quit()
    {
        QuitCalled = true;
        Log.Info("Application quit requested.");
    }

    public virtual void OpenUri(string uri)
    {
        OpenedUris.Add(uri);
        Log.Info($"Open link: {uri}");
    }

    public virtual void CaptureScreenshot(string path)
    {
        Screenshots.Add(path);
        Log.Info($"Screenshot requested without a window: {path}");
    }

    public bool FileExists(string path) => File.Exists(path);
}
