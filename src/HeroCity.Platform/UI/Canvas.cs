using HeroCity.Platform.Scene;

namespace HeroCity.Platform.UI;

/// <summary>
/// Root of a screen of interface elements: its object's children are laid out on the 1080×1920 reference
/// canvas, letterboxed into the screen. Canvases draw in <see cref="SortOrder"/> (higher on top; ties by
/// creation). A disabled canvas, or one on an inactive object, is neither drawn nor hit.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int SortOrder;

    /// <summary>
    /// False for a canvas whose buttons the play keys already drive (a mission's HUD): the arrows and Enter then
    /// move the hero, not a focus, until a panel opens on another canvas.
    /// </summary>
    public bool TakesKeyFocus = true;

    /// <summary>
    /// Canvases at or above this order (advertisements) are drawn after the immediate-mode pass, so nothing the
    /// game draws can cover them.
    /// </summary>
    public const int OverlaySortOrder = 30000;

    protected override void OnEnabled() => Engine.GetService<UiSystem>()?.AddCanvas(this);
    protected override void OnDisabled() => Engine.GetService<UiSystem>()?.RemoveCanvas(this);
}
