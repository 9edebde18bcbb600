using System.Globalization;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Rewards;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Shell;

/// <summary>
/// What the game adds to the timed-prize panels: a coin sound when a prize is claimed, and 30 coins each
/// time the reward panel is closed.
/// </summary>
public sealed class TimeRewardCoins : Behaviour
{
    public TimedRewardPanel? panel;
    public AudioClip? coinSound;

    protected override void OnStart()
    {
        if (panel == null) return;
        panel.Facility?.OnClaimed.Add(PlayCoinSound);
        panel.CloseButton?.OnClick.Add(CloseRewardPanel);
    }

    public void PlayCoinSound() => GetComponent<AudioSource>()?.PlayOneShot(coinSound, 1f);

    /// <summary>The reward panel's close button: both panels go and 30 coins are added.</summary>
    public void CloseRewardPanel()
    {
        panel?.AvailablePanel?.SetActive(false);
        panel?.RewardPanel?.SetActive(false);
        int total = CoinBalance.Add(Engine.Store, CoinAmounts.TimedRewardClose);
        if (panel?.CoinLabel != null) panel.CoinLabel.Value = total.ToString(CultureInfo.InvariantCulture);
    }
}
