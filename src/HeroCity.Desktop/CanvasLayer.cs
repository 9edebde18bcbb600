using Raylib_cs;

namespace HeroCity.Desktop;

/// <summary>
/// One kept picture of a canvas element and everything under it: where it sits in the shared
/// <see cref="LayerAtlas"/>, and where it goes on the screen.
/// </summary>
internal sealed class CanvasLayer
{
    private int _generation = -1;

    public LayerCacheState State { get; } = new();

    /// <summary>The frame this layer was last drawn in, so layers of closed panels can be let go.</summary>
    public int LastDrawnFrame;

    /// <summary>Where the picture goes on the screen, in whole pixels.</summary>
    public Rectangle Bounds { get; private set; }

    /// <summary>Where the picture is kept in the atlas.</summary>
    public Rectangle Slot { get; private set; }

    /// <summary>
    /// Finds room in <paramref name="atlas"/> for a picture of <paramref name="bounds"/>: the old slot when it
    /// is still there and big enough, otherwise a new one, emptying the atlas once if it is full. False when
    /// even an empty atlas has no room; <paramref name="emptied"/> tells that every other picture was lost.
    /// </summary>
    public bool Place(LayerAtlas atlas, Rectangle bounds, out bool emptied)
    {
        emptied = false;
        Bounds = bounds;
        int w = (int)bounds.Width, h = (int)bounds.Height;
        if (_generation == atlas.Generation && Slot.Width >= w && Slot.Height >= h)
        {
            Slot = new Rectangle(Slot.X, Slot.Y, w, h);
            return true;
        }
        if (!atlas.TryPlace(w, h, out var slot))
        {
            atlas.Empty();
            emptied = true;
            if (!atlas.TryPlace(w, h, out slot)) return false;
        }
        Slot = slot;
        _generation = atlas.Generation;
        return true;
    }

    /// <summary>True while the atlas still holds this layer's picture.</summary>
    public bool IsKeptIn(LayerAtlas atlas) => _generation == atlas.Generation;
}
