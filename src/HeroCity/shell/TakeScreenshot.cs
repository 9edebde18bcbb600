using HeroCity.Platform.Scene;

namespace HeroCity.Shell;

/// <summary>Development key: "f9" saves the screen to the first free "screenshotN.png"; existing files are never overwritten.</summary>
public sealed class TakeScreenshot : Behaviour
{
    public int screenshotCount;

    /// <summary>Folder the files go to; the working folder unless set.</summary>
    public string Folder = "";

    protected override void OnFrame()
    {
        if (!Engine.Input.GetKeyDown("f9")) return;
        screenshotCount++;
        string path = PathFor(screenshotCount);
        while (Engine.App.FileExists(path))
        {
            screenshotCount++;
            path = PathFor(screenshotCount);
        }
        Engine.App.CaptureScreenshot(path);
    }

    private string PathFor(int n) => Path.Combine(Folder, "screenshot" + n + ".png");
}
