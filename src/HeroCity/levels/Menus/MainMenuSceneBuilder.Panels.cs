/*
 * Builds the panels that open over the main menu, each on its own canvas, where the sort order
 * decides what covers what: from 5 for the timed gift up to 20 for the rating prompt. BuildPanels
 * runs the builders in turn, and each stores its root, and any text the menu updates, in the
 * shared mainmenu component. The menu component must therefore exist first, and BuildPanels must
 * run before the back key and the loading canvas are built, because those copy menu.exitscreen and
 * menu.timeReward.
 */
using HeroCity.Platform.Audio;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rewards;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Shell;

namespace HeroCity.Levels.Menus;

public static partial class MainMenuSceneBuilder
{
    /// <summary>Daily prizes, day 1 to 7; the seventh is the big box.</summary>
    public static readonly int[] DailyPrizes = { 100, 150, 200, 250, 300, 400, 1000 };

    /// <summary>A timed gift comes back this often (real calendar time, across restarts).</summary>
    public const float TimedGiftSeconds = 600f;

    private static void BuildPanels(Engine engine, mainmenu menu)
    {
        BuildTimedGift(engine, menu);
        BuildShop(engine, menu);
        BuildRewardPanel(engine, menu);
        BuildDaily(engine, menu);
        BuildReset(engine, menu);
        BuildExit(engine, menu);
        BuildRatePrompt(engine, menu);
    }

    private static void BuildTimedGift(Engine engine, mainmenu menu)
    {
        var canvas = Ui.Canvas(engine, "Time Reward Canvas", sortOrder: 5);
        var facility = canvas.SceneObject.AddComponent<TimedRewards>(t =>
        {
            t.IntervalSeconds = TimedGiftSeconds;
            // The list holds a single prize, so each claim pays the same coin amount.
            t.Prizes.Add(new Prize(CoinAmounts.TimedRewardClose, Sprite.Coin));
        });
        var panel = RewardsUi.TimedRewards(canvas, facility, UiLayout.At(UiAnchor.TopRight, -55, 1120, 150, 150));
        panel.SceneObject.AddComponent<AudioSource>();
        panel.SceneObject.AddComponent<TimeRewardCoins>(c =>
        {
            c.panel = panel;
            c.coinSound = SoundBank.Find(SoundBank.Coins);
        });
        // BuildLoadingCanvas later copies this field into the loading bar, so it must be set by
        // then.
        menu.timeReward = canvas.SceneObject;
        canvas.SceneObject.SetActive(false); // the loading bar enables it when it finishes
    }

    /// <summary>
    /// CoinShop returns its root already hidden and fills menu.score with the balance text through
    /// the out parameter. The three actions are bound to this menu instance, so the shop keeps no
    /// logic of its own.
    /// </summary>
    private static void BuildShop(Engine engine, mainmenu menu) =>
        menu.shop = MenuKit.CoinShop(engine, 10, menu.freecoin, menu.addCoin, menu.hideShop, out menu.score);

    /// <summary>
    /// Order 12 lies just above the shop's 10, so a prize shown while the shop is open covers it.
    /// </summary>
    private static void BuildRewardPanel(Engine engine, mainmenu menu) =>
        menu.reward = MenuKit.CoinPrize(engine, "Free Coins Reward", 12, out menu.ScoreTxt);

    private static void BuildDaily(Engine engine, mainmenu menu)
    {
        var canvas = Ui.Canvas(engine, "Daily Reward Canvas", sortOrder: 14);
        var facility = canvas.SceneObject.AddComponent<DailyRewards>(d =>
        {
            // Index i is day i + 1: index 0 adds 100 with a coin, index 6 adds 1000 with the gift.
            // The gift follows the last entry if the array's length changes.
            for (int i = 0; i < DailyPrizes.Length; i++) d.Prizes.Add(new Prize(DailyPrizes[i], i == DailyPrizes.Length - 1 ? Sprite.Gift : Sprite.Coin));
        });
        var panel = RewardsUi.DailyRewards(canvas, facility);
        // The calendar may have no close button; the handler is then skipped.
        panel.CloseButton?.OnClick.Add(menu.hideDailyRe);

        // The prize's own panel, over the calendar.
        var rewardRoot = Ui.Panel(canvas, "Daily Prize", UiLayout.Fill(), UiTheme.Dim, 0);
        var card = Ui.Panel(rewardRoot, "Card", UiLayout.Center(0, -100, 820, 720));
        Ui.Text(card, "Heading", UiLayout.Top(0, 40, 740, 100), "Daily prize", 72, bold: true);
        var image = Ui.Icon(card, "Prize", UiLayout.Top(0, 160, 220, 220), Sprite.Coin, UiTheme.Gold);
        // The clips are registered under names taken from DairRewardSystemPrefb, which receives
        // this same image below, so both sides must keep using those names.
        image.SceneObject.AddComponent<PanelClip>(c =>
        {
            c.Add(UiClip.Pulse(DairRewardSystemPrefb.CoinClip, 1.15f, 0.5f));
            c.Add(UiClip.ScaleIn(DairRewardSystemPrefb.BoxClip, 0.5f));
        });
        var text = Ui.Text(card, "Text", UiLayout.Top(0, 400, 740, 90), "", 64, UiTheme.Gold, bold: true);
        var total = MenuKit.CoinPill(card, "Balance", UiLayout.Top(0, 500, 360, 80));
        var rewardObj = rewardRoot.SceneObject;
        // OK hides the prize card alone; the calendar under it stays open.
        Ui.Button(card, "OK", UiLayout.Bottom(0, -40, 380, 120), "OK", () => rewardObj.SetActive(false), UiTheme.Success, Sprite.Check).AsDefaultFocus();
        rewardObj.SetActive(false);

        // The component sits on the canvas and not on the prize card, so hiding the card does not
        // switch it off.
        canvas.SceneObject.AddComponent<DairRewardSystemPrefb>(d =>
        {
            d.dailyRewards = facility;
            d.panelReward = rewardObj;
            d.imageReward = image;
            d.textReward = text;
            d.ScoreTxt = total;
        });
        menu.dailyReward = canvas.SceneObject;
        // The menu gets the canvas and the calendar separately: dailyRe is the calendar panel
        // inside dailyReward.
        menu.dailyRe = panel.SceneObject;
        canvas.SceneObject.SetActive(false);
    }

    private static void BuildReset(Engine engine, mainmenu menu)
    {
        var card = MenuKit.Modal(engine, "Reset Panel", 16, UiLayout.Center(0, -120, 900, 860), "Start over?", Sprite.Restart, UiTheme.Danger);
        MenuKit.Body(card, 340, 780, "All coins, heroes and missions are lost and the game starts as new.");
        Ui.Button(card, "Yes", UiLayout.At(UiAnchor.BottomLeft, 50, -50, 380, 140), "Reset", color: UiTheme.Danger, icon: Sprite.Restart)
            .OnClick.Add(menu.Reset);
        // Keep has the default focus, so a confirm press made without choosing does not wipe the
        // progress.
        Ui.Button(card, "No", UiLayout.At(UiAnchor.BottomRight, -50, -50, 380, 140), "Keep", color: UiTheme.Success, icon: Sprite.Check).AsDefaultFocus()
            .OnClick.Add(menu.hideReset);
        // Root is the card's parent canvas, so the dimmed backdrop is hidden together with the
        // card.
        menu.resetPanel = MenuKit.Root(card);
        menu.resetPanel.SetActive(false);
    }

    /// <summary>Sits in the upper half: the medium rectangle shows under it.</summary>
    private static void BuildExit(Engine engine, mainmenu menu)
    {
        var card = MenuKit.Modal(engine, "Exit Screen", 18, UiLayout.Top(0, 200, 900, 760), "Leaving already?", Sprite.Home, UiTheme.Accent);
        MenuKit.Body(card, 330, 780, "The city will miss its hero. Come back soon!", 120);
        Ui.Button(card, "Yes", UiLayout.At(UiAnchor.BottomLeft, 50, -50, 380, 140), "Quit", color: UiTheme.Danger, icon: Sprite.Close)
            .OnClick.Add(menu.Exit);
        Ui.Button(card, "No", UiLayout.At(UiAnchor.BottomRight, -50, -50, 380, 140), "Stay", color: UiTheme.Success, icon: Sprite.Play).AsDefaultFocus()
            .OnClick.Add(menu.noexit);
        // Build passes this object to the back key as UnlessOpen, so it must be set before that
        // component is added.
        menu.exitscreen = MenuKit.Root(card);
    }

    private static void BuildRatePrompt(Engine engine, mainmenu menu)
    {
        // Without an icon the heading starts at 40 instead of 40 + 170 = 210, so the body can
        // begin at 150 here, against 330 or more on the cards with an icon.
        var card = MenuKit.Modal(engine, "Rate Us Canvas", 20, UiLayout.Center(0, -120, 940, 900), "Enjoying HeroCity?");
        var root = MenuKit.Root(card);
        MenuKit.Body(card, 150, 820, "Tap a star to rate the game.", 70);
        // Added before the stars because their handlers bind to it; its own fields are filled once
        // the widgets exist.
        var prompt = root.AddComponent<RateUsStarManager>();
        var stars = new SceneObject[5];
        for (int i = 0; i < stars.Length; i++)
        {
            // Counting from the middle star, i = 0 to 4 gives x = -330, -165, 0, 165, 330. Slots
            // 150 wide therefore leave gaps of 15.
            var slot = Ui.Button(card, "Star " + (i + 1), UiLayout.Top((i - 2) * 165, 260, 150, 150), "", color: Rgba.White.WithAlpha(0.18f), icon: Sprite.Star);
            // Alpha 0 hides the button's tile, replacing the colour passed above, so just the star
            // shows.
            slot.GetComponent<Image>()!.Color = Rgba.Hex(0x000000, 0f);
            slot.SceneObject.Transform.Find("Icon")!.SceneObject.GetComponent<Image>()!.Color = Rgba.White.WithAlpha(0.16f);
            // The handler receives the zero-based index: the first star sends 0, the fifth sends
            // 4.
            slot.OnClick.Add(prompt.OnClicked, i);
            // The gold star fills the slot over the faint one, so switching its object on or off
            // lights or dims that star.
            var lit = Ui.Icon(slot, "Lit", UiLayout.Fill(), Sprite.Star, UiTheme.Gold);
            stars[i] = lit.SceneObject;
        }
        var rate = Ui.Button(card, "Rate Now", UiLayout.Top(0, 480, 640, 150), "Rate in the store", color: UiTheme.Success, icon: Sprite.Star);
        rate.OnClick.Add(prompt.Rateus);
        // It takes exactly the same rectangle as Rate Now, so the two must not be shown together;
        // the prompt gets both objects below.
        var write = Ui.Button(card, "Write Us", UiLayout.Top(0, 480, 640, 150), "Tell us what to fix", color: UiTheme.Primary, icon: Sprite.Info);
        write.OnClick.Add(prompt.SendEmail);
        Ui.Button(card, "Not Now", UiLayout.Bottom(0, -50, 420, 120), "Not now", color: MenuKit.TileLocked)
            .OnClick.Add(menu.RateusNo);
        prompt.stars = stars;
        prompt.buttonRateUs = rate.SceneObject;
        prompt.buttonWriteUs = write.SceneObject;
        menu.rateUsCanvas = root;
        root.SetActive(false);
    }
}
