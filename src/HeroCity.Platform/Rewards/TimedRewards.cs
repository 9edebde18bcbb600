using HeroCity.Platform.Scene;
using HeroCity.Platform.Services;
using HeroCity.Platform.UI;

namespace HeroCity.Platform.Rewards;

/// <summary>
/// A prize that comes back every <see cref="IntervalSeconds"/>: available at once on a first run, then
/// again each time the interval has passed since the last claim. The prizes of <see cref="Prizes"/> are paid
/// in turn. Its timer and turn live in the store under <see cref="StoreKey"/>, as an instant of the
/// calendar clock (<see cref="IClock"/>), so they carry across restarts; a timer set further ahead than one
/// interval (a clock turned back) is pulled in to one interval.
/// </summary>
public sealed class TimedRewards : Behaviour
{
    public string StoreKey = "TimedReward";
    public float IntervalSeconds = 3600f;
    public readonly List<Prize> Prizes = new();

    /// <summary>Fires after a claim has been recorded, with the prize it paid.</summary>
    public UiValueEvent<Prize> OnClaimed { get; }

    public TimedRewards()
    {
        OnClaimed = new(this);
    }

    private IClock Clock => SystemClock.For(Engine);
    private readonly SuffixedKey _nextKey = new(".Next");
    private readonly SuffixedKey _indexKey = new(".Index");
    private string NextKey => _nextKey.For(StoreKey);
    private string IndexKey => _indexKey.For(StoreKey);
    private TimeSpan Interval => TimeSpan.FromSeconds(Math.Max(0f, IntervalSeconds));

    public bool IsAvailable => TimeLeft <= TimeSpan.Zero;

    /// <summary>Time until the next prize; zero or less when one is waiting.</summary>
    public TimeSpan TimeLeft
    {
        get
        {
            var next = RewardStore.ReadUtc(Engine.Store, NextKey);
            if (next == null) return TimeSpan.Zero;
            var left = next.Value - Clock.UtcNow;
            return left > Interval ? Interval : left;
        }
    }

    /// <summary>The prize the next claim pays, or null with an empty list.</summary>
    public Prize? NextPrize => Prizes.Count == 0 ? null : Prizes[NextIndex];

    private int NextIndex
    {
        get
        {
            int i = Engine.Store.GetInt(IndexKey);
            return Prizes.Count == 0 ? 0 : ((i % Prizes.Count) + Prizes.Count) % Prizes.Count;
        }
    }

    /// <summary>Claims the waiting prize: restarts the timer, moves to the next prize and reports it. Null when none is waiting.</summary>
    public Prize? Claim()
    {
        if (!IsAvailable) return null;
        var prize = NextPrize ?? new Prize(0, null);
        int index = NextIndex;
        RewardStore.WriteUtc(Engine.Store, NextKey, Clock.UtcNow + Interval);
        Engine.Store.SetInt(IndexKey, Prizes.Count == 0 ? 0 : (index + 1) % Prizes.Count);
        OnClaimed.Invoke(prize);
        return prize;
    }
}
