using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.UI;
using Raylib_cs;
using Image = HeroCity.Platform.UI.Image;
using HeroCity.Desktop.Draws;

namespace HeroCity.Desktop;

/// <summary>
/// Draws the interface canvases as the frame left them: every laid-out object's images, sliders and text
/// labels, back to front, in game-area pixels. Per frame it allocates nothing; text line breaks are kept per
/// label until its text or box changes.
/// </summary>
internal sealed class UiRenderer
{
    private readonly TextPainter _text;
    private readonly Dictionary<Text, TextLayout> _layouts = new();
    private readonly List<Text> _stale = new();
    private int _framesSincePurge;

    public UiRenderer(TextPainter text) => _text = text;

    /// <summary>Draws the canvases whose sort order is at least <paramref name="fromSort"/> and below <paramref name="toSort"/>.</summary>
    public void Draw(Engine engine, int fromSort, int toSort)
    {
        var ui = engine.GetService<UiSystem>();
        if (ui == null) return;
        var nodes = ui.Nodes;
        int from = FirstNodeSortedFrom(nodes, fromSort), to = FirstNodeSortedFrom(nodes, toSort);
        for (int i = from; i < to; i++) DrawNode(nodes[i]);
        DrawFocusRing(ui, fromSort, toSort);
        if (fromSort == int.MinValue && ++_framesSincePurge >= 600) PurgeLayouts();
    }

    /// <summary>Nodes come back to front, canvas by canvas in sort order, so each band of sort orders is a run.</summary>
    private static int FirstNodeSortedFrom(ReadOnlySpan<UiNode> nodes, int sort)
    {
        if (sort == int.MinValue) return 0;
        for (int i = 0; i < nodes.Length; i++)
        {
            if (nodes[i].RootIndex != i) continue;
            var canvas = nodes[i].Object.GetComponent<Canvas>();
            if (canvas != null && canvas.SortOrder >= sort) return i;
        }
        return nodes.Length;
    }

    private void DrawNode(in UiNode node)
    {
        var comps = node.Object.Components;
        bool turned = MathF.Abs(node.Rotation) > 0.01f;
        if (turned)
        {
            DrawCalls.PushMatrix();
            DrawCalls.Translatef(node.Pivot.x, node.Pivot.y, 0);
            DrawCalls.Rotatef(node.Rotation, 0, 0, 1);
            DrawCalls.Translatef(-node.Pivot.x, -node.Pivot.y, 0);
        }
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Image image when image.IsActiveAndEnabled:
                    DrawImage(image, node);
                    break;
                case Slider slider when slider.IsActiveAndEnabled:
                    DrawSlider(slider, node);
                    break;
                case Text text when text.IsActiveAndEnabled:
                    DrawText(text, node);
                    break;
            }
        }
        if (turned) DrawCalls.PopMatrix();
    }

    /// <summary>
    /// A white ring (the menus' gold already marks titles and the next mission) round the button the keys would
    /// press, drawn with its canvas so a panel over it covers it.
    /// </summary>
    private static void DrawFocusRing(UiSystem ui, int fromSort, int toSort)
    {
        if (!ui.TryGetFocusRing(out var rect, out var root)) return;
        int sort = root!.GetComponent<Canvas>()?.SortOrder ?? 0;
        if (sort < fromSort || sort >= toSort) return;
        float scale = ui.CanvasScale;
        float gap = 10f * scale, thick = MathF.Max(2f, 9f * scale);
        var r = new Rectangle(rect.X - gap, rect.Y - gap, rect.Width + 2 * gap, rect.Height + 2 * gap);
        float roundness = MathF.Min(1f, 2f * (UiTheme.CornerRadius * scale + gap) / MathF.Min(r.Width, r.Height));
        DrawCalls.DrawRectangleRoundedLinesEx(r, roundness, 12, thick + 2f * scale, new Color(20, 24, 32, 200));
        DrawCalls.DrawRectangleRoundedLinesEx(r, roundness, 12, thick, Color.White);
    }

    private static Color Final(Rgba color, in UiNode node)
    {
        var t = node.Tint;
        float a = MathUtil.Clamp01(color.a) * t.a * MathUtil.Clamp01(node.Alpha);
        return SceneRenderer.ToColor(new Rgba(color.r * t.r, color.g * t.g, color.b * t.b, a));
    }

    private static Rectangle ToRect(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static void DrawImage(Image image, in UiNode node)
    {
        var color = Final(image.Color, node);
        if (color.A == 0 || image.FillAmount <= 0 && image.FillMethod != FillMethod.None) return;
        var rect = ToRect(node.Rect);
        float radius = image.CornerRadius * node.Scale;
        var shape = image.Sprite?.Shape ?? (radius > 0 ? SpriteShape.RoundedRect : SpriteShape.Rect);

        if (image.FillMethod == FillMethod.None || image.FillAmount >= 1f)
        {
            DrawShape(image, shape, rect, color, radius, node);
            return;
        }
        float f = image.FillAmount;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = rect.Width * f;
                float x = image.FillOrigin == 1 ? rect.X + rect.Width - w : rect.X;
                Clipped(image, shape, rect, color, radius, node, new Rectangle(x, rect.Y, w, rect.Height));
                break;
            }
            case FillMethod.Vertical:
            {
                float h = rect.Height * f;
                float y = image.FillOrigin == 1 ? rect.Y : rect.Y + rect.Height - h;
                Clipped(image, shape, rect, color, radius, node, new Rectangle(rect.X, y, rect.Width, h));
                break;
            }
            case FillMethod.Radial360:
            {
                var c = TextPainter.Center(rect);
                bool round = shape is SpriteShape.Circle or SpriteShape.Ring or SpriteShape.Coin;
                float r = round ? MathF.Min(rect.Width, rect.Height) * 0.5f : MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) * 0.5f;
                float sweep = 360f * f;
                float start = image.FillClockwise ? -90f : -90f - sweep;
                if (!round) BeginClip(rect);
                DrawCalls.DrawCircleSector(c, r, start, start + sweep, 48, color);
                if (!round) DrawCalls.EndScissorMode();
                break;
            }
        }
    }

    private static void DrawShape(Image image, SpriteShape shape, Rectangle rect, Color color, float radius, in UiNode node)
    {
        float outline = image.OutlineWidth * node.Scale;
        if (outline > 0.5f && shape is SpriteShape.Rect or SpriteShape.RoundedRect)
        {
            SpritePainter.Rounded(rect, radius, Final(image.OutlineColor, node));
            var inner = new Rectangle(rect.X + outline, rect.Y + outline, rect.Width - 2 * outline, rect.Height - 2 * outline);
            SpritePainter.Rounded(inner, MathF.Max(0, radius - outline), color);
            return;
        }
        SpritePainter.Draw(shape, rect, color, radius, image.PreserveAspect);
    }

    private static void Clipped(Image image, SpriteShape shape, Rectangle rect, Color color, float radius, in UiNode node, Rectangle clip)
    {
        if (clip.Width < 0.5f || clip.Height < 0.5f) return;
        BeginClip(clip);
        DrawShape(image, shape, rect, color, radius, node);
        DrawCalls.EndScissorMode();
    }

    private static void BeginClip(Rectangle r) =>
        DrawCalls.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private static void DrawSlider(Slider slider, in UiNode node)
    {
        var r = ToRect(node.Rect);
        bool horizontal = slider.Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        float thickness = horizontal ? r.Height : r.Width;
        SpritePainter.Rounded(r, thickness * 0.5f, Final(slider.TrackColor, node));

        float pad = MathF.Min(slider.TrackPadding * node.Scale, thickness * 0.3f);
        var inner = new Rectangle(r.X + pad, r.Y + pad, r.Width - 2 * pad, r.Height - 2 * pad);
        float t = MathUtil.Clamp01(slider.NormalizedValue);
        Rectangle fill = slider.Direction switch
        {
            SliderDirection.LeftToRight => new(inner.X, inner.Y, inner.Width * t, inner.Height),
            SliderDirection.RightToLeft => new(inner.X + inner.Width * (1 - t), inner.Y, inner.Width * t, inner.Height),
            SliderDirection.BottomToTop => new(inner.X, inner.Y + inner.Height * (1 - t), inner.Width, inner.Height * t),
            _ => new(inner.X, inner.Y, inner.Width, inner.Height * t),
        };
        if (t > 0) SpritePainter.Rounded(fill, (horizontal ? inner.Height : inner.Width) * 0.5f, Final(slider.FillColor, node));

        if (!slider.ShowHandle) return;
        var end = slider.Direction switch
        {
            SliderDirection.LeftToRight => new System.Numerics.Vector2(fill.X + fill.Width, r.Y + r.Height * 0.5f),
            SliderDirection.RightToLeft => new System.Numerics.Vector2(fill.X, r.Y + r.Height * 0.5f),
            SliderDirection.BottomToTop => new System.Numerics.Vector2(r.X + r.Width * 0.5f, fill.Y),
            _ => new System.Numerics.Vector2(r.X + r.Width * 0.5f, fill.Y + fill.Height),
        };
        float handle = thickness * 0.7f;
        DrawCalls.DrawCircleV(end + new System.Numerics.Vector2(0, handle * 0.08f), handle, Final(new Rgba(0, 0, 0, 0.25f), node));
        DrawCalls.DrawCircleV(end, handle, Final(slider.HandleColor, node));
    }

    private void DrawText(Text text, in UiNode node)
    {
        if (text.Value.Length == 0) return;
        var color = Final(text.Color, node);
        if (color.A == 0) return;
        var rect = ToRect(node.Rect);
        float size = text.FontSize * node.Scale;
        var face = _text.Face(size, text.Bold);
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            _layouts[text] = layout;
        }
        layout.Update(face, text.Value, size, rect.Width, rect.Height, text.Wrap, text.ShrinkToFit);
        Color? shadow = text.Shadow ? Final(text.ShadowColor, node) : null;
        _text.DrawBlock(face, text.Value, layout, rect, text.Align, text.VerticalAlign, color, shadow);
    }

    private void PurgeLayouts()
    {
        _framesSincePurge = 0;
        _stale.Clear();
        foreach (var t in _layouts.Keys) if (t.IsDestroyed) _stale.Add(t);
        for (int i = 0; i < _stale.Count; i++) _layouts.Remove(_stale[i]);
        _stale.Clear();
    }
}
