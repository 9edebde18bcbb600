using System.Globalization;
using HeroCity.Platform;
using HeroCity.Platform.Services;
using HeroCity.Platform.Storage;

namespace HeroCity.Shell;

/// <summary>
/// The free-coin allowance shared by the menu and the hero screen: a finished video leaves "WatchYes" = 1,
/// the next frame pays 100 coins, at most three times; the third pay-out locks the allowance for a day,
/// and the lock is lifted on the first frame after the unlock time, even after a restart.
/// "Firstdate" holds the unlock time in the machine's own date and time form; a value it cannot read back
/// is treated as a lock that has run out, so a damaged store never keeps the button locked for good.
/// </summary>
public sealed class FreeCoinAllowance
{
    public static readonly TimeSpan LockLength = TimeSpan.FromDays(1);

    private readonly KeyValueStore _store;
    private readonly IClock _clock;
    private string? _parsedText;
    private DateTime _parsedUnlock;
    private bool _parsedOk;

    public FreeCoinAllowance(KeyValueStore store, IClock clock)
    {
        _store = store;
        _clock = clock;
    }

    /// <summary>Time left on the lock as of the last <see cref="CheckLock"/>.</summary>
    public TimeSpan Remaining { get; private set; }

    /// <summary>The unlock time set by the last pay-out that started a lock.</summary>
    public DateTime UnlockTime { get; private set; }

    /// <summary>Leaves a finished video's reward for the next frame's <see cref="TakePendingReward"/>.</summary>
    public static void MarkVideoWatched(KeyValueStore store) => store.SetInt(SaveKeys.WatchYes, 1);

    /// <summary>Takes a pending reward ("WatchYes" = 1) and pays it; null when none was pending.</summary>
    public FreeCoinPayout? TakePendingReward()
    {
        if (_store.GetInt(SaveKeys.WatchYes) != 1) return null;
        _store.SetInt(SaveKeys.WatchYes, 0);
        return PayOut();
    }

    public FreeCoinPayout PayOut()
    {
        // A count below zero can only come from an edited file; it counts as none paid, not as extra videos.
        int before = Math.Max(0, _store.GetInt(SaveKeys.watchv));
        if (before > CoinAmounts.FreeCoinVideosPerPeriod - 1) return FreeCoinPayout.NothingLeft;
        CoinBalance.Add(_store, CoinAmounts.FreeCoinVideo);
        int watched = before + 1;
        _store.SetInt(SaveKeys.watchv, watched);
        if (watched != CoinAmounts.FreeCoinVideosPerPeriod) return FreeCoinPayout.Paid;
        UnlockTime = _clock.LocalNow + LockLength;
        _store.SetInt(SaveKeys.watchtime, 1);
        _store.SetString(SaveKeys.Firstdate, FormatDate(UnlockTime));
        return FreeCoinPayout.PaidAndLocked;
    }

    /// <summary>Lifts a lock whose time has passed; tells whether the allowance is open, locked or just reopened.</summary>
    public FreeCoinLock CheckLock()
    {
        string text = _store.GetString(SaveKeys.Firstdate);
        bool locked = _store.GetInt(SaveKeys.watchtime) == 1;
        bool used = _store.GetInt(SaveKeys.watchv) == CoinAmounts.FreeCoinVideosPerPeriod;
        if (!locked && (text.Length == 0 || !used))
        {
            Remaining = TimeSpan.Zero;
            return FreeCoinLock.Open;
        }
        if (!TryUnlockTime(text, out var unlock))
        {
            Log.Warn($"Free coins: the unlock time \"{text}\" cannot be read; the lock is treated as over.");
            Clear();
            return FreeCoinLock.Reopened;
        }
        var now = _clock.LocalNow;
        if (unlock <= now)
        {
            Clear();
            return FreeCoinLock.Reopened;
        }
        Remaining = unlock - now;
        return locked ? FreeCoinLock.Locked : FreeCoinLock.Open;
    }

    private void Clear()
    {
        _store.SetInt(SaveKeys.watchv, 0);
        _store.SetInt(SaveKeys.watchtime, 0);
        _store.SetString(SaveKeys.Firstdate, "");
        Remaining = TimeSpan.Zero;
    }

    // The same text is read every frame; parse it once.
    private bool TryUnlockTime(string text, out DateTime unlock)
    {
        if (text != _parsedText)
        {
            _parsedText = text;
            _parsedOk = TryParseDate(text, out _parsedUnlock);
        }
        unlock = _parsedUnlock;
        return _parsedOk;
    }

    /// <summary>The machine's default date and time text (short date, long time with seconds).</summary>
    public static string FormatDate(DateTime time) => time.ToString(CultureInfo.CurrentCulture);

    public static bool TryParseDate(string text, out DateTime time) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time);

    /// <summary>"hours:minutes:seconds" without leading zeros (23:5:9); hours are the part below a day.</summary>
    public static string FormatRemaining(TimeSpan span) => $"{span.Hours}:{span.Minutes}:{span.Seconds}";
}
