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

    private Rectangle _room;

    /// <summary>Where the picture is kept in the atlas.</summary>
    public Rectangle Slot { get; private set; }

    /// <summary>
    /// Finds room in <paramref name="atlas"/> for a picture of <paramref name="bounds"/>: the room it already
    /// has when that is still there and big enough (it keeps its whole room when a picture shrinks), otherwise
    /// a new one with some slack, emptying the atlas if it is full and <paramref name="mayEmpty"/>. False when
    /// there is no room; <paramref name="emptied"/> tells that every other picture was lost.
    /// </summary>
    public bool Place(LayerAtlas atlas, Rectangle bounds, bool mayEmpty, out bool emptied)
    {
        emptied = false;
        Bounds = bounds;
        int w = (int)bounds.Width, h = (int)bounds.Height;
        if (_generation == atlas.Generation && _room.Width >= w && _room.Height >= h)
        {
            Slot = new Rectangle(_room.X, _room.Y, w, h);
            return true;
        }
        int roomW = AtlasRefill.Room(w, atlas.Width), roomH = AtlasRefill.Room(h, atlas.Height);
        if (!atlas.TryPlace(roomW, roomH, out var room))
        {
            if (!mayEmpty) return false;
            atlas.Empty();
            emptied = true;
            if (!atlas.TryPlace(roomW, roomH, out room)) return false;
        }
        _room = room;
        Slot = new Rectangle(room.X, room.Y, w, h);
        _generation = atlas.Generation;
        return true;
    }

    /// <summary>True while the atlas still holds this layer's picture.</summary>
    public bool IsKeptIn(LayerAtlas atlas) => _generation == atlas.Generation;
}
