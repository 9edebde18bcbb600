namespace HeroCity.Platform.UI;

/// <summary>How an image shows a fill amount below 1.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>A bar growing from the left (origin 0) or the right (origin 1).</summary>
    Horizontal,

    /// <summary>A bar growing from the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,

    /// <summary>A pie sweeping from the top, clockwise unless told otherwise.</summary>
    Radial360,
}
