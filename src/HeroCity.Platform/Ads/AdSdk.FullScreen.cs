using HeroCity.Platform.Runtime;

namespace HeroCity.Platform.Ads;

public sealed partial class AdSdk
{
    private enum SlotState
    {
        Empty,
        Loading,
        Ready,
    }

    private sealed class Slot(AdFormat format, string unitId)
    {
        public readonly AdFormat Format = format;
        public readonly string UnitId = unitId;
        public SlotState State;
        public double Due;
    }

    private readonly List<Slot> _slots = new();
    private Slot? _showing;
    private double _shownAt;
    private bool _rewardGranted;

    public void LoadInterstitial(string unitId) => Load(AdFormat.Interstitial, unitId);
    public bool IsInterstitialReady(string unitId) => IsReady(AdFormat.Interstitial, unitId);
    public void ShowInterstitial(string unitId) => Show(AdFormat.Interstitial, unitId);

    public void LoadRewardedAd(string unitId) => Load(AdFormat.Rewarded, unitId);
    public bool IsRewardedAdReady(string unitId) => IsReady(AdFormat.Rewarded, unitId);
    public void ShowRewardedAd(string unitId) => Show(AdFormat.Rewarded, unitId);

    public void LoadRewardedInterstitialAd(string unitId) => Load(AdFormat.RewardedInterstitial, unitId);
    public bool IsRewardedInterstitialAdReady(string unitId) => IsReady(AdFormat.RewardedInterstitial, unitId);
    public void ShowRewardedInterstitialAd(string unitId) => Show(AdFormat.RewardedInterstitial, unitId);

    /// <summary>The full-screen ad on screen now, or null.</summary>
    public AdFormat? ShowingFormat => _showing?.Format;

    public string ShowingUnitId => _showing?.UnitId ?? "";

    /// <summary>Real seconds the current full-screen ad has been on screen.</summary>
    public float ShowingSeconds => _showing == null ? 0f : (float)(Now - _shownAt);

    /// <summary>True when the player may close the current ad (an interstitial only after its delay).</summary>
    public bool CanClose => _showing != null && (!IsInterstitialFormat(_showing.Format) || ShowingSeconds >= Settings.InterstitialCloseDelaySeconds);

    /// <summary>Seconds left of the rewarded video on screen (0 once it has played to the end).</summary>
    public float RewardSecondsLeft => _showing == null || IsInterstitialFormat(_showing.Format) ? 0f : MathF.Max(0f, Settings.RewardedVideoSeconds - ShowingSeconds);

    /// <summary>The rewarded video on screen has played to its end and paid.</summary>
    public bool RewardEarned => _rewardGranted;

    /// <summary>The player closes the full-screen ad; a rewarded video closed before its end pays nothing.</summary>
    public void CloseFullScreenAd()
    {
        var slot = _showing;
        if (slot == null || !CanClose) return;
        _showing = null;
        _rewardGranted = false;
        _engine.Time.Held = false;
        EventsOf(slot.Format).RaiseHidden(slot.UnitId);
    }

    /// <summary>The player taps the ad itself.</summary>
    public void ClickFullScreenAd()
    {
        if (_showing != null) EventsOf(_showing.Format).RaiseClicked(_showing.UnitId);
    }

    private static bool IsInterstitialFormat(AdFormat f) => f == AdFormat.Interstitial;

    private FullScreenAdEvents EventsOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Interstitials,
        AdFormat.Rewarded => RewardedAds,
        _ => RewardedInterstitials,
    };

    private Slot SlotFor(AdFormat format, string unitId)
    {
        for (int i = 0; i < _slots.Count; i++)
            if (_slots[i].Format == format && _slots[i].UnitId == unitId) return _slots[i];
        var s = new Slot(format, unitId);
        _slots.Add(s);
        return s;
    }

    private void Load(AdFormat format, string unitId)
    {
        unitId ??= "";
        var slot = SlotFor(format, unitId);
        RaiseLoadRequested(format, unitId);
        // A second request while one is loading or ready is absorbed, as real networks do.
        if (slot.State != SlotState.Empty) return;
        slot.State = SlotState.Loading;
        slot.Due = Now + MathF.Max(0, Settings.LoadLatencySeconds);
    }

    private bool IsReady(AdFormat format, string unitId)
    {
        for (int i = 0; i < _slots.Count; i++)
        {
            var s = _slots[i];
            if (s.Format == format && s.UnitId == unitId) return s.State == SlotState.Ready && s != _showing;
        }
        return false;
    }

    private void Show(AdFormat format, string unitId)
    {
        unitId ??= "";
        if (_showing != null || !IsReady(format, unitId))
        {
            EventsOf(format).RaiseDisplayFailed(unitId, new AdError(AdError.NotReady, _showing != null ? "another ad is on screen" : "no ad is ready"));
            return;
        }
        var slot = SlotFor(format, unitId);
        slot.State = SlotState.Empty; // an ad plays once; the game loads the next one
        _showing = slot;
        _shownAt = Now;
        _rewardGranted = false;
        // The game waits under the ad, as a phone pauses it: a mission clock, a fuel tank or an enemy's blows
        // must not run on where the player cannot see them.
        _engine.Time.Held = true;
        Overlay();
        var events = EventsOf(format);
        events.RaiseDisplayed(unitId);
        events.RaiseRevenue(unitId, format == AdFormat.Interstitial ? 0.004 : 0.012);
    }

    private void TickFullScreen(double now)
    {
        for (int i = 0; i < _slots.Count; i++)
        {
            var s = _slots[i];
            if (s.State != SlotState.Loading || now < s.Due) continue;
            var events = EventsOf(s.Format);
            var error = LoadError(s.UnitId);
            if (error == null)
            {
                s.State = SlotState.Ready;
                events.RaiseLoaded(s.UnitId);
            }
            else
            {
                s.State = SlotState.Empty;
                events.RaiseLoadFailed(s.UnitId, error);
            }
        }
        if (_showing != null && !IsInterstitialFormat(_showing.Format) && !_rewardGranted && ShowingSeconds >= Settings.RewardedVideoSeconds)
        {
            _rewardGranted = true;
            EventsOf(_showing.Format).RaiseReward(_showing.UnitId, new AdReward("coins", 1));
        }
    }

    private AdError? LoadError(string unitId)
    {
        if (!IsInitialized) return new AdError(AdError.NotInitialized, "the SDK is not initialised");
        if (string.IsNullOrWhiteSpace(unitId)) return new AdError(AdError.InvalidAdUnit, "no ad unit id");
        return Filled() ? null : new AdError(AdError.NoFill, "no fill");
    }
}
