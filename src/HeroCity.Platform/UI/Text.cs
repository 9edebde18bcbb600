using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;

namespace HeroCity.Platform.UI;

/// <summary>
/// A text label in the game's font. Sizes are canvas units (a 48 label is 48 of the 1920 canvas rows high).
/// Long text wraps at word breaks when <see cref="Wrap"/> is on, and shrinks to fit when
/// <see cref="ShrinkToFit"/> is on, so a translated or long line stays inside its box.
/// </summary>
public sealed class Text : UiGraphic
{
    private string _value = "";

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    public float FontSize = 48f;
    public bool Bold;
    public TextAlign Align = TextAlign.Center;
    public TextVerticalAlign VerticalAlign = TextVerticalAlign.Middle;
    public bool Wrap = true;
    public bool ShrinkToFit = true;

    /// <summary>A soft drop shadow under the letters, for labels over busy backgrounds.</summary>
    public bool Shadow;
    public Rgba ShadowColor = new(0, 0, 0, 0.5f);
}
