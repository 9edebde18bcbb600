using System.Runtime.InteropServices;

namespace HeroCity.Desktop;

/// <summary>
/// The windowing library ends the process (or crashes it) when it finds no display, so look before opening a
/// window: a missing or unreachable X server becomes a message instead.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Why no window can open here, or null when one can.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display found (DISPLAY and WAYLAND_DISPLAY are unset)"
                : null;
        return X11.Open(out string? why) ? null : $"the display '{x}' cannot be opened ({why})";
    }

    public static string Message(string problem) =>
        $"herocity: {problem}. Run with --headless --frames N, or start a virtual screen, " +
        "e.g. 'xvfb-run -a dotnet run --project src/HeroCity.Desktop'.";

    private static class X11
    {
        private const string Library = "libX11.so.6";

        [DllImport(Library)]
        private static extern IntPtr XOpenDisplay(IntPtr name);

        [DllImport(Library)]
        private static extern int XCloseDisplay(IntPtr display);

        /// <summary>Connects to the display DISPLAY names and hangs up again.</summary>
        public static bool Open(out string? why)
        {
            try
            {
                IntPtr display = XOpenDisplay(IntPtr.Zero);
                if (display == IntPtr.Zero)
                {
                    why = "no X server answers there";
                    return false;
                }
                _ = XCloseDisplay(display);
                why = null;
                return true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                why = "the X11 client library is not installed";
                return false;
            }
        }
    }
}
