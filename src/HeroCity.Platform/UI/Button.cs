using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.UI;

/// <summary>
/// A pressable control over its object's rectangle. Press and release fire as the finger goes down and up;
/// a click fires when it lifts still over the button. While pressed the button and its children are drawn
/// darker and slightly smaller; while not interactable, greyed out. Clicks reach code callbacks and the
/// behaviours' operations bound to them alike (<see cref="UiEvent"/>).
/// </summary>
public sealed class Button : Behaviour, IPointerHandler, IPressLook
{
    private int _pressingFinger = -1;
    private bool _pointerOver;

    public bool Interactable = true;

    /// <summary>
    /// False keeps the keys off it (an advertisement's own face: Enter must never click an ad by accident);
    /// a finger still presses it.
    /// </summary>
    public bool TakesKeyFocus = true;

    /// <summary>The panel's main action (OK, Play, Next…): the key focus goes to it when the panel opens.</summary>
    public bool IsDefaultFocus;

    public UiEvent OnClick { get; }
    public UiEvent OnPress { get; }
    public UiEvent OnRelease { get; }

    public Button()
    {
        OnClick = new(this);
        OnPress = new(this);
        OnRelease = new(this);
    }

    public Rgba PressedTint = new(0.78f, 0.78f, 0.78f);
    public Rgba HoverTint = new(1.12f, 1.12f, 1.12f);
    public Rgba DisabledTint = new(0.6f, 0.6f, 0.6f, 0.55f);
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>Held down by a finger that is still over the button.</summary>
    public bool IsPressed => _pressingFinger >= 0 && _pointerOver && Interactable;

    public UiRect Rect => GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();

    /// <summary>The mouse is over it (desktop only); set by the interface each frame.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Tint the layout applies to the button and everything under it this frame.</summary>
    public Rgba CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : Rgba.White;

    /// <summary>Marks the button as its panel's main action; returns it, so a builder can chain on.</summary>
    public Button AsDefaultFocus()
    {
        IsDefaultFocus = true;
        return this;
    }

    /// <summary>Fires a click as a tap would, when the button is interactable and active.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke();
    }

    bool IPointerHandler.AcceptsPointer => Interactable && IsActiveAndEnabled;

    void IPointerHandler.OnPointerDown(in PointerEvent e)
    {
        _pressingFinger = e.FingerId;
        _pointerOver = true;
        OnPress.Invoke();
    }

    void IPointerHandler.OnPointerHeld(in PointerEvent e) => _pointerOver = e.IsOver;

    void IPointerHandler.OnPointerUp(in PointerEvent e, bool cancelled)
    {
        bool click = !cancelled && e.IsOver && Interactable;
        _pressingFinger = -1;
        _pointerOver = false;
        OnRelease.Invoke();
        if (click && IsActiveAndEnabled) OnClick.Invoke();
    }

    protected override void OnDisabled()
    {
        _pressingFinger = -1;
        _pointerOver = false;
        IsHovered = false;
    }
}
