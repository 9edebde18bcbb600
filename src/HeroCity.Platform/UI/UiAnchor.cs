namespace HeroCity.Platform.UI;

/// <summary>
/// Where an element hangs in its parent. The element's pivot sits on the same spot of itself, so a TopLeft
/// element at (40, 40) has its top-left corner 40 units in from the parent's, and a BottomRight one at
/// (-40, -40) its bottom-right corner 40 units in from the parent's. The stretch anchors span the parent.
/// </summary>
public enum UiAnchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,

    /// <summary>Fills the parent; the size is what is added to (negative: taken from) the parent's size.</summary>
    Stretch,

    /// <summary>Full width along the parent's top edge; the size's height is the element's height.</summary>
    StretchTop,

    /// <summary>Full width along the parent's bottom edge.</summary>
    StretchBottom,
}
