namespace HeroCity.Desktop;

/// <summary>
/// Line breaks and the fitted size of one block of text in a box. Kept between frames and worked out again
/// only when the text, the box or the size changes, so drawing a label each frame costs no layout work.
/// </summary>
internal sealed class TextLayout
{
    private const float MinimumSize = 8f;
    private readonly List<(int Start, int End)> _lines = new();

    private string? _text;
    private float _size, _boxWidth, _boxHeight;
    private bool _wrap, _shrink;
    private FontFace? _face;

    public IReadOnlyList<(int Start, int End)> Lines => _lines;
    public float FittedSize { get; private set; }

    /// <summary>Brings the layout up to date; cheap when nothing changed.</summary>
    public void Update(FontFace face, string text, float size, float boxWidth, float boxHeight, bool wrap, bool shrink)
    {
        if (ReferenceEquals(face, _face) && string.Equals(text, _text, StringComparison.Ordinal) && size == _size
            && boxWidth == _boxWidth && boxHeight == _boxHeight && wrap == _wrap && shrink == _shrink) return;
        _face = face;
        _text = text;
        _size = size;
        _boxWidth = boxWidth;
        _boxHeight = boxHeight;
        _wrap = wrap;
        _shrink = shrink;

        float s = MathF.Max(MinimumSize, size);
        while (true)
        {
            Break(face, text, s, wrap ? boxWidth : float.PositiveInfinity);
            if (!shrink || s <= MinimumSize || Fits(face, text, s, boxWidth, boxHeight)) break;
            s = MathF.Max(MinimumSize, s * 0.92f);
        }
        FittedSize = s;
    }

    private bool Fits(FontFace face, string text, float size, float boxWidth, float boxHeight)
    {
        if (_lines.Count * size * FontFace.LineSpacing > boxHeight * 1.02f && _lines.Count > 0) return false;
        for (int i = 0; i < _lines.Count; i++)
            if (face.Measure(text, _lines[i].Start, _lines[i].End, size) > boxWidth * 1.01f) return false;
        return true;
    }

    /// <summary>Greedy word wrap; explicit newlines always break, and a word wider than the box breaks by letters.</summary>
    private void Break(FontFace face, string text, float size, float maxWidth)
    {
        _lines.Clear();
        int lineStart = 0, lastSpace = -1;
        float width = 0, widthAtSpace = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                _lines.Add((lineStart, i));
                lineStart = i + 1;
                lastSpace = -1;
                width = 0;
                continue;
            }
            int at = i;
            float adv = face.Advance(FontFace.CodepointAt(text, ref i), size);
            if (c == ' ')
            {
                lastSpace = at;
                widthAtSpace = width;
            }
            if (width + adv > maxWidth && at > lineStart && c != ' ')
            {
                if (lastSpace > lineStart)
                {
                    _lines.Add((lineStart, lastSpace));
                    lineStart = lastSpace + 1;
                    width -= widthAtSpace + face.Advance(' ', size);
                }
                else
                {
                    _lines.Add((lineStart, at));
                    lineStart = at;
                    width = 0;
                }
                lastSpace = -1;
            }
            width += adv;
        }
        _lines.Add((lineStart, text.Length));
    }
}
