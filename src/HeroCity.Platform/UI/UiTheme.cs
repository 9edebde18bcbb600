/*
 * Gives screens one shared set of colours, text sizes and corner sizes, fixed at start and not
 * changed at run time.
 */
using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.UI;

/// <summary>The game's interface palette and sizes, so screens built by different hands look like one game.</summary>
public static class UiTheme
{
    public static readonly Rgba Primary = Rgba.Hex(0x2D6CDF);
    public static readonly Rgba Accent = Rgba.Hex(0xF29E2E);
    public static readonly Rgba Success = Rgba.Hex(0x3BB273);
    public static readonly Rgba Danger = Rgba.Hex(0xE2533A);
    public static readonly Rgba Gold = Rgba.Hex(0xF5C542);
    /// <summary>
    /// The second argument is the opacity, so at 0.94 a little of what lies behind still shows.
    /// </summary>
    public static readonly Rgba Panel = Rgba.Hex(0x1B2433, 0.94f);
    public static readonly Rgba PanelLight = Rgba.Hex(0x2A3850, 0.96f);
    public static readonly Rgba Dim = new(0, 0, 0, 0.6f);
    public static readonly Rgba TextColor = Rgba.White;
    public static readonly Rgba TextMuted = Rgba.Hex(0xB8C4D6);

    /// <summary>
    /// Constants are copied into the assemblies that use them, so a changed size needs those
    /// rebuilt too.
    /// </summary>
    public const float CornerRadius = 28f;
    public const float ButtonCornerRadius = 36f;
    public const float TitleSize = 84f;
    public const float BodySize = 48f;
    public const float ButtonTextSize = 56f;
    public const float SmallSize = 36f;
}
