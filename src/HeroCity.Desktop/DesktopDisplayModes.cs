/*
 * Passes the display settings to Raylib. Full screen and vsync are read back from the window each
 * time, so a change made elsewhere shows here too; only the frame cap is kept in a field.
 */
using HeroCity.Platform.Services;
using Raylib_cs;

namespace HeroCity.Desktop;

/// <summary>The player's display settings on the open window. Full screen is the borderless kind, as F11 gives.</summary>
internal sealed class DesktopDisplayModes : IDisplayModes
{
    private int _cap = 60;

    public bool FullScreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            // Raylib offers a toggle only, so asking for the state already in force must do
            // nothing, or it would flip.
            if (value != FullScreen) Raylib.ToggleBorderlessWindowed();
        }
    }

    public void SetWindowSize(int width, int height)
    {
        if (FullScreen || (Raylib.GetScreenWidth() == width && Raylib.GetScreenHeight() == height)) return;
        Raylib.SetWindowSize(width, height);
    }

    public bool VSync
    {
        get => Raylib.IsWindowState(ConfigFlags.VSyncHint);
        set
        {
            if (value == VSync) return;
            if (value) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    public int FrameRateCap
    {
        get => _cap;
        set
        {
            // Zero means uncapped to Raylib, and a negative cap becomes that.
            _cap = Math.Max(0, value);
            Raylib.SetTargetFPS(_cap);
        }
    }
}
