using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.UI;

/// <summary>One laid-out interface object, in drawing order: where it is on screen and how it is tinted.</summary>
public struct UiNode
{
    public SceneObject Object;
    public ScreenRect Rect;

    /// <summary>Screen pixels per canvas unit here (font sizes, corner radii and outlines scale by it).</summary>
    public float Scale;

    /// <summary>Opacity of the parents and this element's <see cref="UiRect.Alpha"/>, multiplied.</summary>
    public float Alpha;

    /// <summary>Button state tints of this element and its parents, multiplied.</summary>
    public Rgba Tint;

    /// <summary>Turn about <see cref="Pivot"/> in degrees, clockwise on screen.</summary>
    public float Rotation;
    public Vec2 Pivot;

    /// <summary>Takes presses (a raycast-target graphic or a control).</summary>
    public bool HitTarget;

    /// <summary>Index of the canvas root node this node belongs to.</summary>
    public int RootIndex;
}
