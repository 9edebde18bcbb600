/*
 * Flattens the enabled canvases into _nodes, the list that drawing, hit tests and key focus read.
 * Layout restarts the list, orders the canvases and adds a root node for each enabled one;
 * LayoutChildren and LayoutObject then call each other down the tree, passing a Frame with what
 * the parent hands on. A parent is added before its children, so later nodes lie on top, which is
 * why HitTest searches from the end. Node indexes hold only until the next Layout.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.UI;

public sealed partial class UiSystem
{
    /// <summary>What a parent hands its children: where its top-left is, how big a unit is, and what it multiplies in.</summary>
    private readonly record struct Frame(float OriginX, float OriginY, float ScaleX, float ScaleY, float Width, float Height, float Alpha, Rgba Tint);

    /// <summary>Lays every enabled canvas out now; the frame loop does this itself, before and after each frame.</summary>
    public void Layout()
    {
        _nodeCount = 0;
        SortCanvases();
        var area = CanvasArea;
        float s = CanvasScale;
        for (int c = 0; c < _canvases.Count; c++)
        {
            var canvas = _canvases[c];
            if (!canvas.IsActiveAndEnabled) continue;
            var root = canvas.SceneObject;
            float alpha = root.GetComponent<UiRect>()?.Alpha ?? 1f;
            int rootIndex = _nodeCount;
            AddNode(new UiNode
            {
                Object = root,
                Rect = area,
                Scale = s,
                Alpha = alpha,
                Tint = Rgba.White,
                Pivot = area.Center,
                HitTarget = TakesPresses(root),
                RootIndex = rootIndex,
            });
            // The origin is in screen pixels but width and height are in canvas units: a 1080×2400
            // screen gives scale 1 and a frame that starts at y 240 and is still 1080×1920.
            var frame = new Frame(area.X, area.Y, s, s, ReferenceWidth, ReferenceHeight, alpha, Rgba.White);
            LayoutChildren(root.Transform, frame, rootIndex);
        }
    }

    private void LayoutChildren(Transform parent, in Frame frame, int rootIndex)
    {
        var kids = parent.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var obj = kids[i].SceneObject;
            // A canvas further down is a screen of its own, drawn in its own sort order.
            if (!obj.ActiveInHierarchy || obj.GetComponent<Canvas>() != null) continue;
            LayoutObject(obj, frame, rootIndex);
        }
    }

    private void LayoutObject(SceneObject obj, in Frame f, int rootIndex)
    {
        // Without a UiRect the object covers its parent: anchors from 0 to 1 and nothing added to
        // the span.
        var r = obj.GetComponent<UiRect>();
        Vec2 aMin = r?.AnchorMin ?? Vec2.Zero, aMax = r?.AnchorMax ?? Vec2.One;
        Vec2 pivot = r?.Pivot ?? Vec2.Half, size = r?.Size ?? Vec2.Zero;
        var t = obj.Transform;
        Vec2 pos = new(t.LocalPosition.x, t.LocalPosition.y);
        Vec2 scale = new(t.LocalScale.x, t.LocalScale.y);

        // For TopRight at (-40, 40), 160 wide, in a 1080-wide frame at origin 0 and scale 1, the
        // span is 0, px is 1080 - 40 = 1040 and ox is 1040 - 160 = 880.
        float spanX = f.Width * (aMax.x - aMin.x), spanY = f.Height * (aMax.y - aMin.y);
        float w = spanX + size.x, h = spanY + size.y;
        // The pivot's spot in the parent's units, then the element's top-left from it.
        float px = f.Width * aMin.x + spanX * pivot.x + pos.x;
        float py = f.Height * aMin.y + spanY * pivot.y + pos.y;
        float sx = f.ScaleX * scale.x, sy = f.ScaleY * scale.y;
        float ox = f.OriginX + px * f.ScaleX - pivot.x * w * sx;
        float oy = f.OriginY + py * f.ScaleY - pivot.y * h * sy;
        var rect = new ScreenRect(ox, oy, w * sx, h * sy);

        float alpha = f.Alpha * (r?.Alpha ?? 1f);
        Rgba tint = f.Tint;
        var look = obj.GetComponent<IPressLook>();
        if (look != null)
        {
            tint = Multiply(tint, look.CurrentTint);
            if (look.IsPressed)
            {
                // Origin and scale shrink along with the rectangle, so children follow the press:
                // with k at 0.9, a box from x 100 to 300 becomes 110 to 290.
                float k = look.PressedScale;
                var c = rect.Center;
                ox = c.x - (c.x - ox) * k;
                oy = c.y - (c.y - oy) * k;
                sx *= k;
                sy *= k;
                rect = rect.ScaledAboutCenter(k);
            }
        }

        // A w near 1 or -1 is no turn (under about 0.16 degrees), so the angle is exactly 0;
        // otherwise the sign flips to make it clockwise on screen.
        var q = t.LocalRotation;
        float rotation = q.w >= 0.999999f || q.w <= -0.999999f ? 0f : -t.LocalEulerAngles.z;

        int index = AddNode(new UiNode
        {
            Object = obj,
            Rect = rect,
            Scale = MathF.Abs(sy),
            Alpha = alpha,
            Tint = tint,
            Rotation = rotation,
            Pivot = new Vec2(f.OriginX + px * f.ScaleX, f.OriginY + py * f.ScaleY),
            HitTarget = TakesPresses(obj),
            RootIndex = rootIndex,
        });
        // EventFor reads these back, so pointer events carry the rectangle of the latest layout.
        if (r != null)
        {
            r.ScreenRect = rect;
            r.ScreenScale = MathF.Abs(sy);
        }
        LayoutChildren(t, new Frame(ox, oy, sx, sy, w, h, alpha, tint), rootIndex);
    }

    /// <summary>
    /// Growing replaces the array, so a ref into _nodes must not be held across this call.
    /// </summary>
    private int AddNode(in UiNode node)
    {
        if (_nodeCount == _nodes.Length) Array.Resize(ref _nodes, _nodes.Length * 2);
        _nodes[_nodeCount] = node;
        return _nodeCount++;
    }

    /// <summary>
    /// Looks at the object's own enabled components only; FindHandler does the walk up to a
    /// parent's control.
    /// </summary>
    private static bool TakesPresses(SceneObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            if (b is IPointerHandler) return true;
            if (b is UiGraphic g && g.RaycastTarget) return true;
        }
        return false;
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is short and almost always already sorted.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_canvases[j], c))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    /// <summary>
    /// Equal sort orders fall back to creation order, so the newer canvas draws later, on top.
    /// </summary>
    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.SceneObject.CreationOrder > b.SceneObject.CreationOrder;

    private static Rgba Multiply(Rgba a, Rgba b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
}
