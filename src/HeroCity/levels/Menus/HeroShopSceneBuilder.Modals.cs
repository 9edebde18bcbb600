/*
 * Builds the panels that open over the hero screen: the purchase question, the too-few-coins and
 * not-available notices, the coin shop and the coin prize. Their buttons call methods of the
 * gameplay component, and each panel is stored in a field of that component so the shop logic can
 * reach it. BuildModals therefore needs the component to exist already.
 */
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
        Ui.Button(confirm, "Buy", UiLayout.At(UiAnchor.BottomLeft, 50, -50, 380, 140), "Buy", color: UiTheme.Success, icon: Sprite.Check).AsDefaultFocus()
            .OnClick.Add(shop.BUYCAR);
        Ui.Button(confirm, "Cancel", UiLayout.At(UiAnchor.BottomRight, -50, -50, 380, 140), "Cancel", color: MenuKit.TileLocked, icon: Sprite.Close)
            .OnClick.Add(shop.DNTBUYCAR);
        // WatchVideoForHero also hangs on the too-few-coins panel below, so a change to it must
        // suit both panels.
        Ui.Button(confirm, "Watch Video", UiLayout.Bottom(0, -220, 560, 130), "Watch a video", color: UiTheme.Primary, icon: Sprite.Play)
            .OnClick.Add(shop.WatchVideoForHero);
        shop.buycar = MenuKit.Root(confirm);

        var poor = MenuKit.Modal(engine, "Not Enough Coins", 11, UiLayout.Center(0, -200, 900, 900), "Not enough coins", Sprite.Coin, UiTheme.Danger);
        MenuKit.Body(poor, 300, 780, "Win missions, claim daily prizes or watch a video to earn more.", 120);
        // The three buttons stack up from the card's bottom edge: OK covers 50 to 180, Get coins
        // 210 to 350 and the video 368 to 478. Making one taller means moving those above it.
        Ui.Button(poor, "Get Coins", UiLayout.Bottom(0, -210, 560, 140), "Get coins", color: UiTheme.Success, icon: Sprite.Gift)
            .OnClick.Add(shop.showShop);
        Ui.Button(poor, "Watch Video", UiLayout.Bottom(0, -368, 560, 110), "Unlock with a video", color: UiTheme.Primary, icon: Sprite.Play)
            .OnClick.Add(shop.WatchVideoForHero);
        Ui.Button(poor, "OK", UiLayout.Bottom(0, -50, 560, 130), "OK", color: MenuKit.TileLocked).AsDefaultFocus()
            .OnClick.Add(shop.OK);
        shop.notEnoughscr = MenuKit.Root(poor);

        var soon = MenuKit.Modal(engine, "Not Available", 12, UiLayout.Center(0, -200, 860, 700), "Coming soon", Sprite.Info, UiTheme.Primary);
        MenuKit.Body(soon, 340, 740, "This is not available yet.", 100);
        Ui.Button(soon, "OK", UiLayout.Bottom(0, -50, 420, 130), "OK", color: UiTheme.Primary).AsDefaultFocus()
            .OnClick.Add(shop.PopUpOk);
        shop.notavail = MenuKit.Root(soon);

        // scoreShop and ScoreTxt are filled through out arguments, so they must stay fields; a
        // property cannot be passed that way.
        shop.shop = MenuKit.CoinShop(engine, 13, shop.freecoin, shop.addCoin, shop.hideShop, out shop.scoreShop);
        shop.congrats = MenuKit.CoinPrize(engine, "Congrats", 14, out shop.ScoreTxt);
    }
}
