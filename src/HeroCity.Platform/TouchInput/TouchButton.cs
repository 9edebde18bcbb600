using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Platform.TouchInput;

/// <summary>
/// An on-screen button of the touch controls, read by name through <see cref="TouchControls"/>
/// (<c>GetButtonDown("jump")</c>) rather than by callbacks. Held while a finger is on it, or while its
/// optional keyboard <see cref="Key"/> is held, so the desktop can play the same controls from the keys.
/// </summary>
public sealed class TouchButton : Behaviour, IPointerHandler, IPressLook
{
    private int _finger = -1;

    public string ButtonName = "";

    /// <summary>A keyboard key (as <see cref="Input.InputState"/> names them) that holds the button too; empty for none.</summary>
    public string Key = "";

    public bool Interactable = true;

    public UiEvent OnPress { get; }
    public UiEvent OnRelease { get; }

    public TouchButton()
    {
        OnPress = new(this);
        OnRelease = new(this);
    }

    public Rgba PressedTint = new(0.75f, 0.75f, 0.75f);
    public float PressedScale { get; set; } = 0.92f;

    /// <summary>Held by a finger or its key.</summary>
    public bool IsHeld => IsActiveAndEnabled && Interactable && (_finger >= 0 || (Key.Length > 0 && Engine.Input.GetKey(Key)));

    bool IPressLook.IsPressed => IsHeld;
    Rgba IPressLook.CurrentTint => !Interactable ? new Rgba(0.6f, 0.6f, 0.6f, 0.55f) : IsHeld ? PressedTint : Rgba.White;

    protected override void OnEnabled() => Engine.GetService<TouchControls>()?.Add(this);

    protected override void OnDisabled()
    {
        _finger = -1;
        Engine.GetService<TouchControls>()?.Remove(this);
    }

    bool IPointerHandler.AcceptsPointer => Interactable && IsActiveAndEnabled;

    void IPointerHandler.OnPointerDown(in PointerEvent e)
    {
        _finger = e.FingerId;
        OnPress.Invoke();
    }

    void IPointerHandler.OnPointerHeld(in PointerEvent e) { }

    void IPointerHandler.OnPointerUp(in PointerEvent e, bool cancelled)
    {
        _finger = -1;
        OnRelease.Invoke();
    }
}
