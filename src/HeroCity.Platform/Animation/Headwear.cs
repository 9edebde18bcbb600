namespace HeroCity.Platform.Animation;

public enum Headwear
{
    None,
    Hair,
    Cap,
    Beanie,
    /// <summary>A full hood in the suit's colour with an eye band in the accent colour.</summary>
    Mask,
    Helmet,
}
