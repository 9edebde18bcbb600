using HeroCity.Ads;
using HeroCity.Platform;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.Services;
using HeroCity.Platform.UI;
using static HeroCity.Shell.ScreenWidgets;

namespace HeroCity.Shell;

/// <summary>
/// The free-coin button's frame work, shared by the menu and the hero screen (each screen runs its own):
/// pays a finished video into the balance label, shows the lock's countdown and reopens the button when
/// the lock runs out.
/// </summary>
internal sealed class FreeCoinButton
{
    private readonly FreeCoinAllowance _allowance;
    private int _shownCountdownSeconds = -1;

    public FreeCoinButton(Engine engine) =>
        _allowance = new FreeCoinAllowance(engine.Store, SystemClock.For(engine));

    /// <summary>Plays the free-coin video; <paramref name="onWatched"/> runs only when it was watched to the end.</summary>
    public static void PlayVideo(Engine engine, Action onWatched)
    {
        if (RunState.Of(engine).AdsManager is { } ads) ads.ShowRewardedAd(onWatched);
        else Log.Warn("Free coins: there is no ad manager in this run.");
    }

    /// <param name="watchButton">Hidden while locked, where the screen has one.</param>
    /// <returns>The unlock time when this frame's pay-out started a lock; otherwise null.</returns>
    public DateTime? Run(Engine engine, Text? balance, Text? countdown, Button? button, SceneObject? watchButton)
    {
        DateTime? lockedUntil = null;
        var paid = _allowance.TakePendingReward();
        if (paid is FreeCoinPayout.Paid or FreeCoinPayout.PaidAndLocked)
        {
            SetNumber(balance, CoinBalance.Get(engine.Store));
            Show(countdown, false);
            if (paid == FreeCoinPayout.PaidAndLocked) lockedUntil = _allowance.UnlockTime;
        }
        switch (_allowance.CheckLock())
        {
            case FreeCoinLock.Locked:
                Show(countdown, true);
                Show(watchButton, false);
                if (button.Exists()) button.Interactable = false;
                // The countdown text changes once a second; format it only then.
                int seconds = (int)_allowance.Remaining.TotalSeconds;
                if (seconds != _shownCountdownSeconds && countdown.Exists())
                {
                    _shownCountdownSeconds = seconds;
                    countdown.Value = FreeCoinAllowance.FormatRemaining(_allowance.Remaining);
                }
                break;
            case FreeCoinLock.Reopened:
                Show(countdown, false);
                Show(watchButton, true);
                if (button.Exists()) button.Interactable = true;
                _shownCountdownSeconds = -1;
                break;
        }
        return lockedUntil;
    }
}
