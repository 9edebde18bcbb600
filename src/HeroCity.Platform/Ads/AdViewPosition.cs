namespace HeroCity.Platform.Ads;

/// <summary>Where a banner or a medium rectangle sits on the screen.</summary>
public enum AdViewPosition
{
    TopCenter,
    BottomCenter,
}
