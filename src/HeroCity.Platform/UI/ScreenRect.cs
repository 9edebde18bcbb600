using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.UI;

/// <summary>An axis-aligned rectangle in screen pixels, origin top left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vec2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool Contains(Vec2 p) => p.x >= X && p.x <= X + Width && p.y >= Y && p.y <= Y + Height;

    /// <summary>The rectangle shrunk (or grown, for a factor above 1) about its centre.</summary>
    public ScreenRect ScaledAboutCenter(float factor)
    {
        float w = Width * factor, h = Height * factor;
        return new ScreenRect(X + (Width - w) * 0.5f, Y + (Height - h) * 0.5f, w, h);
    }
}
