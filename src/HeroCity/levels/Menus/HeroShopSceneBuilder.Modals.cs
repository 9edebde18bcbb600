using HeroCity.Platform.Runtime;
using HeroCity.Platform.UI;
using HeroCity.Shell;

namespace HeroCity.Levels.Menus;

public static partial class HeroShopSceneBuilder
{
    private static void BuildModals(Engine engine, gameplay shop)
    {
        var confirm = MenuKit.Modal(engine, "Buy Confirm", 10, UiLayout.Center(0, -200, 900, 820), "Buy this hero?", Sprite.Coin);
        MenuKit.Body(confirm, 340, 780, "Unlock the hero for good and play every mission with it.", 120);
        Ui.Button(confirm, "Buy", UiLayout.At(UiAnchor.BottomLeft, 50, -50, 380, 140), "Buy", color: UiTheme.Success, icon: Sprite.Check)
            .OnClick.AddOperation(shop, nameof(gameplay.BUYCAR));
        Ui.Button(confirm, "Cancel", UiLayout.At(UiAnchor.BottomRight, -50, -50, 380, 140), "Cancel", color: MenuKit.TileLocked, icon: Sprite.Close)
            .OnClick.AddOperation(shop, nameof(gameplay.DNTBUYCAR));
        shop.buycar = MenuKit.Root(confirm);

        var poor = MenuKit.Modal(engine, "Not Enough Coins", 11, UiLayout.Center(0, -200, 900, 900), "Not enough coins", Sprite.Coin, UiTheme.Danger);
        MenuKit.Body(poor, 340, 780, "Win missions, claim daily prizes or watch a video to earn more.", 120);
        Ui.Button(poor, "Get Coins", UiLayout.Bottom(0, -210, 560, 140), "Get coins", color: UiTheme.Success, icon: Sprite.Gift)
            .OnClick.AddOperation(shop, nameof(gameplay.showShop));
        Ui.Button(poor, "OK", UiLayout.Bottom(0, -50, 560, 130), "OK", color: MenuKit.TileLocked)
            .OnClick.AddOperation(shop, nameof(gameplay.OK));
        shop.notEnoughscr = MenuKit.Root(poor);

        var soon = MenuKit.Modal(engine, "Not Available", 12, UiLayout.Center(0, -200, 860, 700), "Coming soon", Sprite.Info, UiTheme.Primary);
        MenuKit.Body(soon, 340, 740, "This is not available yet.", 100);
        Ui.Button(soon, "OK", UiLayout.Bottom(0, -50, 420, 130), "OK", color: UiTheme.Primary)
            .OnClick.AddOperation(shop, nameof(gameplay.PopUpOk));
        shop.notavail = MenuKit.Root(soon);

        var coins = MenuKit.Modal(engine, "Coin Shop", 13, UiLayout.Center(0, -120, 900, 1080), "Coins", Sprite.Coin);
        shop.scoreShop = MenuKit.CoinPill(coins, "Balance", UiLayout.Top(0, 330, 440, 110));
        Ui.Button(coins, "Watch Video", UiLayout.Top(0, 490, 720, 150), "Watch a video  +100", color: UiTheme.Success, icon: Sprite.Play)
            .OnClick.AddOperation(shop, nameof(gameplay.freecoin));
        Ui.Button(coins, "Add Coins", UiLayout.Top(0, 670, 720, 150), "Coin pack  +200", color: UiTheme.Accent, icon: Sprite.Coin)
            .GoldIcon().OnClick.AddOperation(shop, nameof(gameplay.addCoin));
        Ui.Button(coins, "Close", UiLayout.Bottom(0, -40, 460, 130), "Close", color: MenuKit.TileLocked, icon: Sprite.Close)
            .OnClick.AddOperation(shop, nameof(gameplay.hideShop));
        shop.shop = MenuKit.Root(coins);
        shop.shop.SetActive(false);

        var congrats = MenuKit.Modal(engine, "Congrats", 14, UiLayout.Center(0, -200, 860, 760), "+100 coins!", Sprite.Coin, rays: true);
        var congratsRoot = MenuKit.Root(congrats);
        Ui.Text(congrats, "Total Caption", UiLayout.Top(0, 340, 700, 60), "Your coins", UiTheme.SmallSize, UiTheme.TextMuted);
        shop.ScoreTxt = Ui.Text(congrats, "Total", UiLayout.Top(0, 400, 700, 100), "", 80, UiTheme.Gold, bold: true);
        Ui.Button(congrats, "OK", UiLayout.Bottom(0, -50, 420, 140), "Great!", () => congratsRoot.SetActive(false), UiTheme.Success, Sprite.Check);
        shop.congrats = congratsRoot;
        congratsRoot.SetActive(false);
    }
}
