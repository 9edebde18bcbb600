/*
 * Claims both prizes of a RewardBench, then checks what the waiting facilities do next: one test
 * measures the memory allocated while their countdowns run, the other switches their store keys
 * and expects unclaimed state.
 */
using HeroCity.Platform.Services;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Rewards;

public sealed class RewardFrameCostTests
{
    [Fact]
    public void Running_countdowns_allocate_nothing_on_frames_where_their_labels_stay()
    {
        using var dir = new TempDir();
        var bench = new RewardBench(dir.Path, new ManualClock(RewardBench.Start));
        bench.Timed.Claim();
        bench.Daily.Claim();
        // Past the store's save delay, so the claims' write to disk is not counted as frame cost.
        bench.Engine.Frames(120);

        // The allowance of 1023 is the highest figure the assertion below accepts, so change the
        // two together.
        long allocated = ThreadAllocations.Least(() => bench.Engine.Frames(300), allowed: 1023);

        Assert.False(bench.Timed.IsAvailable);
        Assert.False(bench.Daily.CanClaim);
        Assert.True(allocated < 1024, $"{allocated} bytes allocated over 300 frames.");
    }

    [Fact]
    public void A_facility_given_another_store_key_reads_that_key_from_then_on()
    {
        using var dir = new TempDir();
        var bench = new RewardBench(dir.Path, new ManualClock(RewardBench.Start));
        bench.Timed.Claim();
        bench.Daily.Claim();
        Assert.False(bench.Timed.IsAvailable);
        Assert.False(bench.Daily.CanClaim);

        bench.Timed.StoreKey = "OtherGift";
        bench.Daily.StoreKey = "OtherDaily";

        Assert.True(bench.Timed.IsAvailable);
        Assert.True(bench.Daily.CanClaim);
        // The same object has claimed under its old key, so -1 shows that lastReward follows the
        // key and is not remembered from that claim.
        Assert.Equal(-1, bench.Daily.lastReward);
    }
}
