using HeroCity.Platform.Storage;

namespace HeroCity.Desktop;

/// <summary>
/// Where the window was and how big, and whether it filled the screen, as the player left it. Kept in its own
/// small file in the data folder through the same store as the progress, so it is saved atomically and a
/// damaged file is set aside rather than trusted.
/// </summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const string FileName = "window.json";
    public const int MinSide = 120, MaxSide = 8192;

    private const string XKey = "x", YKey = "y", WidthKey = "width", HeightKey = "height", FullScreenKey = "fullscreen";

    public static KeyValueStore OpenFile(string dataDirectory) => KeyValueStore.Open(Path.Combine(dataDirectory, FileName));

    /// <summary>The placement kept in the store; null when there is none or it is not a window anyone could use.</summary>
    public static WindowPlacement? Read(KeyValueStore store)
    {
        if (!store.HasKey(WidthKey) || !store.HasKey(HeightKey)) return null;
        int w = store.GetInt(WidthKey), h = store.GetInt(HeightKey);
        if (w is < MinSide or > MaxSide || h is < MinSide or > MaxSide) return null;
        // A position far outside any plausible desktop (a hand-edited or foreign file) is dropped; the size stays.
        int x = store.GetInt(XKey), y = store.GetInt(YKey);
        if (Math.Abs(x) > 4 * MaxSide || Math.Abs(y) > 4 * MaxSide) (x, y) = (int.MinValue, int.MinValue);
        return new WindowPlacement(x, y, w, h, store.GetInt(FullScreenKey) == 1);
    }

    /// <summary>False when the position was dropped and the system should place the window.</summary>
    public bool HasPosition => X != int.MinValue;

    public void Write(KeyValueStore store)
    {
        store.SetInt(XKey, X);
        store.SetInt(YKey, Y);
        store.SetInt(WidthKey, Width);
        store.SetInt(HeightKey, Height);
        store.SetInt(FullScreenKey, FullScreen ? 1 : 0);
    }
}
