/*
 * Checks the timed prize through a RewardBench: its hourly wait, the turn of its two prizes, its
 * stored state and its panel. Time is moved by hand, so the remaining times are compared exactly.
 * Tests that touch the panel run a frame before they read a changed badge label, while the claim
 * and close clicks show their effect at once.
 */
using HeroCity.Platform;
using HeroCity.Platform.Rewards;
using HeroCity.Platform.Services;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Rewards;

public sealed class TimedRewardTests
{
    [Fact]
    public void The_first_prize_waits_at_once_and_the_next_an_interval_after_each_claim()
    {
        using var dir = new TempDir();
        var bench = new RewardBench(dir.Path, new ManualClock(RewardBench.Start));
        var paid = new List<int>();
        bench.Timed.OnClaimed.AddListener(p => paid.Add(p.reward));

        Assert.True(bench.Timed.IsAvailable);
        Assert.Equal(30, bench.Timed.Claim()!.reward);
        // A claim during the wait returns null and pays nothing; the list compared at the end
        // would show an extra payment.
        Assert.Null(bench.Timed.Claim());
        Assert.Equal(TimeSpan.FromHours(1), bench.Timed.TimeLeft);

        bench.Advance(TimeSpan.FromMinutes(59));
        Assert.False(bench.Timed.IsAvailable);
        bench.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(60, bench.Timed.Claim()!.reward);
        Assert.Equal(new[] { 30, 60 }, paid);
    }

    [Fact]
    public void The_timer_and_the_prize_turn_carry_across_a_restart()
    {
        using var dir = new TempDir();
        var clock = new ManualClock(RewardBench.Start);
        var first = new RewardBench(dir.Path, clock);
        first.Timed.Claim();
        first.Advance(TimeSpan.FromMinutes(20));
        first.Quit();

        var second = new RewardBench(dir.Path, clock);
        Assert.False(second.Timed.IsAvailable);
        // Twenty of the sixty minutes passed before the restart, which leaves forty.
        Assert.Equal(TimeSpan.FromMinutes(40), second.Timed.TimeLeft);
        second.Quit();

        // No bench is running while these three hours pass, so readiness has to come from the
        // stored due time and the clock. The prize is still the second one, 60, because a long
        // absence does not advance the turn.
        clock.Advance(TimeSpan.FromHours(3));
        var third = new RewardBench(dir.Path, clock);
        Assert.True(third.Timed.IsAvailable);
        Assert.Equal(60, third.Timed.NextPrize!.reward);
    }

    [Fact]
    public void A_clock_turned_back_never_makes_the_wait_longer_than_one_interval()
    {
        using var dir = new TempDir();
        var bench = new RewardBench(dir.Path, new ManualClock(RewardBench.Start));
        bench.Timed.Claim();
        // The claim made the next prize due one hour after Start. Thirty days earlier that is 30
        // days and an hour away, and TimeLeft must cut it to the one-hour interval.
        bench.Clock.Advance(TimeSpan.FromDays(-30));
        Assert.Equal(TimeSpan.FromHours(1), bench.Timed.TimeLeft);
    }

    [Fact]
    public void A_damaged_timer_in_the_store_is_logged_and_reads_as_ready()
    {
        using var dir = new TempDir();
        var bench = new RewardBench(dir.Path, new ManualClock(RewardBench.Start));
        // Overwrites the entry that holds the due time with text that is no time. The facility
        // must then count as ready, and the log must quote the bad text.
        bench.Engine.Store.SetString(bench.Timed.StoreKey + ".Next", "next tuesday");
        var lines = new List<string>();
        using var _ = Log.AddSink((_, l) => lines.Add(l));
        Assert.True(bench.Timed.IsAvailable);
        Assert.Contains(lines, l => l.Contains("next tuesday"));
    }

    [Fact]
    public void The_badge_counts_down_and_a_claim_shows_the_reward_panel_until_closed()
    {
        using var dir = new TempDir();
        var bench = new RewardBench(dir.Path, new ManualClock(RewardBench.Start));
        var panel = bench.TimedPanel;
        Assert.Equal("Free gift!", panel.BadgeLabel!.Value);

        panel.Badge!.Click();
        Assert.True(panel.AvailablePanel!.ActiveSelf);
        Assert.Equal("30", panel.PrizeAmount!.Value);
        panel.ClaimButton!.Click();
        Assert.True(panel.RewardPanel!.ActiveSelf);
        Assert.Equal("You got 30!", panel.RewardText!.Value);
        bench.Engine.Frames(1);
        Assert.Equal("01:00:00", panel.BadgeLabel.Value);

        panel.CloseButton!.Click();
        Assert.False(panel.AvailablePanel.ActiveSelf);
        Assert.False(panel.RewardPanel.ActiveSelf);
        // One hour less 61 seconds is 58 minutes 59 seconds; the frame run by Advance refreshes
        // the label.
        bench.Advance(TimeSpan.FromSeconds(61));
        Assert.Equal("00:58:59", panel.BadgeLabel.Value);

        // During the wait a click on the badge must leave the prize panel closed.
        panel.Badge.Click();
        Assert.False(panel.AvailablePanel.ActiveSelf);
    }
}
