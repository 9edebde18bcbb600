using HeroCity.Platform.Input;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Menus;

/// <summary>The back key (Escape on the desktop, B on a pad) runs a screen's back operation, unless a panel it names is open.</summary>
public sealed class BackKey : Behaviour
{
    public Behaviour? Target;
    public string Operation = "";

    /// <summary>While this panel is open the key does nothing (the panel has its own way out).</summary>
    public SceneObject? UnlessOpen;

    /// <summary>A second panel with its own way out (the settings screen).</summary>
    public SceneObject? UnlessOpenToo;

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (!input.GetKeyDown("escape") && !input.GetGamepadButtonDown(GamepadButton.East) || !Target.Exists()) return;
        if (UnlessOpen.Exists() && UnlessOpen.ActiveInHierarchy) return;
        if (UnlessOpenToo.Exists() && UnlessOpenToo.ActiveInHierarchy) return;
        MethodCache.TryCall(Target, Operation);
    }
}
