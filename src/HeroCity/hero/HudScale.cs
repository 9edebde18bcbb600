using HeroCity.Platform.Runtime;

namespace HeroCity.Hero;

/// <summary>
/// Immediate-mode HUD drawing is laid out for the 1080-pixel-wide portrait reference screen; this is how many
/// real pixels one reference pixel takes on the current screen.
/// </summary>
internal static class HudScale
{
    public const float ReferenceWidth = 1080f;

    public static float Of(Engine engine) => engine.ScreenWidth > 0f ? engine.ScreenWidth / ReferenceWidth : 1f;
}
