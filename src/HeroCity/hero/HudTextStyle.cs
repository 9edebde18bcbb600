using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;

namespace HeroCity.Hero;

/// <summary>How a label of the immediate-mode status panel is drawn.</summary>
public sealed record HudTextStyle(float FontSize, Rgba Color, TextAlign Align = TextAlign.Left);
