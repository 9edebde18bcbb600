namespace HeroCity.Shell;

/// <summary>Every amount that moves the coin balance ("TotalScore").</summary>
public static class CoinAmounts
{
    public const int FreeCoinVideo = 100;
    public const int AddCoinButton = 200;
    public const int TimedRewardClose = 30;

    /// <summary>Paid for a daily prize whose listed amount is below 1.</summary>
    public const int DailyPrizeFallback = 500;

    public const int MissionCompleted = 500;
    public const int SecondHeroPrice = 1000;
    public const int ThirdHeroPrice = 2000;

    /// <summary>Free-coin videos paid per allowance period.</summary>
    public const int FreeCoinVideosPerPeriod = 3;

    /// <summary>What a daily prize listed at <paramref name="listed"/> pays.</summary>
    public static int DailyPrize(int listed) => listed < 1 ? DailyPrizeFallback : listed;
}
