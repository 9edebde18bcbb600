using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using Transform = HeroCity.Platform.Scene.Transform;
using HeroCity.Platform.UI;
using Raylib_cs;
using Image = HeroCity.Platform.UI.Image;
using HeroCity.Desktop.Draws;

namespace HeroCity.Desktop;

/// <summary>
/// Draws the interface canvases as the frame left them: every laid-out object's images, sliders and text
/// labels, back to front, in game-area pixels. Per frame it allocates nothing; text line breaks are kept per
/// label until its text or box changes. Each top-level element of a canvas, with all under it, is a layer: one
/// that holds still is drawn once into a kept picture and copied from it until its draw fingerprint
/// (<see cref="UiDrawSignature"/>) moves, which on software GL costs a fraction of filling its overlapping
/// see-through shapes and glyphs again each frame; a pulsing badge then keeps only itself live.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    /// <summary>Set to "off" to draw every layer live each frame, to compare the two or rule the pictures out.</summary>
    public const string LayersVariable = "HEROCITY_UI_LAYERS";

    // A picture pays when copying it fills fewer pixels than drawing what it holds, or when it holds text
    // (each glyph is a quad of its own, blended at its edges).
    private const float OverdrawWorthKeeping = 1.2f;

    private readonly TextPainter _text;
    private readonly Dictionary<Text, TextLayout> _layouts = new();
    private readonly List<Text> _stale = new();
    private readonly CanvasLayers _layers = new();
    private readonly bool _layersOn;
    private int _framesSincePurge;
    private float _clipOffsetX, _clipOffsetY;
    private Rectangle? _buildArea;
    private bool _copying;

    public UiRenderer(TextPainter text)
    {
        _text = text;
        _layersOn = !string.Equals(Environment.GetEnvironmentVariable(LayersVariable), "off", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>What the frame is drawn into (Id 0: the window), to return to after drawing a kept picture.</summary>
    public RenderTexture2D Target;

    /// <summary>Layer draws copied from a kept picture (made that frame or before), and all layer draws, since the window opened.</summary>
    public (long FromPictures, long Drawn, long Made, int AtlasFills) LayerCounts => (_layers.FromPictures, _layers.Drawn, _layers.Made, _layers.Atlas.Generation);

    /// <summary>Draws the canvases whose sort order is at least <paramref name="fromSort"/> and below <paramref name="toSort"/>.</summary>
    public void Draw(Engine engine, int fromSort, int toSort)
    {
        var ui = engine.GetService<UiSystem>();
        if (ui == null) return;
        var nodes = ui.Nodes;
        int from = FirstNodeSortedFrom(nodes, fromSort), to = FirstNodeSortedFrom(nodes, toSort);
        int width = (int)engine.ScreenWidth, height = (int)engine.ScreenHeight;
        for (int start = from; start < to;)
        {
            // The canvas's root draws on its own; then each of its children with everything under it.
            int end = start + 1;
            DrawLayer(nodes, start, end, width, height);
            while (end < to && nodes[end].RootIndex == start) end++;
            DrawChildLayers(nodes, start, end, width, height);
            start = end;
        }
        EndCopies();
        DrawFocusRing(ui, fromSort, toSort);
        if (fromSort != int.MinValue) return;
        _layers.EndFrame();
        if (++_framesSincePurge >= 600) PurgeLayouts();
    }

    /// <summary>
    /// Each child of <paramref name="nodes"/>[parent] is a layer with everything under it, up to
    /// <paramref name="end"/>, the end of the parent's own nodes. A child that only groups others and draws
    /// nothing itself passes the split on to its children: a picture of the whole group would be copied over
    /// every empty pixel between them (a hero screen's panel reaches from the coins down to the Play button).
    /// </summary>
    private void DrawChildLayers(ReadOnlySpan<UiNode> nodes, int parent, int end, int width, int height)
    {
        for (int head = parent + 1; head < end;)
        {
            var top = nodes[head].Object.Transform;
            int next = head + 1;
            while (next < end && IsUnder(nodes[next].Object.Transform, top)) next++;
            if (next - head > 1 && DrawsNothing(nodes[head])) DrawChildLayers(nodes, head, next, width, height);
            else DrawLayer(nodes, head, next, width, height);
            head = next;
        }
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private static bool DrawsNothing(in UiNode node) => Overhang(node, out _, out _) < 0;

    /// <summary>One layer: <paramref name="nodes"/>[start..end), its top element first.</summary>
    private void DrawLayer(ReadOnlySpan<UiNode> nodes, int start, int end, int width, int height)
    {
        if (!_layersOn || width <= 0 || height <= 0)
        {
            DrawLive(nodes, start, end);
            return;
        }
        var layer = _layers.For(nodes[start].Object);
        _layers.Drawn++;
        var action = layer.State.Next(UiDrawSignature.Of(nodes, start, end), width, height);
        if (action == LayerAction.Reuse && !layer.IsKeptIn(_layers.Atlas)) action = LayerAction.Rebuild;
        switch (action)
        {
            case LayerAction.DrawLive:
                DrawLive(nodes, start, end);
                break;
            case LayerAction.Rebuild:
                if (!WorthKeeping(nodes, start, end, width, height, out var bounds) || !Build(layer, nodes, start, end, width, height, bounds))
                {
                    layer.State.Decline();
                    DrawLive(nodes, start, end);
                    break;
                }
                _layers.FromPictures++;
                Copy(layer);
                break;
            case LayerAction.Reuse:
                _layers.FromPictures++;
                Copy(layer);
                break;
        }
    }

    private void DrawLive(ReadOnlySpan<UiNode> nodes, int start, int end)
    {
        EndCopies();
        for (int i = start; i < end; i++) DrawNode(nodes[i]);
    }

    /// <summary>Draws the layer into its room in the atlas; false when there is none.</summary>
    private bool Build(CanvasLayer layer, ReadOnlySpan<UiNode> nodes, int start, int end, int width, int height, Rectangle bounds)
    {
        EndCopies();
        var atlas = _layers.Atlas;
        atlas.EnsureFor(width, height);
        if (!layer.Place(atlas, bounds, _layers.MayEmptyAtlas, out bool emptied)) return false;
        if (emptied) _layers.LoseAllBut(layer);
        _layers.Made++;
        var at = atlas.BeginBuild(bounds);
        _buildArea = at;
        (_clipOffsetX, _clipOffsetY) = (bounds.X - at.X, bounds.Y - at.Y);
        for (int i = start; i < end; i++) DrawNode(nodes[i]);
        (_clipOffsetX, _clipOffsetY) = (0, 0);
        _buildArea = null;
        atlas.EndBuild(layer.Slot, Target);
        return true;
    }

    /// <summary>Copies a kept picture; copies in a row share one blend mode and texture, so they are one draw.</summary>
    private void Copy(CanvasLayer layer)
    {
        if (!_copying)
        {
            DrawCalls.BeginBlendMode(BlendMode.AlphaPremultiply);
            _copying = true;
        }
        _layers.Atlas.Copy(layer.Slot, layer.Bounds);
    }

    private void EndCopies()
    {
        if (!_copying) return;
        DrawCalls.EndBlendMode();
        _copying = false;
    }

    /// <summary>
    /// The box, in whole screen pixels, that holds every pixel the layer may touch, and whether copying a
    /// picture of it beats drawing it: it holds text or an icon glyph (many small shapes, each a draw of its
    /// own, where a copy joins the other copies' one draw), or its shapes overlap enough.
    /// </summary>
    private static bool WorthKeeping(ReadOnlySpan<UiNode> nodes, int start, int end, int width, int height, out Rectangle bounds)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue, filled = 0;
        bool intricate = false;
        for (int i = start; i < end; i++)
        {
            float pad = Overhang(nodes[i], out bool anywhere, out bool many);
            if (pad < 0) continue;
            intricate |= many;
            var r = anywhere ? new Rectangle(0, 0, width, height) : Reach(nodes[i], pad);
            filled += nodes[i].Rect.Width * nodes[i].Rect.Height;
            x0 = MathF.Min(x0, r.X);
            y0 = MathF.Min(y0, r.Y);
            x1 = MathF.Max(x1, r.X + r.Width);
            y1 = MathF.Max(y1, r.Y + r.Height);
        }
        x0 = MathF.Max(0, MathF.Floor(x0));
        y0 = MathF.Max(0, MathF.Floor(y0));
        x1 = MathF.Min(width, MathF.Ceiling(x1));
        y1 = MathF.Min(height, MathF.Ceiling(y1));
        bounds = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        if (bounds.Width < 1 || bounds.Height < 1) return false;
        return intricate || filled >= OverdrawWorthKeeping * bounds.Width * bounds.Height;
    }

    /// <summary>
    /// How far past its box a node may draw, by the same tests its drawing makes: glyph sprites a little, a
    /// slider's handle most of the bar's thickness, a label's shadow its offset; -1 when it draws nothing.
    /// A label that may outgrow its box may reach <paramref name="anywhere"/>. <paramref name="intricate"/>: it
    /// draws text or an icon glyph.
    /// </summary>
    private static float Overhang(in UiNode node, out bool anywhere, out bool intricate)
    {
        anywhere = intricate = false;
        float pad = -1f, min = MathF.Min(MathF.Abs(node.Rect.Width), MathF.Abs(node.Rect.Height));
        var comps = node.Object.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Image { IsActiveAndEnabled: true } image when Final(image.Color, node).A > 0:
                    pad = MathF.Max(pad, image.Sprite is { Shape: not (SpriteShape.Rect or SpriteShape.RoundedRect) } ? 0.15f * min + 2f : 2f);
                    intricate |= image.Sprite is { Shape: not (SpriteShape.Rect or SpriteShape.RoundedRect or SpriteShape.Circle) };
                    break;
                case Slider { IsActiveAndEnabled: true }:
                    pad = MathF.Max(pad, 0.8f * min + 2f);
                    break;
                case Text { IsActiveAndEnabled: true } t when t.Value.Length > 0 && Final(t.Color, node).A > 0:
                    intricate = true;
                    anywhere |= !t.ShrinkToFit;
                    pad = MathF.Max(pad, 0.06f * t.FontSize * node.Scale + 3f);
                    break;
            }
        }
        return pad;
    }

    /// <summary>The node's box grown by <paramref name="pad"/>, turned with it about its pivot.</summary>
    private static Rectangle Reach(in UiNode node, float pad)
    {
        var r = node.Rect;
        float x0 = MathF.Min(r.X, r.X + r.Width) - pad, x1 = MathF.Max(r.X, r.X + r.Width) + pad;
        float y0 = MathF.Min(r.Y, r.Y + r.Height) - pad, y1 = MathF.Max(r.Y, r.Y + r.Height) + pad;
        if (MathF.Abs(node.Rotation) > 0.01f)
        {
            // The circle through the farthest corner holds the box at any angle.
            float px = node.Pivot.x, py = node.Pivot.y;
            float dx = MathF.Max(MathF.Abs(x0 - px), MathF.Abs(x1 - px)), dy = MathF.Max(MathF.Abs(y0 - py), MathF.Abs(y1 - py));
            float reach = MathF.Sqrt(dx * dx + dy * dy);
            (x0, x1, y0, y1) = (px - reach, px + reach, py - reach, py + reach);
        }
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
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

    private void DrawImage(Image image, in UiNode node)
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
                if (!round) EndClip();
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

    private void Clipped(Image image, SpriteShape shape, Rectangle rect, Color color, float radius, in UiNode node, Rectangle clip)
    {
        if (clip.Width < 0.5f || clip.Height < 0.5f) return;
        BeginClip(clip);
        DrawShape(image, shape, rect, color, radius, node);
        EndClip();
    }

    /// <summary>
    /// Scissors work in the pixels of what is drawn into, which a kept picture shifts; inside a picture being made
    /// they stay within its area.
    /// </summary>
    private void BeginClip(Rectangle r)
    {
        float x0 = MathF.Floor(r.X - _clipOffsetX), y0 = MathF.Floor(r.Y - _clipOffsetY);
        float x1 = x0 + MathF.Ceiling(r.Width), y1 = y0 + MathF.Ceiling(r.Height);
        if (_buildArea is { } s)
        {
            x0 = MathF.Max(x0, s.X);
            y0 = MathF.Max(y0, s.Y);
            x1 = MathF.Max(x0, MathF.Min(x1, s.X + s.Width));
            y1 = MathF.Max(y0, MathF.Min(y1, s.Y + s.Height));
        }
        DrawCalls.BeginScissorMode((int)x0, (int)y0, (int)(x1 - x0), (int)(y1 - y0));
    }

    private void EndClip()
    {
        if (_buildArea is { } s) LayerAtlas.ClipTo(s);
        else DrawCalls.EndScissorMode();
    }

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
