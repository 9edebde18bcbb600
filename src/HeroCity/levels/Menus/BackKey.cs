using HeroCity.Platform.Input;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Menus;

/// <summary>The back key (Escape on the desktop, B on a pad) runs a screen's back operation, unless a panel it names is open.</summary>
public sealed class BackKey : Behaviour
{
    /// <summary>The screen's back operation; nothing happens once the screen's behaviour is destroyed.</summary>
    public Action? Back;

    /// <summary>While this panel is open the key does nothing (the panel has its own way out).</summary>
    public SceneObject? UnlessOpen;

    /// <summary>A second panel with its own way out (the settings screen).</summary>
    public SceneObject? UnlessOpenToo;

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (!input.GetKeyDown("escape") && !input.GetGamepadButtonDown(GamepadButton.East) || Back == null) return;
        if (Back.Target is Component { IsDestroyed: true }) return;
        if (UnlessOpen.Exists() && UnlessOpen.ActiveInHierarchy) return;
        if (UnlessOpenToo.Exists() && UnlessOpenToo.ActiveInHierarchy) return;
        Back();
    }
}
