/*
 * Checks the daily limit on free coins: three rewarded videos pay 100 each, then a lock holds for
 * a day. A reward is first marked in the store under WatchYes; TakePendingReward uses up that mark
 * and pays, while PayOut pays without one. The video count, the lock flag and the unlock time all
 * live in the store, so CheckLock can decide from them and the clock even after a restart. A
 * hand-driven clock moves time, so no test waits.
 */
using HeroCity.Platform;
using HeroCity.Platform.Services;
using HeroCity.Platform.Storage;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Shell;

public sealed class FreeCoinAllowanceTests
{
    private static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0);

    private static FreeCoinAllowance Allowance(KeyValueStore store, IClock clock) => new(store, clock);

    /// <summary>
    /// Sets the mark that a watched video leaves; TakePendingReward looks for it and returns null
    /// when it is not set.
    /// </summary>
    private static void Reward(KeyValueStore store) => store.SetInt(SaveKeys.WatchYes, 1);

    [Fact]
    public void Three_videos_pay_one_hundred_each_and_the_third_locks_the_allowance_for_a_day()
    {
        var store = KeyValueStore.InMemory();
        var clock = new ManualClock(Noon);
        var allowance = Allowance(store, clock);

        var results = new List<FreeCoinPayout?>();
        for (int i = 0; i < 3; i++)
        {
            Reward(store);
            results.Add(allowance.TakePendingReward());
            // The mark must be cleared with each payout, or one video could be paid again on the
            // next call.
            Assert.Equal(0, store.GetInt(SaveKeys.WatchYes));
        }

        Assert.Equal(new FreeCoinPayout?[] { FreeCoinPayout.Paid, FreeCoinPayout.Paid, FreeCoinPayout.PaidAndLocked }, results);
        Assert.Equal(300, store.GetInt(SaveKeys.TotalScore));
        Assert.Equal(3, store.GetInt(SaveKeys.watchv));
        Assert.Equal(1, store.GetInt(SaveKeys.watchtime));
        Assert.Equal(Noon.AddDays(1), allowance.UnlockTime);
        Assert.Equal(FreeCoinLock.Locked, allowance.CheckLock());
        // The clock has not moved, so exactly 24 hours remain; taking a second off gives a value
        // under a day, which shows as 23:59:59.
        Assert.Equal("23:59:59", FreeCoinAllowance.FormatRemaining(allowance.Remaining - TimeSpan.FromSeconds(1)));
    }

    [Fact]
    public void A_reward_arriving_while_locked_pays_nothing()
    {
        var store = KeyValueStore.InMemory();
        var allowance = Allowance(store, new ManualClock(Noon));
        for (int i = 0; i < 3; i++) allowance.PayOut();

        Reward(store);
        Assert.Equal(FreeCoinPayout.NothingLeft, allowance.TakePendingReward());
        Assert.Equal(300, store.GetInt(SaveKeys.TotalScore));
        // The mark is used up even though nothing was paid, so it cannot turn into coins once the
        // lock lifts.
        Assert.Equal(0, store.GetInt(SaveKeys.WatchYes));
    }

    [Fact]
    public void No_pending_reward_means_no_pay_out()
    {
        var store = KeyValueStore.InMemory();
        Assert.Null(Allowance(store, new ManualClock(Noon)).TakePendingReward());
        Assert.Equal(0, store.GetInt(SaveKeys.TotalScore));
    }

    /// <summary>
    /// The rows sit one second either side of the unlock time and on it. At exactly 24 hours the
    /// lock is already over.
    /// </summary>
    [Theory]
    [InlineData(-1, FreeCoinLock.Locked)]
    [InlineData(0, FreeCoinLock.Reopened)]
    [InlineData(1, FreeCoinLock.Reopened)]
    public void The_lock_lifts_when_the_unlock_time_is_reached_even_after_a_restart(int secondsPastUnlock, FreeCoinLock expected)
    {
        using var dir = new TempDir();
        var clock = new ManualClock(Noon);
        var store = KeyValueStore.Open(dir.File("progress.json"));
        var first = Allowance(store, clock);
        for (int i = 0; i < 3; i++) first.PayOut();
        // The second store reads the file and not this object's memory, so the three payouts have
        // to be on disk before it opens.
        store.Flush();

        // The game is closed; a day passes; a new run opens the store again.
        clock.UtcNow = Noon.AddDays(1).AddSeconds(secondsPastUnlock);
        var reopened = KeyValueStore.Open(dir.File("progress.json"));
        var state = Allowance(reopened, clock).CheckLock();

        Assert.Equal(expected, state);
        bool lifted = expected == FreeCoinLock.Reopened;
        Assert.Equal(lifted ? 0 : 3, reopened.GetInt(SaveKeys.watchv));
        Assert.Equal(lifted ? 0 : 1, reopened.GetInt(SaveKeys.watchtime));
        // Lifting the lock clears all three keys together; a lock still in force leaves all three
        // as they were.
        Assert.Equal(lifted, reopened.GetString(SaveKeys.Firstdate) == "");
    }

    [Fact]
    public void After_the_lock_three_more_videos_pay_again()
    {
        var store = KeyValueStore.InMemory();
        var clock = new ManualClock(Noon);
        var allowance = Allowance(store, clock);
        for (int i = 0; i < 3; i++) allowance.PayOut();
        clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(FreeCoinLock.Reopened, allowance.CheckLock());
        // Reopened is reported by the one call that lifts the lock; the next call finds no lock
        // and says Open.
        Assert.Equal(FreeCoinLock.Open, allowance.CheckLock());

        // The fourth payout finds the allowance spent again: 300 from before plus three times 100
        // makes 600.
        for (int i = 0; i < 4; i++) allowance.PayOut();

        Assert.Equal(600, store.GetInt(SaveKeys.TotalScore));
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    [InlineData("31/31/31 99:99:99")]
    public void An_unreadable_unlock_time_counts_as_an_expired_lock_and_is_logged(string firstdate)
    {
        var store = KeyValueStore.InMemory();
        // A full count and a set flag make this a real lock, so the unreadable date alone decides
        // the result.
        store.SetInt(SaveKeys.watchv, 3);
        store.SetInt(SaveKeys.watchtime, 1);
        store.SetString(SaveKeys.Firstdate, firstdate);
        var lines = new List<string>();
        using var sink = Log.AddSink((_, line) => lines.Add(line));

        var state = Allowance(store, new ManualClock(Noon)).CheckLock();

        Assert.Equal(FreeCoinLock.Reopened, state);
        Assert.Equal(0, store.GetInt(SaveKeys.watchv));
        Assert.Equal(0, store.GetInt(SaveKeys.watchtime));
        Assert.Contains(lines, l => l.Contains("cannot be read"));
    }

    [Fact]
    public void The_unlock_time_text_reads_back_to_the_same_second()
    {
        // Day 31 cannot pass for a month if the two are swapped, and the time has no fraction of a
        // second for the text to lose.
        var time = new DateTime(2026, 12, 31, 23, 59, 58);
        Assert.True(FreeCoinAllowance.TryParseDate(FreeCoinAllowance.FormatDate(time), out var back));
        Assert.Equal(time, back);
    }

    [Theory]
    [InlineData(23, 59, 59, "23:59:59")]
    [InlineData(23, 5, 9, "23:5:9")]
    [InlineData(0, 0, 1, "0:0:1")]
    [InlineData(10, 0, 0, "10:0:0")]
    public void The_countdown_shows_hours_minutes_seconds_without_leading_zeros(int h, int m, int s, string expected) =>
        Assert.Equal(expected, FreeCoinAllowance.FormatRemaining(new TimeSpan(h, m, s)));

    [Theory]
    [InlineData(-7, false)]
    [InlineData(-7, true)]
    [InlineData(int.MinValue, true)]
    [InlineData(9, true)]
    public void An_edited_video_count_never_pays_more_than_three_videos_a_day(int watched, bool repairedAtStart)
    {
        var store = KeyValueStore.InMemory();
        store.SetInt(SaveKeys.watchv, watched);
        // The empty sink takes the log lines while the repair runs and is removed straight after.
        // Rows without the repair show that the allowance keeps the limit by itself.
        using (Log.AddSink((_, _) => { })) if (repairedAtStart) SaveFileRepair.Apply(store);
        var allowance = Allowance(store, new ManualClock(Noon));

        // Ten rewards would be worth 1000 coins without the limit.
        for (int i = 0; i < 10; i++)
        {
            Reward(store);
            allowance.TakePendingReward();
        }

        Assert.InRange(store.GetInt(SaveKeys.TotalScore), 0, 300);
        // A negative count is treated as no videos watched, so the full 300 is paid and not more.
        // For a count of 9 the test sets only the range of 0 to 300.
        if (watched < 0) Assert.Equal(300, store.GetInt(SaveKeys.TotalScore));
        Assert.InRange(store.GetInt(SaveKeys.watchv), 0, 3);
    }
}
