/*
 * Checks the two ends of the coin rules: the fallback for a daily prize below one and the ceiling
 * of the balance.
 */
using HeroCity.Platform.Storage;
using HeroCity.Shell;

namespace HeroCity.Tests.Shell;

public sealed class CoinAmountsTests
{
    [Theory]
    [InlineData(0, 500)]
    [InlineData(-20, 500)]
    [InlineData(1, 1)]
    [InlineData(250, 250)]
    public void A_daily_prize_below_one_pays_five_hundred(int listed, int paid) =>
        Assert.Equal(paid, CoinAmounts.DailyPrize(listed));

    [Fact]
    public void The_balance_stops_at_the_largest_number_instead_of_wrapping_negative()
    {
        var store = KeyValueStore.InMemory();
        // With 50 left to the limit, a larger amount would wrap a plain int sum to a negative one.
        store.SetInt(SaveKeys.TotalScore, int.MaxValue - 50);
        Assert.Equal(int.MaxValue, CoinBalance.Add(store, CoinAmounts.AddCoinButton));
    }
}
