namespace HeroCity.Desktop;

/// <summary>Raylib aborts the process when there is no display, so look before opening a window.</summary>
public static class DisplayProbe
{
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    public const string NoDisplayMessage =
        "herocity: no display found (DISPLAY and WAYLAND_DISPLAY are unset). " +
        "Run with --headless --frames N, or start a virtual screen, e.g. 'xvfb-run -a dotnet run --project src/HeroCity.Desktop'.";
}
