using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.Animation;

/// <summary>Proportions and colours of a figure built from primitives, so each kind of character reads at a glance.</summary>
public sealed record FigureLook
{
    public string Name { get; init; } = "Figure";

    /// <summary>Standing height in metres.</summary>
    public float Height { get; init; } = 1.8f;

    /// <summary>Width of torso and limbs relative to an average build.</summary>
    public float Bulk { get; init; } = 1f;

    public float HeadScale { get; init; } = 1f;

    public Rgba Skin { get; init; } = Rgba.Hex(0xE0AC83);
    public Rgba Hair { get; init; } = Rgba.Hex(0x3B2A20);
    public Rgba Top { get; init; } = Rgba.Hex(0x4A78C2);

    /// <summary>Upper arms; the top's colour when unset.</summary>
    public Rgba? Sleeves { get; init; }

    /// <summary>Forearms and hands; the skin when unset.</summary>
    public Rgba? Gloves { get; init; }

    public Rgba Bottom { get; init; } = Rgba.Hex(0x2F3A4A);
    public Rgba Shoes { get; init; } = Rgba.Hex(0x222222);
    public Rgba Accent { get; init; } = Rgba.Hex(0xF2C14E);

    public Headwear Headwear { get; init; } = Headwear.Hair;
    public bool Cape { get; init; }
    public bool Belt { get; init; }

    /// <summary>A chest mark in the accent colour (heroes).</summary>
    public bool Emblem { get; init; }

    /// <summary>Shoulder plates in the accent colour (armoured suits, brutes).</summary>
    public bool ShoulderPads { get; init; }

    public Rgba SleeveColor => Sleeves ?? Top;
    public Rgba GloveColor => Gloves ?? Skin;
}
