namespace HeroCity.Desktop.Draws;

/// <summary>
/// A texture a recorded frame draws or draws into, with its pixels as they were when the frame first used it.
/// <paramref name="IsTarget"/> marks a render target's colour texture; <paramref name="Format"/> is Raylib's pixel format.
/// </summary>
internal sealed record RecordedTexture(int Width, int Height, int Format, int Mipmaps, bool IsTarget, byte[] Pixels);
