/*
 * Holds the fixed colours that the city's builders share, each made from a hex value once, when
 * the class is first initialised. Single colours are used by name, but facades and containers are
 * picked by index, so reordering those arrays recolours buildings and details. CityKit also
 * compares a shop's facade with entry 1 and gives a match an awning in entry 3, so that the awning
 * stands out from the wall.
 */
using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.City;

/// <summary>The city's day palette: warm facades, cool glass, dark asphalt and a bright harbour.</summary>
public static class CityPalette
{
    public static readonly Rgba Grass = Rgba.Hex(0x74AC52);
    public static readonly Rgba GrassDark = Rgba.Hex(0x5E9443);
    public static readonly Rgba Asphalt = Rgba.Hex(0x3E4249);
    public static readonly Rgba Sidewalk = Rgba.Hex(0xA9A49A);
    public static readonly Rgba Curb = Rgba.Hex(0x85817A);
    public static readonly Rgba Paving = Rgba.Hex(0xB5A285);
    public static readonly Rgba LaneWhite = Rgba.Hex(0xF2F2EC);
    public static readonly Rgba LaneYellow = Rgba.Hex(0xF2C94C);
    public static readonly Rgba Water = Rgba.Hex(0x2F86C2);
    public static readonly Rgba WaterDeep = Rgba.Hex(0x1F5F93);
    public static readonly Rgba Concrete = Rgba.Hex(0xA8A59E);
    public static readonly Rgba Wood = Rgba.Hex(0x8A6242);
    public static readonly Rgba Roof = Rgba.Hex(0x5B6068);
    /// <summary>
    /// Used for window bands, while GlassLight covers curtain walls, shopfronts and skylights.
    /// </summary>
    public static readonly Rgba Glass = Rgba.Hex(0x36597A);
    public static readonly Rgba GlassLight = Rgba.Hex(0x6FA9C9);
    public static readonly Rgba Metal = Rgba.Hex(0x7D848C);
    public static readonly Rgba Ladder = Rgba.Hex(0xE8B43A);
    public static readonly Rgba TreeTrunk = Rgba.Hex(0x7A5535);
    public static readonly Rgba Leaves = Rgba.Hex(0x3F8A3A);
    public static readonly Rgba LeavesLight = Rgba.Hex(0x62A845);
    public static readonly Rgba CraneYellow = Rgba.Hex(0xF0A92E);

    /// <summary>Facade colours, picked per building by its place in the plan (not at random).</summary>
    public static readonly Rgba[] Facades =
    {
        Rgba.Hex(0xE3C9A0), // sand
        Rgba.Hex(0xC9694B), // terracotta
        Rgba.Hex(0x8C9BAB), // slate
        Rgba.Hex(0xF0E6D2), // cream
        Rgba.Hex(0xA85A45), // brick
        Rgba.Hex(0x9BC7B1), // mint
        Rgba.Hex(0xD9A35B), // ochre
        Rgba.Hex(0xB7B2C9), // lilac grey
    };

    /// <summary>
    /// CityBlocks wraps its index with a literal 5, so fewer entries could throw there and extra
    /// ones would not be picked.
    /// </summary>
    public static readonly Rgba[] Containers =
    {
        Rgba.Hex(0xC8453A), Rgba.Hex(0x2F6FB0), Rgba.Hex(0x3E9A5B), Rgba.Hex(0xE0A030), Rgba.Hex(0x7A4FA0),
    };
}
