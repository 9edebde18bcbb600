/*
 * Assembles the widget trees of the timed and daily prize panels and hands their parts to the
 * behaviours that run them. Both builders get each dimmed window from Modal, fill it with widgets,
 * and store the references in a TimedRewardPanel or DailyRewardPanel. No click handler is attached
 * here and no prize is claimed. For the timed prize, TimedRewardPanel adds the listeners when it
 * starts and writes the texts left empty here, apart from the coin label, which is the game's to
 * fill.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.UI;

namespace HeroCity.Platform.Rewards;

/// <summary>Builders for the prize panels, in the style of <see cref="Ui"/>.</summary>
public static class RewardsUi
{
    /// <summary>
    /// The timed prize: a gift badge at <paramref name="badgeLayout"/> on <paramref name="parent"/> and, over the
    /// whole canvas, the available-rewards panel and the reward panel (both start hidden).
    /// </summary>
    public static TimedRewardPanel TimedRewards(UiParent parent, TimedRewards facility, UiLayout badgeLayout)
    {
        var root = Ui.Group(parent, "TimedRewards", UiLayout.Fill());
        var badge = Ui.Button(root, "Badge", badgeLayout, "", color: UiTheme.Accent, icon: Sprite.Gift);
        // Relies on Ui.Button putting its Image on the button's own object; without one this
        // throws.
        badge.GetComponent<Image>()!.Sprite = Sprite.Circle;
        badge.SceneObject.AddComponent<PanelClip>(c =>
        {
            c.Add(UiClip.Pulse());
            c.PlayOnEnable = "Pulse";
        });
        // Stays empty until the panel's first frame hook writes the countdown or the ready
        // caption. It is 1.6 times the badge's width, so a badge 100 wide gets a label 160 wide.
        var badgeLabel = Ui.Text(badge, "Countdown", UiLayout.At(UiAnchor.Bottom, 0, 56, badgeLayout.Size.x * 1.6f, 50), "", UiTheme.SmallSize, bold: true);
        badgeLabel.Shadow = true;

        var available = Modal(root, "AvailablePanel", "Free gift!", out var availableBox);
        var prizeIcon = Ui.Icon(availableBox, "PrizeIcon", UiLayout.Center(0, -60, 220, 220), Sprite.Coin, UiTheme.Gold);
        var prizeAmount = Ui.Text(availableBox, "PrizeAmount", UiLayout.Center(0, 110, 400, 90), "", 72, UiTheme.Gold, bold: true);
        var claim = Ui.Button(availableBox, "Claim", UiLayout.Bottom(0, -50, 460, 140), "Claim", color: UiTheme.Success);

        // A claim opens this panel without hiding the available one, so both stay active until the
        // OK button's CloseAll hides them together.
        var reward = Modal(root, "RewardPanel", "Well done!", out var rewardBox);
        var rewardIcon = Ui.Icon(rewardBox, "RewardIcon", UiLayout.Center(0, -60, 220, 220), Sprite.Coin, UiTheme.Gold);
        var rewardText = Ui.Text(rewardBox, "RewardText", UiLayout.Center(0, 110, 600, 90), "", UiTheme.BodySize, bold: true);
        var coins = Ui.Text(rewardBox, "CoinLabel", UiLayout.At(UiAnchor.TopLeft, 40, 40, 300, 60), "", UiTheme.SmallSize, UiTheme.Gold, TextAlign.Left);
        var close = Ui.Button(rewardBox, "Close", UiLayout.Bottom(0, -50, 460, 140), "OK", color: UiTheme.Primary);

        // The behaviour sits on the root, not on either panel, because it deactivates both panels
        // at its start and must go on updating the badge while they are hidden. It skips a null
        // reference silently, so a widget left out of this list simply does nothing.
        return root.SceneObject.AddComponent<TimedRewardPanel>(p =>
        {
            p.Facility = facility;
            p.Badge = badge;
            p.BadgeLabel = badgeLabel;
            p.AvailablePanel = available;
            p.PrizeIcon = prizeIcon;
            p.PrizeAmount = prizeAmount;
            p.ClaimButton = claim;
            p.RewardPanel = reward;
            p.RewardIcon = rewardIcon;
            p.RewardText = rewardText;
            p.CoinLabel = coins;
            p.CloseButton = close;
        });
    }

    /// <summary>The daily prize panel over the whole of <paramref name="parent"/>: a card per prize, claim, countdown, close.</summary>
    public static DailyRewardPanel DailyRewards(UiParent parent, DailyRewards facility)
    {
        var root = Modal(parent, "DailyRewards", "Daily reward", out var box, height: 1180);
        // Added before its cards, text and buttons exist. Queued starts run only from the frame
        // loop, so the rest of this method fills them in before the panel's start.
        var panel = root.AddComponent<DailyRewardPanel>(p => p.Facility = facility);
        // An empty prize list still gets one card.
        int count = Math.Max(1, facility.Prizes.Count);
        const float cardW = 200, cardH = 250, gap = 20;
        for (int i = 0; i < count; i++)
        {
            // Four cards on the first row, the rest centred on the second; the last (the big one) stands out.
            int row = i < 4 ? 0 : 1;
            int inRow = row == 0 ? Math.Min(4, count) : count - 4;
            int col = row == 0 ? i : i - 4;
            // Centres the row on x = 0 with a pitch of 220. Four cards land at -330, -110, 110 and
            // 330, spanning 860 of the window's 920; with seven prizes the second row's three land
            // at -220, 0 and 220.
            float x = (col - (inRow - 1) * 0.5f) * (cardW + gap);
            float y = -250 + row * (cardH + gap);
            var card = Ui.Panel(box, "Day" + (i + 1), UiLayout.Center(x, y, cardW, cardH), UiTheme.PanelLight, 22);
            var day = Ui.Text(card, "Day", UiLayout.Top(0, 14, cardW - 20, 44), "Day " + (i + 1), UiTheme.SmallSize * 0.9f, UiTheme.TextMuted, bold: true);
            var prize = facility.GetPrize(i);
            // A missing prize, or one without a sprite, shows the coin.
            var icon = Ui.Icon(card, "Icon", UiLayout.Center(0, 4, 100, 100), prize?.sprite ?? Sprite.Coin, UiTheme.Gold);
            var amount = Ui.Text(card, "Amount", UiLayout.Bottom(0, -14, cardW - 20, 50), "", UiTheme.SmallSize, bold: true);
            var check = Ui.Icon(card, "Check", UiLayout.At(UiAnchor.TopRight, -8, 8, 56, 56), Sprite.Check, UiTheme.Success);
            // Cards are added in prize order, so a card's place in the list equals its prize
            // index, while its caption counts from 1.
            panel.Cards.Add(new DailyRewardCard(card, day, icon, amount, check));
        }
        panel.CountdownText = Ui.Text(box, "Countdown", UiLayout.Bottom(0, -220, 760, 60), "", UiTheme.BodySize * 0.8f, UiTheme.TextMuted);
        panel.ClaimButton = Ui.Button(box, "Claim", UiLayout.Bottom(0, -50, 460, 140), "Claim", color: UiTheme.Success);
        panel.CloseButton = Ui.IconButton(box, "Close", UiLayout.At(UiAnchor.TopRight, -24, 24, 96, 96), Sprite.Close, color: UiTheme.Danger);
        return panel;
    }

    /// <summary>A full-canvas dim with a centred window and its title; returns the dim's object, the window in <paramref name="box"/>.</summary>
    private static Scene.SceneObject Modal(UiParent parent, string name, string title, out Image box, float height = 760)
    {
        var dim = Ui.Panel(parent, name, UiLayout.Fill(), UiTheme.Dim, 0);
        box = Ui.Panel(dim, "Window", UiLayout.Center(0, 0, 920, height));
        box.OutlineWidth = 4;
        box.OutlineColor = new Rgba(1, 1, 1, 0.12f);
        box.SceneObject.AddComponent<PanelClip>(c =>
        {
            c.Add(UiClip.ScaleIn());
            c.PlayOnEnable = "ScaleIn";
        });
        Ui.Text(box, "Title", UiLayout.Top(0, 40, 800, 100), title, UiTheme.TitleSize * 0.85f, bold: true);
        // The window is a child of the dim, so switching the returned object on or off takes the
        // window and its contents along.
        return dim.SceneObject;
    }
}
