using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.UI;

/// <summary>
/// Layout of an interface element on its parent element, in reference-canvas units (1080×1920, y down).
/// The anchors are points of the parent (0..1 from its top-left); where min and max differ the element
/// stretches and <see cref="Size"/> is added to the spanned length. <see cref="Pivot"/> (0..1 of the element)
/// is the point placed at the anchor plus <see cref="LocalPosition"/>, and the point it scales and turns
/// about. Position, scale and turn live on the object's transform (x, y of the local position; x, y of the
/// local scale; the local rotation about z), so clips and game code move panels the usual way.
/// </summary>
public sealed class UiRect : Component
{
    public Vec2 AnchorMin = Vec2.Half;
    public Vec2 AnchorMax = Vec2.Half;
    public Vec2 Pivot = Vec2.Half;
    public Vec2 Size = new(100, 100);

    /// <summary>Opacity multiplied into this element and everything under it.</summary>
    public float Alpha = 1f;

    public Vec2 LocalPosition
    {
        get => new(Transform.LocalPosition.x, Transform.LocalPosition.y);
        set => Transform.LocalPosition = new Vec3(value.x, value.y, Transform.LocalPosition.z);
    }

    public Vec2 Scale
    {
        get => new(Transform.LocalScale.x, Transform.LocalScale.y);
        set => Transform.LocalScale = new Vec3(value.x, value.y, Transform.LocalScale.z);
    }

    /// <summary>Where the element was drawn in the last layout, in screen pixels (empty before the first one).</summary>
    public ScreenRect ScreenRect { get; internal set; }

    /// <summary>Screen pixels per canvas unit in the last layout, with every parent's scale applied.</summary>
    public float ScreenScale { get; internal set; }

    /// <summary>Sets anchor, pivot, position and size in one go.</summary>
    public UiRect Place(UiLayout layout)
    {
        (AnchorMin, AnchorMax, Pivot) = AnchorPoints(layout.Anchor);
        LocalPosition = layout.Position;
        Size = layout.Size;
        return this;
    }

    public static (Vec2 Min, Vec2 Max, Vec2 Pivot) AnchorPoints(UiAnchor anchor) => anchor switch
    {
        UiAnchor.TopLeft => (new(0, 0), new(0, 0), new(0, 0)),
        UiAnchor.Top => (new(0.5f, 0), new(0.5f, 0), new(0.5f, 0)),
        UiAnchor.TopRight => (new(1, 0), new(1, 0), new(1, 0)),
        UiAnchor.Left => (new(0, 0.5f), new(0, 0.5f), new(0, 0.5f)),
        UiAnchor.Right => (new(1, 0.5f), new(1, 0.5f), new(1, 0.5f)),
        UiAnchor.BottomLeft => (new(0, 1), new(0, 1), new(0, 1)),
        UiAnchor.Bottom => (new(0.5f, 1), new(0.5f, 1), new(0.5f, 1)),
        UiAnchor.BottomRight => (new(1, 1), new(1, 1), new(1, 1)),
        UiAnchor.Stretch => (new(0, 0), new(1, 1), Vec2.Half),
        UiAnchor.StretchTop => (new(0, 0), new(1, 0), new(0.5f, 0)),
        UiAnchor.StretchBottom => (new(0, 1), new(1, 1), new(0.5f, 1)),
        _ => (Vec2.Half, Vec2.Half, Vec2.Half),
    };
}
