namespace HeroCity.Platform.Ads;

/// <summary>How the in-process stand-in behaves: how long loads take and how often the network has an ad.</summary>
public sealed class AdSdkSettings
{
    private float _fillRate = 0.85f;

    /// <summary>Real seconds from a load request to its loaded or failed report.</summary>
    public float LoadLatencySeconds { get; set; } = 1.5f;

    /// <summary>Share of load requests that get an ad, 0..1; the rest fail with "no fill".</summary>
    public float FillRate
    {
        get => _fillRate;
        set => _fillRate = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Real seconds until initialisation reports completion.</summary>
    public float InitializationSeconds { get; set; } = 0.5f;

    /// <summary>Real seconds an interstitial shows before its close button appears.</summary>
    public float InterstitialCloseDelaySeconds { get; set; } = 3f;

    /// <summary>Length of a rewarded video in real seconds; the reward comes only once it has played to the end.</summary>
    public float RewardedVideoSeconds { get; set; } = 5f;

    /// <summary>Real seconds between attempts of a banner or medium rectangle whose load failed (views retry by themselves).</summary>
    public float ViewRetrySeconds { get; set; } = 30f;
}
