using System.Globalization;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Platform.Rewards;

/// <summary>
/// The timed prize's panels: a badge that counts down to the next prize (and says so when one waits), the
/// available-rewards panel the badge opens, and the reward panel a claim opens over it. The close button
/// hides both panels; the game adds its own pay-out to <see cref="CloseButton"/>. Built by
/// <see cref="RewardsUi.TimedRewards"/>.
/// </summary>
public sealed class TimedRewardPanel : Behaviour
{
    private int _shownSeconds = -1;

    public TimedRewards? Facility;
    public Button? Badge;
    public Text? BadgeLabel;
    public SceneObject? AvailablePanel;
    public Image? PrizeIcon;
    public Text? PrizeAmount;
    public Button? ClaimButton;
    public SceneObject? RewardPanel;
    public Image? RewardIcon;
    public Text? RewardText;
    public Button? CloseButton;

    /// <summary>The panel's coin label, for the game to show the balance in.</summary>
    public Text? CoinLabel;

    public string ReadyCaption = "Free gift!";
    public string RewardFormat = "You got {0}!";

    protected override void OnStart()
    {
        Badge?.OnClick.AddListener(OpenAvailable);
        ClaimButton?.OnClick.AddListener(ClaimPrize);
        CloseButton?.OnClick.AddListener(CloseAll);
        AvailablePanel?.SetActive(false);
        RewardPanel?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (Facility == null || BadgeLabel == null) return;
        var left = Facility.TimeLeft;
        int seconds = left <= TimeSpan.Zero ? 0 : (int)Math.Ceiling(left.TotalSeconds);
        if (seconds == _shownSeconds) return;
        // The label changes once a second at most, so its string is built only then.
        _shownSeconds = seconds;
        BadgeLabel.Value = seconds == 0 ? ReadyCaption : RewardStore.Countdown(left);
    }

    /// <summary>Opens the available-rewards panel when a prize waits.</summary>
    public void OpenAvailable()
    {
        if (Facility == null || !Facility.IsAvailable || AvailablePanel == null) return;
        var prize = Facility.NextPrize;
        if (PrizeIcon != null && prize?.sprite != null) PrizeIcon.Sprite = prize.sprite;
        if (PrizeAmount != null) PrizeAmount.Value = prize == null ? "" : prize.reward.ToString(CultureInfo.InvariantCulture);
        AvailablePanel.SetActive(true);
    }

    public void ClaimPrize()
    {
        var prize = Facility?.Claim();
        if (prize == null) return;
        if (RewardIcon != null && prize.sprite != null) RewardIcon.Sprite = prize.sprite;
        if (RewardText != null) RewardText.Value = string.Format(CultureInfo.InvariantCulture, RewardFormat, prize.reward);
        RewardPanel?.SetActive(true);
        _shownSeconds = -1;
    }

    public void CloseAll()
    {
        AvailablePanel?.SetActive(false);
        RewardPanel?.SetActive(false);
    }
}
