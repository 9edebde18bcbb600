/*
 * Fits the game area into the window and turns window positions into positions relative to that
 * area's top left corner.
 */
namespace HeroCity.Desktop;

/// <summary>The largest 9:16 area centred in the window; bars fill the rest.</summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const float Aspect = 1080f / 1920f;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        // Sizes below 1 are raised to 1, so the result is never empty.
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        // Tries full width first: 1920x1080 would need height 3413, so height becomes 1080, width
        // 608 and X 656.
        int w = windowWidth, h = (int)MathF.Round(windowWidth / Aspect);
        if (h > windowHeight)
        {
            h = windowHeight;
            w = (int)MathF.Round(windowHeight * Aspect);
        }
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>Window pixel to game-area pixel.</summary>
    public (float X, float Y) ToGame(float wx, float wy) => (wx - X, wy - Y);
}
