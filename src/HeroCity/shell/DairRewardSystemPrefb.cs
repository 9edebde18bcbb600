/*
 * Listens for the daily rewards' claim event from creation on; each claim opens the panel, looks
 * up the day's prize, adds its coins to the saved balance and shows the amount and new total.
 */
using System.Globalization;
using HeroCity.Platform.Rewards;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Shell;

/// <summary>Pays the daily prize the player claims and shows what it was.</summary>
public sealed class DairRewardSystemPrefb : Behaviour
{
    public const string CoinClip = "coin2";
    public const string BoxClip = "BoxOpenAnimation";

    public DailyRewards? dailyRewards;
    public SceneObject? panelReward;
    public Image? imageReward;
    public Text? textReward;
    public Text? ScoreTxt;

    protected override void OnCreated() => dailyRewards?.OnClaimPrize.Add(OnClaimPrize);

    /// <summary>Called by the facility once the prize of day <paramref name="day"/> is claimed.</summary>
    public void OnClaimPrize(int day)
    {
        panelReward?.SetActive(true);
        var prize = dailyRewards?.GetPrize(day);
        if (imageReward.Exists())
        {
            if (prize?.sprite != null) imageReward.Sprite = prize.sprite;
            // The clip follows lastReward, not the day passed in: 6 or more opens the box, 5 plays
            // the coin.
            bool bigPrize = dailyRewards != null && dailyRewards.lastReward >= 6;
            imageReward.GetComponent<PanelClip>()?.Play(bigPrize ? BoxClip : CoinClip);
        }
        // A missing prize counts as 0, which DailyPrize turns into 500; the coins are added even
        // when the labels are absent.
        int amount = CoinAmounts.DailyPrize(prize?.reward ?? 0);
        int total = CoinBalance.Add(Engine.Store, amount);
        if (textReward.Exists()) textReward.Value = string.Format(CultureInfo.InvariantCulture, "You got {0}!", amount);
        if (ScoreTxt.Exists()) ScoreTxt.Value = total.ToString(CultureInfo.InvariantCulture);
    }
}
