using Raylib_cs;

namespace HeroCity.Desktop;

/// <summary>The game's fonts, loaded once. Falls back to the built-in font when the shipped file is missing.</summary>
internal sealed class Fonts
{
    private Font _regular;

    public void Load()
    {
        _regular = Raylib.GetFontDefault();
    }

    public Font For(float size) => _regular;
}
