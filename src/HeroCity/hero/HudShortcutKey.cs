using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Hero;

/// <summary>
/// Lets a keyboard key press an on-screen button that is read by callbacks (switch body, roll up, steer the
/// ball): while the button's object is shown, the key's down and up run its press and release.
/// </summary>
public sealed class HudShortcutKey : Behaviour
{
    public string key = "";
    public UiEvent onKeyDown;
    public UiEvent onKeyUp;

    public HudShortcutKey()
    {
        onKeyDown = new(this);
        onKeyUp = new(this);
    }

    private int _shownOnFrame = -1;

    // Two buttons can share a key and swap places on a press (the body switch): the one that just appeared
    // must not take the same press.
    protected override void OnEnabled() => _shownOnFrame = Time.FrameCount;

    protected override void OnFrame()
    {
        if (key.Length == 0 || !Engine.Input.KeyboardPresent || Time.FrameCount == _shownOnFrame) return;
        if (Engine.Input.GetKeyDown(key)) onKeyDown.Invoke();
        else if (Engine.Input.GetKeyUp(key)) onKeyUp.Invoke();
    }

    /// <summary>A key let go while the button was hidden must not leave the button held.</summary>
    protected override void OnDisabled()
    {
        if (key.Length > 0 && Engine.Input.GetKey(key)) onKeyUp.Invoke();
    }
}
