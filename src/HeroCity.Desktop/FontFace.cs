using System.Numerics;
using Raylib_cs;
using HeroCity.Desktop.Draws;

namespace HeroCity.Desktop;

/// <summary>
/// One rasterised font with a direct codepoint-to-glyph table, so measuring and drawing text walks the
/// string's characters without allocating or searching the glyph list for each letter.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    private const int TableSize = 0x2800;
    private readonly int[] _glyphOf = new int[TableSize];
    private readonly bool _owned;
    private readonly int _fallbackGlyph;

    public FontFace(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
        Array.Fill(_glyphOf, -1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if (cp >= 0 && cp < TableSize) _glyphOf[cp] = i;
        }
        _fallbackGlyph = Glyph('?');
        if (_fallbackGlyph < 0) _fallbackGlyph = 0;
    }

    public Font Font { get; }

    /// <summary>Height of a line relative to the font size.</summary>
    public const float LineSpacing = 1.18f;

    public int Glyph(int codepoint) =>
        codepoint >= 0 && codepoint < TableSize && _glyphOf[codepoint] >= 0 ? _glyphOf[codepoint] : _fallbackGlyph;

    /// <summary>Advance of one codepoint at <paramref name="size"/> pixels.</summary>
    public float Advance(int codepoint, float size)
    {
        int g = Glyph(codepoint);
        float adv = Font.Glyphs[g].AdvanceX;
        if (adv == 0) adv = Font.Recs[g].Width;
        return adv * size / Font.BaseSize;
    }

    /// <summary>Width of <paramref name="text"/>[start..end) in pixels.</summary>
    public float Measure(string text, int start, int end, float size)
    {
        float w = 0;
        for (int i = start; i < end; i++) w += Advance(CodepointAt(text, ref i), size);
        return w;
    }

    /// <summary>Draws <paramref name="text"/>[start..end) with its top-left at <paramref name="x"/>, <paramref name="y"/>.</summary>
    public void Draw(string text, int start, int end, float x, float y, float size, Color color)
    {
        float scale = size / Font.BaseSize;
        float pad = Font.GlyphPadding;
        for (int i = start; i < end; i++)
        {
            int cp = CodepointAt(text, ref i);
            int g = Glyph(cp);
            var info = Font.Glyphs[g];
            var rec = Font.Recs[g];
            if (cp != ' ' && cp != '\t' && cp != 0xA0)
            {
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new Rectangle(x + (info.OffsetX - pad) * scale, y + (info.OffsetY - pad) * scale,
                    (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale);
                DrawCalls.DrawTexturePro(Font.Texture, src, dst, Vector2.Zero, 0, color);
            }
            float adv = info.AdvanceX == 0 ? rec.Width : info.AdvanceX;
            x += adv * scale;
        }
    }

    /// <summary>The codepoint at <paramref name="i"/>, stepping over the low half of a surrogate pair.</summary>
    public static int CodepointAt(string s, ref int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, s[i]);
        }
        return c;
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
