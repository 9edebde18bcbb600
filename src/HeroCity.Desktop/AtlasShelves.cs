namespace HeroCity.Desktop;

/// <summary>
/// Places rectangles in a fixed area row by row ("shelves"), a gap apart so neighbours never bleed into each
/// other. Nothing is freed one by one: when the area is full, the owner starts it over.
/// </summary>
internal sealed class AtlasShelves
{
    /// <summary>Pixels kept clear between placed rectangles (the area's edges need none).</summary>
    public const int Gap = 2;

    private readonly List<(int Y, int Height, int UsedWidth)> _shelves = new();
    private int _top;

    public AtlasShelves(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Finds room for a <paramref name="width"/> by <paramref name="height"/> rectangle; false when there is none left.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Width || height > Height) return false;
        // The lowest shelf that fits without wasting more than half its height, so tall rows are kept for tall pictures.
        int best = -1;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (s.Height < height || s.Height > height * 2 + 8 || Width - s.UsedWidth < width) continue;
            if (best < 0 || s.Height < _shelves[best].Height) best = i;
        }
        if (best < 0)
        {
            if (Height - _top < height) return false;
            _shelves.Add((_top, height, 0));
            _top += height + Gap;
            best = _shelves.Count - 1;
        }
        var shelf = _shelves[best];
        x = shelf.UsedWidth;
        y = shelf.Y;
        _shelves[best] = (shelf.Y, shelf.Height, shelf.UsedWidth + width + Gap);
        return true;
    }

    /// <summary>Empties the area; every rectangle placed before is forgotten.</summary>
    public void Reset()
    {
        _shelves.Clear();
        _top = 0;
    }
}
