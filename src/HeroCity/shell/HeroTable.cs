namespace HeroCity.Shell;

/// <summary>
/// The three heroes. The hint labels are texts only: heroes are unlocked with coins or a video, never by
/// mission progress.
/// </summary>
public static class HeroTable
{
    public const int Count = 3;

    public static readonly IReadOnlyList<HeroOffer> All = new[]
    {
        new HeroOffer(0, null, 0, "", "", 0.6f, 0.6f, 0.5f, 0.5f),
        new HeroOffer(1, SaveKeys.car1, CoinAmounts.SecondHeroPrice, "1,000", "This Player Will unlock after 4th level", 0.7f, 0.8f, 0.8f, 0.7f),
        new HeroOffer(2, SaveKeys.car2, CoinAmounts.ThirdHeroPrice, "2,000", "This Player Will unlock after 7th level", 1f, 1f, 1f, 1f),
    };

    /// <summary>The row for an index, clamped to the table so a stray index never throws.</summary>
    public static HeroOffer At(int index) => All[Math.Clamp(index, 0, Count - 1)];
}
