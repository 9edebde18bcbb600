using System.Numerics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.UI;
using Raylib_cs;

namespace HeroCity.Desktop;

/// <summary>Draws laid-out text blocks and single-line labels in the game's font.</summary>
internal sealed class TextPainter
{
    private readonly Fonts _fonts;

    public TextPainter(Fonts fonts) => _fonts = fonts;

    public FontFace Face(float size, bool bold) => _fonts.For(size, bold);

    /// <summary>Draws a block whose lines <paramref name="layout"/> holds, aligned in the box.</summary>
    public void DrawBlock(FontFace face, string text, TextLayout layout, Rectangle box, TextAlign align, TextVerticalAlign vertical,
        Color color, Color? shadow)
    {
        float size = layout.FittedSize;
        float lineHeight = size * FontFace.LineSpacing;
        var lines = layout.Lines;
        float total = lines.Count * lineHeight;
        float y = vertical switch
        {
            TextVerticalAlign.Top => box.Y,
            TextVerticalAlign.Bottom => box.Y + box.Height - total,
            _ => box.Y + (box.Height - total) * 0.5f,
        };
        // The font's ascent sits a little below the top of the line box; centre the glyphs in it.
        y += (lineHeight - size) * 0.5f;
        for (int i = 0; i < lines.Count; i++)
        {
            var (start, end) = lines[i];
            float w = face.Measure(text, start, end, size);
            float x = align switch
            {
                TextAlign.Center => box.X + (box.Width - w) * 0.5f,
                TextAlign.Right => box.X + box.Width - w,
                _ => box.X,
            };
            if (shadow.HasValue)
            {
                float o = MathF.Max(1f, size * 0.05f);
                face.Draw(text, start, end, x + o, y + o, size, shadow.Value);
            }
            face.Draw(text, start, end, x, y, size, color);
            y += lineHeight;
        }
    }

    /// <summary>A single line in a box, shrunk to fit its width, for immediate-mode labels.</summary>
    public void DrawLine(string text, Rectangle box, float size, TextAlign align, Color color)
    {
        size = MathF.Max(4f, size);
        var face = _fonts.For(size);
        float w = face.Measure(text, 0, text.Length, size);
        if (w > box.Width && box.Width > 0)
        {
            size *= box.Width / w;
            w = box.Width;
        }
        float x = align switch
        {
            TextAlign.Center => box.X + (box.Width - w) * 0.5f,
            TextAlign.Right => box.X + box.Width - w,
            _ => box.X,
        };
        float y = box.Y + (box.Height - size) * 0.5f;
        face.Draw(text, 0, text.Length, x, y, size, color);
    }

    public static Vector2 Center(Rectangle r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
}
