using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using Raylib_cs;
using Image = HeroCity.Platform.UI.Image;

namespace HeroCity.Desktop;

/// <summary>
/// Draws the interface canvases as the frame left them: every laid-out object's images, sliders and text
/// labels, back to front, in game-area pixels. Per frame it allocates nothing; text line breaks are kept per
/// label until its text or box changes. A canvas that holds still is drawn once into a kept picture and copied
/// from it until its draw fingerprint moves (<see cref="UiDrawSignature"/>), which on software GL costs a
/// fraction of filling its overlapping see-through shapes and glyphs again each frame.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    /// <summary>Set to "off" to draw every canvas live each frame, to compare the two or rule the cache out.</summary>
    public const string LayersVariable = "HEROCITY_UI_LAYERS";

    private readonly TextPainter _text;
    private readonly Dictionary<Text, TextLayout> _layouts = new();
    private readonly List<Text> _stale = new();
    private readonly CanvasLayers _layers = new();
    private readonly bool _layersOn;
    private int _framesSincePurge;

    public UiRenderer(TextPainter text)
    {
        _text = text;
        _layersOn = !string.Equals(Environment.GetEnvironmentVariable(LayersVariable), "off", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>What the frame is drawn into (Id 0: the window), to return to after drawing a kept picture.</summary>
    public RenderTexture2D Target;

    /// <summary>Canvas draws served from a kept picture, and all canvas draws, since the window opened.</summary>
    public (long Reused, long Drawn) LayerCounts => (_layers.Reused, _layers.Drawn);

    /// <summary>Draws the canvases whose sort order is at least <paramref name="fromSort"/> and below <paramref name="toSort"/>.</summary>
    public void Draw(Engine engine, int fromSort, int toSort)
    {
        var ui = engine.GetService<UiSystem>();
        if (ui == null) return;
        var nodes = ui.Nodes;
        int from = FirstNodeSortedFrom(nodes, fromSort), to = FirstNodeSortedFrom(nodes, toSort);
        for (int start = from; start < to;)
        {
            int end = start + 1;
            while (end < to && nodes[end].RootIndex == start) end++;
            DrawCanvas(nodes, start, end, (int)engine.ScreenWidth, (int)engine.ScreenHeight);
            start = end;
        }
        DrawFocusRing(ui, fromSort, toSort);
        if (fromSort != int.MinValue) return;
        _layers.EndFrame();
        if (++_framesSincePurge >= 600) PurgeLayouts();
    }

    /// <summary>One canvas: its nodes are <paramref name="nodes"/>[start..end), its root first.</summary>
    private void DrawCanvas(ReadOnlySpan<UiNode> nodes, int start, int end, int width, int height)
    {
        if (!_layersOn || width <= 0 || height <= 0)
        {
            for (int i = start; i < end; i++) DrawNode(nodes[i]);
            return;
        }
        var layer = _layers.For(nodes[start].Object);
        _layers.Drawn++;
        switch (layer.State.Next(UiDrawSignature.Of(nodes, start, end), width, height))
        {
            case LayerAction.DrawLive:
                for (int i = start; i < end; i++) DrawNode(nodes[i]);
                break;
            case LayerAction.Rebuild:
                layer.BeginBuild(width, height);
                for (int i = start; i < end; i++) DrawNode(nodes[i]);
                layer.EndBuild(Target);
                layer.ClearRegions();
                for (int i = start; i < end; i++) AddDrawnRegion(layer, nodes[i], width, height);
                layer.Draw();
                break;
            case LayerAction.Reuse:
                _layers.Reused++;
                layer.Draw();
                break;
        }
    }

    /// <summary>
    /// The pixels a node may touch: its box with room for glyph sprites, slider handles and text shadows past
    /// its edge, turned with it, in whole pixels inside the screen.
    /// </summary>
    private static void AddDrawnRegion(CanvasLayer layer, in UiNode node, int width, int height)
    {
        bool draws = false, overflows = false;
        var comps = node.Object.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { IsActiveAndEnabled: true } b || b is not (Image or Slider or Text)) continue;
            draws = true;
            if (b is Text { ShrinkToFit: false }) overflows = true;
        }
        if (!draws) return;
        if (overflows)
        {
            layer.AddRegion(new Rectangle(0, 0, width, height));
            return;
        }
        var r = node.Rect;
        float pad = 0.25f * MathF.Min(MathF.Abs(r.Width), MathF.Abs(r.Height)) + 3f;
        float x0 = MathF.Min(r.X, r.X + r.Width) - pad, x1 = MathF.Max(r.X, r.X + r.Width) + pad;
        float y0 = MathF.Min(r.Y, r.Y + r.Height) - pad, y1 = MathF.Max(r.Y, r.Y + r.Height) + pad;
        if (MathF.Abs(node.Rotation) > 0.01f)
        {
            // The box turned about the pivot: the circle through its farthest corner holds it at any angle.
            float px = node.Pivot.x, py = node.Pivot.y;
            float dx = MathF.Max(MathF.Abs(x0 - px), MathF.Abs(x1 - px)), dy = MathF.Max(MathF.Abs(y0 - py), MathF.Abs(y1 - py));
            float reach = MathF.Sqrt(dx * dx + dy * dy);
            (x0, x1, y0, y1) = (px - reach, px + reach, py - reach, py + reach);
        }
        x0 = MathF.Max(0, MathF.Floor(x0));
        y0 = MathF.Max(0, MathF.Floor(y0));
        x1 = MathF.Min(width, MathF.Ceiling(x1));
        y1 = MathF.Min(height, MathF.Ceiling(y1));
        layer.AddRegion(new Rectangle(x0, y0, x1 - x0, y1 - y0));
    }

    public void Dispose() => _layers.Dispose();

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
            Rlgl.PushMatrix();
            Rlgl.Translatef(node.Pivot.x, node.Pivot.y, 0);
            Rlgl.Rotatef(node.Rotation, 0, 0, 1);
            Rlgl.Translatef(-node.Pivot.x, -node.Pivot.y, 0);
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
        if (turned) Rlgl.PopMatrix();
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
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, 12, thick + 2f * scale, new Color(20, 24, 32, 200));
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, 12, thick, Color.White);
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
                Raylib.DrawCircleSector(c, r, start, start + sweep, 48, color);
                if (!round) Raylib.EndScissorMode();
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
        Raylib.EndScissorMode();
    }

    private static void BeginClip(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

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
        Raylib.DrawCircleV(end + new System.Numerics.Vector2(0, handle * 0.08f), handle, Final(new Rgba(0, 0, 0, 0.25f), node));
        Raylib.DrawCircleV(end, handle, Final(slider.HandleColor, node));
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
