using System.Globalization;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Platform.Rewards;

/// <summary>
/// The daily prize panel: a card per day (taken days ticked, today's lit), a claim button that is live only
/// while today's prize waits, and a countdown to the next one. Claiming goes through the facility, which
/// calls the game's prize handler. Built by <see cref="RewardsUi.DailyRewards"/>.
/// </summary>
public sealed class DailyRewardPanel : Behaviour
{
    private int _shownSeconds = -1;
    private int _shownLastReward = int.MinValue;

    public DailyRewards? Facility;
    public readonly List<DailyRewardCard> Cards = new();
    public Button? ClaimButton;
    public Text? CountdownText;
    public Button? CloseButton;

    public string ReadyCaption = "Your prize is waiting!";
    public string WaitFormat = "Next prize in {0}";

    public Rgba CardColor = UiTheme.PanelLight;
    public Rgba TodayColor = UiTheme.Primary;
    public Rgba TakenColor = Rgba.Hex(0x24493A);

    protected override void OnStart()
    {
        ClaimButton?.OnClick.AddListener(ClaimToday);
        Refresh();
    }

    protected override void OnEnabled() => _shownSeconds = -1;

    protected override void OnFrame()
    {
        if (Facility == null) return;
        var left = Facility.TimeUntilNext;
        int seconds = left <= TimeSpan.Zero ? 0 : (int)Math.Ceiling(left.TotalSeconds);
        // A claim made elsewhere (the game's own button) must show too, not only the clock ticking.
        int last = Facility.lastReward;
        if (seconds == _shownSeconds && last == _shownLastReward) return;
        _shownSeconds = seconds;
        _shownLastReward = last;
        Refresh();
    }

    public void ClaimToday()
    {
        if (Facility == null || Facility.Claim() < 0) return;
        _shownSeconds = -1;
        Refresh();
    }

    /// <summary>Brings the cards, the claim button and the countdown up to date.</summary>
    public void Refresh()
    {
        if (Facility == null) return;
        bool ready = Facility.CanClaim;
        int today = Facility.AvailableDay;
        // While today's waits, the days before it in the run are taken; once taken, today's is too.
        int takenThrough = ready ? today - 1 : Facility.lastReward;
        for (int i = 0; i < Cards.Count; i++)
        {
            var card = Cards[i];
            bool taken = i <= takenThrough;
            bool isToday = ready && i == today;
            card.Background.Color = taken ? TakenColor : isToday ? TodayColor : CardColor;
            card.Check.SceneObject.SetActive(taken);
            var prize = Facility.GetPrize(i);
            if (prize?.sprite != null) card.Icon.Sprite = prize.sprite;
            card.Amount.Value = prize == null ? "" : prize.reward.ToString(CultureInfo.InvariantCulture);
        }
        if (ClaimButton != null) ClaimButton.Interactable = ready;
        if (CountdownText != null)
            CountdownText.Value = ready ? ReadyCaption : string.Format(CultureInfo.InvariantCulture, WaitFormat, RewardStore.Countdown(Facility.TimeUntilNext));
    }
}
