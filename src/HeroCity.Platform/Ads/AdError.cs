namespace HeroCity.Platform.Ads;

/// <summary>Why a load or a display failed, as the network reports it.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int NoFill = 204;
    public const int InvalidAdUnit = 400;
    public const int NotReady = -23;
    public const int NotInitialized = -1;
}
