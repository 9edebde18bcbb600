/*
 * Checks the daily prize: one claim for each calendar day, a run that wraps after the last prize,
 * starts again after a missed day and outlives a restart, and the panel that shows it. A
 * RewardBench joins the reward code to a temporary directory and a ManualClock, so days pass only
 * when a test advances the clock. A restart is played by quitting one bench and building another
 * on the same directory and clock.
 */
using HeroCity.Platform.Services;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Rewards;

public sealed class DailyRewardTests
{
    [Fact]
    public void One_prize_a_calendar_day_in_order_and_back_to_the_first_after_the_last()
    {
        using var dir = new TempDir();
        var bench = new RewardBench(dir.Path, new ManualClock(RewardBench.Start));
        var claimed = new List<int>();
        bench.Daily.OnClaimPrize.AddListener(claimed.Add);

        // Prizes count from 0, so -1 stands for no claim yet.
        Assert.Equal(-1, bench.Daily.lastReward);
        // Eight days for seven prizes, so the last round shows the wrap back to prize 0.
        for (int day = 0; day < 8; day++)
        {
            Assert.True(bench.Daily.CanClaim);
            bench.Daily.Claim();
            Assert.False(bench.Daily.CanClaim);
            // A second claim on the same day returns -1 and must not reach the listener, or the
            // list below would hold extra entries.
            Assert.Equal(-1, bench.Daily.Claim());
            bench.Advance(TimeSpan.FromDays(1));
        }

        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 0 }, claimed);
    }

    [Fact]
    public void The_next_prize_opens_at_local_midnight_not_a_day_after_the_claim()
    {
        using var dir = new TempDir();
        // 23:00 local on the first day.
        var clock = new ManualClock(RewardBench.Start.AddHours(12), TimeSpan.FromHours(2));
        var bench = new RewardBench(dir.Path, clock);
        bench.Daily.Claim();
        Assert.Equal(TimeSpan.FromHours(1), bench.Daily.TimeUntilNext);
        // 61 minutes pass midnight by one, only about an hour after the claim.
        bench.Advance(TimeSpan.FromMinutes(61));
        Assert.True(bench.Daily.CanClaim);
        Assert.Equal(1, bench.Daily.AvailableDay);
    }

    [Fact]
    public void A_missed_day_starts_the_run_again_and_the_run_survives_a_restart()
    {
        using var dir = new TempDir();
        var clock = new ManualClock(RewardBench.Start);
        var bench = new RewardBench(dir.Path, clock);
        bench.Daily.Claim();
        bench.Advance(TimeSpan.FromDays(1));
        bench.Daily.Claim();
        bench.Quit();

        clock.Advance(TimeSpan.FromDays(1));
        var again = new RewardBench(dir.Path, clock);
        // The new bench has claimed nothing itself, so this value was read back from the
        // directory.
        Assert.Equal(1, again.Daily.lastReward);
        Assert.Equal(2, again.Daily.AvailableDay);
        again.Quit();

        // The last claim was on the second day, and this is the fifth, so the run is broken and
        // prize 0 is offered again.
        clock.Advance(TimeSpan.FromDays(2));
        var late = new RewardBench(dir.Path, clock);
        Assert.Equal(0, late.Daily.AvailableDay);
    }

    [Fact]
    public void The_panel_ticks_taken_days_lights_today_and_locks_the_claim_button_until_tomorrow()
    {
        using var dir = new TempDir();
        var bench = new RewardBench(dir.Path, new ManualClock(RewardBench.Start));
        var panel = bench.DailyPanel;
        bench.Daily.Claim();
        bench.Advance(TimeSpan.FromDays(1));
        // The panel was fetched before the claim and the change of day, so these checks also show
        // that it follows both.
        Assert.True(panel.ClaimButton!.Interactable);
        Assert.True(panel.Cards[0].Check.SceneObject.ActiveSelf);
        Assert.False(panel.Cards[1].Check.SceneObject.ActiveSelf);
        Assert.Equal(panel.TodayColor, panel.Cards[1].Background.Color);
        Assert.Equal("200", panel.Cards[1].Amount.Value);

        panel.ClaimButton.Click();
        Assert.False(panel.ClaimButton.Interactable);
        Assert.True(panel.Cards[1].Check.SceneObject.ActiveSelf);
        Assert.StartsWith("Next prize in 1", panel.CountdownText!.Value);
    }
}
