namespace HeroCity.Desktop;

/// <summary>
/// How often the interface atlas may be emptied to make room. Emptying throws every kept picture away, and each
/// is made again (a draw and a read back) on its next frame; a layer that keeps changing its size could
/// otherwise empty it every few frames, and the interface would cost several times what drawing it live does.
/// A layer that finds no room inside the wait is drawn live until it changes.
/// </summary>
internal sealed class AtlasRefill
{
    /// <summary>Frames between two emptyings: two seconds at 60 frames a second.</summary>
    public const int FramesBetween = 120;

    private int _lastEmptied = int.MinValue / 2;

    public bool MayEmpty(int frame) => frame - _lastEmptied >= FramesBetween;

    public void Emptied(int frame) => _lastEmptied = frame;

    /// <summary>
    /// Room asked for a picture of <paramref name="pixels"/>: rounded up, so a layer that grows by a pixel or
    /// two (a label's width, a bar's end) fits in the room it already has.
    /// </summary>
    public static int Room(int pixels, int limit) => Math.Min(limit, (pixels + 31) / 32 * 32);
}
