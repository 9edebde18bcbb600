using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.UI;

/// <summary>
/// A picture: a procedural <see cref="Sprite"/> tinted by <see cref="UiGraphic.Color"/>, or with no sprite a
/// plain rounded rectangle of <see cref="CornerRadius"/>. A fill amount below 1 cuts it as a bar or a pie.
/// </summary>
public sealed class Image : UiGraphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite;

    /// <summary>Corner radius in canvas units when no sprite is set (0: square corners).</summary>
    public float CornerRadius;

    /// <summary>An optional outline drawn inside the edge, in canvas units; 0 draws none.</summary>
    public float OutlineWidth;
    public Rgba OutlineColor = new(0, 0, 0, 0.35f);

    public FillMethod FillMethod = FillMethod.None;

    /// <summary>Where the fill starts: 0 left/bottom/top (pie), 1 right/top.</summary>
    public int FillOrigin;

    public bool FillClockwise = true;

    /// <summary>Glyph sprites keep their proportions inside the rectangle.</summary>
    public bool PreserveAspect = true;

    /// <summary>0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? MathUtil.Clamp01(value) : 0f;
    }
}
