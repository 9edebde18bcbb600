using HeroCity.Platform.Scene;
using HeroCity.Platform.Services;
using HeroCity.Platform.UI;

namespace HeroCity.Platform.Rewards;

/// <summary>
/// A prize a day, on the player's calendar: day 0 first, then the next day's prize on each following day,
/// back to day 0 after the last. Missing a whole day starts the run again from day 0 when
/// <see cref="ResetStreakWhenMissed"/>. The last claim's instant and day index live in the store under
/// <see cref="StoreKey"/>. Claiming calls <see cref="OnClaimPrize"/> with the day, where the game pays it.
/// </summary>
public sealed class DailyRewards : Behaviour
{
    public string StoreKey = "DailyReward";
    public readonly List<Prize> Prizes = new();
    public bool ResetStreakWhenMissed = true;

    /// <summary>Called with the claimed day's index once the claim is recorded.</summary>
    public UiValueEvent<int> OnClaimPrize { get; }

    public DailyRewards()
    {
        OnClaimPrize = new(this);
    }

    private IClock Clock => SystemClock.For(Engine);
    private readonly SuffixedKey _lastClaimKey = new(".LastClaim");
    private readonly SuffixedKey _lastRewardKey = new(".LastReward");
    private string LastClaimKey => _lastClaimKey.For(StoreKey);
    private string LastRewardKey => _lastRewardKey.For(StoreKey);

    /// <summary>Index of the last day claimed, -1 before the first claim.</summary>
    public int lastReward => Engine.Store.HasKey(LastRewardKey) ? Engine.Store.GetInt(LastRewardKey) : -1;

    public Prize? GetPrize(int day) => day >= 0 && day < Prizes.Count ? Prizes[day] : null;

    public bool CanClaim => Prizes.Count > 0 && DaysSinceLastClaim() is null or >= 1;

    /// <summary>The day a claim would pay now (or will pay next, while today's is taken).</summary>
    public int AvailableDay
    {
        get
        {
            if (Prizes.Count == 0) return 0;
            int? days = DaysSinceLastClaim();
            int last = lastReward;
            if (days == null || last < 0) return 0;
            if (days > 1 && ResetStreakWhenMissed) return 0;
            return (last + 1) % Prizes.Count;
        }
    }

    /// <summary>Time until the next prize can be claimed; zero while one is waiting.</summary>
    public TimeSpan TimeUntilNext
    {
        get
        {
            if (CanClaim) return TimeSpan.Zero;
            var clock = Clock;
            return clock.LocalNow.Date.AddDays(1) - clock.LocalNow;
        }
    }

    /// <summary>Claims today's prize; returns its day, or -1 when today's is already taken.</summary>
    public int Claim()
    {
        if (!CanClaim) return -1;
        int day = AvailableDay;
        RewardStore.WriteUtc(Engine.Store, LastClaimKey, Clock.UtcNow);
        Engine.Store.SetInt(LastRewardKey, day);
        OnClaimPrize.Invoke(day);
        return day;
    }

    /// <summary>Whole calendar days from the last claim to today; null before the first. A clock turned back reads as 0.</summary>
    private int? DaysSinceLastClaim()
    {
        var last = RewardStore.ReadUtc(Engine.Store, LastClaimKey);
        if (last == null) return null;
        var clock = Clock;
        var offset = clock.LocalNow - clock.UtcNow;
        var lastLocalDay = (last.Value + offset).Date;
        int days = (int)(clock.LocalNow.Date - lastLocalDay).TotalDays;
        return Math.Max(0, days);
    }
}
