namespace HeroCity.Shell;

/// <summary>
/// The per-build settings shipped beside the game in <see cref="GameSettingsFile.FileName"/>: store identity,
/// the rating e-mail, the ad SDK key and ad unit ids, and how the stand-in ad network behaves.
/// A new instance holds the defaults used when the file is missing or a value in it is unusable.
/// </summary>
public sealed class GameSettings
{
    public string PackageName { get; set; } = "com.herocity.game";
    public string PublisherName { get; set; } = "HeroCity Games";

    public string RatingEmail { get; set; } = "support@herocity.example";
    public string RatingSubject { get; set; } = "HeroCity feedback";
    public string RatingBody { get; set; } = "Tell us what would make HeroCity better:";

    public string SdkKey { get; set; } = "";
    public string InterstitialAdUnitId { get; set; } = "";
    public string RewardedAdUnitId { get; set; } = "";
    public string RewardedInterstitialAdUnitId { get; set; } = "ENTER_REWARD_INTER_AD_UNIT_ID_HERE";
    public string BannerAdUnitId { get; set; } = "";
    public string MRecAdUnitId { get; set; } = "ENTER_MREC_AD_UNIT_ID_HERE";

    /// <summary>Real seconds the stand-in network takes to answer a load.</summary>
    public float AdLoadLatencySeconds { get; set; } = 1.5f;

    /// <summary>Share of loads the stand-in network fills, 0..1.</summary>
    public float AdFillRate { get; set; } = 0.85f;
}
