/*
 * Checks that one CoinSystem survives per scene and that its target test is "at least met".
 */
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Shell;

public sealed class CoinSystemTests
{
    [Fact]
    public void A_second_counter_in_the_scene_removes_itself()
    {
        var engine = TestEngine.WithEmptyScene();
        var first = engine.CreateObject("Coins").AddComponent<CoinSystem>();
        var second = engine.CreateObject("Coins again").AddComponent<CoinSystem>();
        // The frame gives the later counter time to remove itself before both are checked.
        engine.Frames(1);
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
    }

    [Theory]
    [InlineData(2, 3, false)]
    [InlineData(3, 3, true)]
    [InlineData(0, 0, true)]
    public void The_target_is_reached_when_the_count_meets_it(int current, int target, bool reached)
    {
        var engine = TestEngine.WithEmptyScene();
        var coins = engine.CreateObject("Coins").AddComponent<CoinSystem>();
        // Starts one short so that the increment lands on the row's count: 0 of 0 starts at -1 and
        // ends at 0, which already meets its target.
        coins.SetCoin(current - 1, target);
        coins.CurrentCoinIncrement();
        Assert.Equal(reached, coins.isAchived());
    }
}
