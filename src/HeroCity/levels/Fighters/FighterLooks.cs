using HeroCity.Levels.Figures;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Fighters;

/// <summary>
/// How each kind of fighter looks, so that a player tells them apart at a glance from the portrait camera:
/// dark gang clothes with beanies, a purple jacket for the gang's women, a red coat and gold for the leader,
/// orange-striped leather and helmets for the bikers, olive uniforms for the guards, the green giant, and
/// bright everyday clothes for passers-by.
/// </summary>
public static class FighterLooks
{
    public static readonly FigureLook Gangster = FigureLooks.Gangster;

    public static readonly FigureLook GangsterFemale = new()
    {
        Name = "Gangster_Female", Height = 1.72f, Bulk = 0.9f, Skin = Rgba.Hex(0xE3B08C), Hair = Rgba.Hex(0x8E2B1E),
        Top = Rgba.Hex(0x5B2A86), Sleeves = Rgba.Hex(0x5B2A86), Bottom = Rgba.Hex(0x1E1E24), Shoes = Rgba.Hex(0x111111),
        Accent = Rgba.Hex(0xE04A8A), Headwear = Headwear.Hair, Belt = true,
    };

    public static readonly FigureLook Leader = FigureLooks.GangLeader;

    public static readonly FigureLook Biker = new()
    {
        Name = "Biker", Height = 1.86f, Bulk = 1.14f, Skin = Rgba.Hex(0xD09A72), Top = Rgba.Hex(0x2B1D14),
        Sleeves = Rgba.Hex(0x2B1D14), Gloves = Rgba.Hex(0x121212), Bottom = Rgba.Hex(0x2F3440), Shoes = Rgba.Hex(0x121212),
        Accent = Rgba.Hex(0xFF7A1A), Headwear = Headwear.Helmet, ShoulderPads = true, Belt = true,
    };

    public static readonly FigureLook Guard = FigureLooks.Guard;

    public static readonly FigureLook Boss = FigureLooks.Brute with { Name = "Hulk" };

    public static readonly FigureLook FemaleCivilian = FigureLooks.Civilian(2) with { Name = "femaleCiv", Height = 1.66f, Bulk = 0.88f };

    public static readonly FigureLook MaleCivilian = FigureLooks.Civilian(1) with { Name = "MaleCiv", Height = 1.8f };

    public static readonly FigureLook MotherCivilian = FigureLooks.Civilian(5) with
    {
        Name = "motherCiv",
        Height = 1.64f,
        Bulk = 1.0f,
        Top = Rgba.Hex(0x3FA7A0),
        Hair = Rgba.Hex(0x5A3A24),
    };

    /// <summary>A helper who fights beside the hero: a patrol officer in blue with a white cap.</summary>
    public static readonly FigureLook Officer = new()
    {
        Name = "Officer", Height = 1.8f, Bulk = 1.05f, Skin = Rgba.Hex(0xB9815A), Top = Rgba.Hex(0x1F4E9A),
        Bottom = Rgba.Hex(0x1A2A44), Shoes = Rgba.Hex(0x111111), Accent = Rgba.Hex(0xF2F2F2), Headwear = Headwear.Cap, Belt = true,
    };
}
