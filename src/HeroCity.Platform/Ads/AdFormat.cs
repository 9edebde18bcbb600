namespace HeroCity.Platform.Ads;

/// <summary>The kinds of advertisement the mediation SDK serves.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    Banner,
    MRec,
}
