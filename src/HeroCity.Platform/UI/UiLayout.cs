using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.UI;

/// <summary>
/// Placement of an element on its parent, in units of the 1080×1920 reference canvas with y pointing down.
/// Written as <c>UiLayout.Center(0, -300, 800, 200)</c> or <c>UiLayout.At(UiAnchor.TopRight, -40, 40, 160, 160)</c>.
/// </summary>
public readonly record struct UiLayout(UiAnchor Anchor, Vec2 Position, Vec2 Size)
{
    public static UiLayout At(UiAnchor anchor, float x, float y, float width, float height) =>
        new(anchor, new Vec2(x, y), new Vec2(width, height));

    public static UiLayout Center(float x, float y, float width, float height) => At(UiAnchor.Center, x, y, width, height);

    public static UiLayout TopLeft(float x, float y, float width, float height) => At(UiAnchor.TopLeft, x, y, width, height);

    public static UiLayout Top(float x, float y, float width, float height) => At(UiAnchor.Top, x, y, width, height);

    public static UiLayout Bottom(float x, float y, float width, float height) => At(UiAnchor.Bottom, x, y, width, height);

    /// <summary>Fills the parent, inset by <paramref name="margin"/> on every side.</summary>
    public static UiLayout Fill(float margin = 0) => new(UiAnchor.Stretch, Vec2.Zero, new Vec2(-2 * margin, -2 * margin));

    /// <summary>A full-width band of the given height along the top (y moves it down) or the bottom.</summary>
    public static UiLayout TopBand(float y, float height) => new(UiAnchor.StretchTop, new Vec2(0, y), new Vec2(0, height));

    public static UiLayout BottomBand(float y, float height) => new(UiAnchor.StretchBottom, new Vec2(0, y), new Vec2(0, height));
}
