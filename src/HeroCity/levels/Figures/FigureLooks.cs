/*
 * Describes how each member of the cast is built and coloured, as FigureLook values holding
 * height, bulk, colours and headwear. Fixed characters are static fields, while heroes and
 * civilians are made anew on each call from a number. Variants such as the flyer and the gang
 * leader are copies made with "with", so a change to the base look carries over to whatever the
 * copy does not override.
 */
using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Figures;

/// <summary>The cast's looks: three heroes (each with a flying second body), gang members, civilians, guards and a brute.</summary>
public static class FigureLooks
{
    /// <summary>
    /// Hero accepts any number, but only 1 and 2 have their own arms; everything else, 3 and -1
    /// included, gives hero 0. Keep this count in step with the switch.
    /// </summary>
    public const int HeroCount = 3;

    /// <summary>Hero 0 wears crimson with a gold mark, hero 1 a teal armoured suit, hero 2 violet with a cape.</summary>
    public static FigureLook Hero(int index) => index switch
    {
        1 => new FigureLook
        {
            Name = "Hero 1", Height = 1.86f, Bulk = 1.18f, Top = Rgba.Hex(0x1F8A8A), Bottom = Rgba.Hex(0x16505A),
            Gloves = Rgba.Hex(0xE8F1F2), Shoes = Rgba.Hex(0xE8F1F2), Accent = Rgba.Hex(0xE8F1F2),
            Headwear = Headwear.Helmet, ShoulderPads = true, Belt = true, Emblem = true,
        },
        2 => new FigureLook
        {
            Name = "Hero 2", Height = 1.78f, Bulk = 0.92f, Top = Rgba.Hex(0x5B2A86), Bottom = Rgba.Hex(0x2B1740),
            Gloves = Rgba.Hex(0xF4D03F), Shoes = Rgba.Hex(0xF4D03F), Accent = Rgba.Hex(0xF4D03F),
            Headwear = Headwear.Mask, Cape = true, Emblem = true,
        },
        _ => new FigureLook
        {
            Name = "Hero 0", Height = 1.8f, Bulk = 1f, Top = Rgba.Hex(0xC0262D), Bottom = Rgba.Hex(0x1D3C8C),
            Gloves = Rgba.Hex(0xC0262D), Shoes = Rgba.Hex(0xC0262D), Accent = Rgba.Hex(0xF2C14E),
            Headwear = Headwear.Mask, Emblem = true, Belt = true,
        },
    };

    /// <summary>The hero's second, flying body: armour plating in the hero's colours.</summary>
    public static FigureLook HeroFlyer(int index)
    {
        // Height, top, shoes, belt and emblem come through unchanged, so the flyer is still
        // recognisable. Hero 1's bulk of 1.18 becomes about 1.32, and hero 2 loses the cape.
        var foot = Hero(index);
        return foot with
        {
            Name = foot.Name + " flyer",
            Bulk = foot.Bulk * 1.12f,
            Sleeves = Rgba.Hex(0xB8C2CC),
            Gloves = foot.Accent,
            Bottom = Rgba.Hex(0x8A96A3),
            Headwear = Headwear.Helmet,
            ShoulderPads = true,
            Cape = false,
        };
    }

    /// <summary>
    /// Must stay above GangLeader: static fields are initialised in the order written, and the copy
    /// would otherwise be taken from an unset value.
    /// </summary>
    public static readonly FigureLook Gangster = new()
    {
        Name = "Gangster", Height = 1.82f, Bulk = 1.08f, Skin = Rgba.Hex(0xC98E66), Top = Rgba.Hex(0x26262B),
        Sleeves = Rgba.Hex(0x26262B), Bottom = Rgba.Hex(0x3A3A42), Shoes = Rgba.Hex(0x111111), Accent = Rgba.Hex(0xB3202A),
        Headwear = Headwear.Beanie, Belt = true,
    };

    /// <summary>
    /// Sleeves is not overridden, so the leader keeps the gangster's dark sleeves under a dark red
    /// top.
    /// </summary>
    public static readonly FigureLook GangLeader = Gangster with
    {
        Name = "Gang leader",
        Height = 1.9f,
        Bulk = 1.2f,
        Top = Rgba.Hex(0x5A1418),
        Accent = Rgba.Hex(0xD4AF37),
        Headwear = Headwear.Cap,
        ShoulderPads = true,
    };

    public static readonly FigureLook Guard = new()
    {
        Name = "Guard", Height = 1.84f, Bulk = 1.1f, Skin = Rgba.Hex(0xD9A27A), Top = Rgba.Hex(0x3C4E2E),
        Bottom = Rgba.Hex(0x2E3B24), Shoes = Rgba.Hex(0x1B1B1B), Accent = Rgba.Hex(0x2E3B24), Gloves = Rgba.Hex(0x1B1B1B),
        Headwear = Headwear.Helmet, Belt = true,
    };

    /// <summary>The big enemy: head and shoulders above everyone, armoured, unmistakable at a distance.</summary>
    public static readonly FigureLook Brute = new()
    {
        Name = "Brute", Height = 2.7f, Bulk = 1.65f, HeadScale = 0.85f, Skin = Rgba.Hex(0x7A9A55), Top = Rgba.Hex(0x4B3A2A),
        Sleeves = Rgba.Hex(0x7A9A55), Bottom = Rgba.Hex(0x3A2E24), Shoes = Rgba.Hex(0x222222), Accent = Rgba.Hex(0x9A9A9A),
        Headwear = Headwear.None, ShoulderPads = true, Belt = true,
    };

    /// <summary>
    /// Six shirts against five skins share no common factor, so a pairing of the two returns only
    /// after 30 variants.
    /// </summary>
    private static readonly Rgba[] CivilianTops =
    {
        Rgba.Hex(0xE8A33D), Rgba.Hex(0x6BB36B), Rgba.Hex(0xE07A9F), Rgba.Hex(0xF2F2F2), Rgba.Hex(0x59A5D8), Rgba.Hex(0xC9B18A),
    };

    private static readonly Rgba[] Skins = { Rgba.Hex(0xF1C7A5), Rgba.Hex(0xE0AC83), Rgba.Hex(0xB9815A), Rgba.Hex(0x8D5A3B), Rgba.Hex(0x5E3A26) };

    /// <summary>A passer-by; the variant picks shirt, skin and build so a crowd is not a row of twins.</summary>
    public static FigureLook Civilian(int variant)
    {
        // A negative remainder would index before the start of the arrays, so the sign is dropped
        // and -4 looks like 4. Math.Abs throws for int.MinValue. The multipliers 37 and 13 make
        // neighbours differ by more than one step in height and bulk. Variant 7 gives height 1.64,
        // bulk 0.96, the third skin, the second shirt, grey trousers and a cap, since 7 % 4 is 3.
        int v = Math.Abs(variant);
        return new FigureLook
        {
            Name = "Civilian " + v,
            Height = 1.64f + (v * 37 % 7) * 0.04f,
            Bulk = 0.9f + (v * 13 % 5) * 0.06f,
            Skin = Skins[v % Skins.Length],
            Hair = (v % 3) switch { 0 => Rgba.Hex(0x2A1D14), 1 => Rgba.Hex(0x8A5A2B), _ => Rgba.Hex(0xD8C08A) },
            Top = CivilianTops[v % CivilianTops.Length],
            Bottom = (v % 2) == 0 ? Rgba.Hex(0x3B5B8C) : Rgba.Hex(0x4A4A4A),
            Shoes = Rgba.Hex(0x5A3E2B),
            Accent = Rgba.Hex(0x2D6CDF),
            Headwear = v % 4 == 3 ? Headwear.Cap : Headwear.Hair,
        };
    }
}
