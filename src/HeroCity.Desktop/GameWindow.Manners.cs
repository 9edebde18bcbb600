using HeroCity.Platform;
using HeroCity.Platform.Storage;
using Raylib_cs;

namespace HeroCity.Desktop;

/// <summary>What a desktop player expects of the window itself: its title and icon, and coming back as it was left.</summary>
internal sealed partial class GameWindow
{
    public const string Title = "HeroCity";

    private KeyValueStore? _placementFile;
    private WindowPlacement _windowed;

    private WindowPlacement? LoadPlacement()
    {
        _placementFile = WindowPlacement.OpenFile(_host.DataDirectory);
        return WindowPlacement.Read(_placementFile);
    }

    /// <summary>Puts the window back, unless the place is on no screen now (a monitor since unplugged).</summary>
    private static void Place(WindowPlacement p)
    {
        if (p.HasPosition && OnSomeMonitor(p)) Raylib.SetWindowPosition(p.X, p.Y);
        if (p.FullScreen && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
    }

    private static bool OnSomeMonitor(WindowPlacement p)
    {
        int count = Raylib.GetMonitorCount();
        for (int m = 0; m < count; m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            int w = Raylib.GetMonitorWidth(m), h = Raylib.GetMonitorHeight(m);
            // Enough of the title bar on this monitor to grab it.
            if (p.X + 100 > at.X && p.X < at.X + w - 100 && p.Y >= at.Y - 10 && p.Y < at.Y + h - 60) return true;
        }
        return false;
    }

    /// <summary>The windowed place is what is kept: leaving full screen next time comes back to it.</summary>
    private void TrackPlacement()
    {
        if (_placementFile == null || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowState(ConfigFlags.MinimizedWindow)) return;
        var at = Raylib.GetWindowPosition();
        _windowed = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    private void SavePlacement()
    {
        if (_placementFile == null || !Raylib.IsWindowReady()) return;
        TrackPlacement();
        if (_windowed.Width < WindowPlacement.MinSide || _windowed.Height < WindowPlacement.MinSide) return;
        (_windowed with { FullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) }).Write(_placementFile);
        _placementFile.Flush();
        if (_placementFile.SaveProblem != null) Log.Warn($"The window's place could not be kept ({_placementFile.SaveProblem}).");
    }

    /// <summary>A small badge drawn here, so the icon needs no file beside the program: a gold H on a blue shield.</summary>
    private static void SetIcon()
    {
        const int size = 64;
        var icon = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        Raylib.ImageDrawCircle(ref icon, size / 2, size / 2, size / 2 - 1, new Color(24, 44, 92, 255));
        Raylib.ImageDrawCircle(ref icon, size / 2, size / 2, size / 2 - 6, new Color(46, 104, 196, 255));
        var gold = new Color(255, 204, 64, 255);
        Raylib.ImageDrawRectangle(ref icon, 18, 16, 8, 32, gold);
        Raylib.ImageDrawRectangle(ref icon, 38, 16, 8, 32, gold);
        Raylib.ImageDrawRectangle(ref icon, 18, 28, 28, 8, gold);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }
}
