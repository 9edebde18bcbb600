using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Levels.Menus;

public static partial class MenuKit
{
    /// <summary>
    /// The coin shop card the menu and the hero screen both open (hidden at first): the balance, a free-coin
    /// video, a coin pack and Close, each running the screen's operation bound to it.
    /// </summary>
    public static SceneObject CoinShop(Engine engine, int sortOrder, Action watchVideo, Action buyPack, Action close, out Text balance)
    {
        var card = Modal(engine, "Coin Shop", sortOrder, UiLayout.Center(0, -120, 900, 1080), "Coins", Sprite.Coin);
        balance = CoinPill(card, "Balance", UiLayout.Top(0, 330, 440, 110));
        Ui.Button(card, "Watch Video", UiLayout.Top(0, 490, 720, 150), "Watch a video  +100", color: UiTheme.Success, icon: Sprite.Play)
            .OnClick.Add(watchVideo);
        Ui.Button(card, "Add Coins", UiLayout.Top(0, 670, 720, 150), "Coin pack  +200", color: UiTheme.Accent, icon: Sprite.Coin)
            .GoldIcon().OnClick.Add(buyPack);
        Ui.Button(card, "Close", UiLayout.Bottom(0, -40, 460, 130), "Close", color: TileLocked, icon: Sprite.Close)
            .OnClick.Add(close);
        var root = Root(card);
        root.SetActive(false);
        return root;
    }

    /// <summary>The "+100 coins!" panel shown after a free-coin video (hidden at first), with the new balance and an OK that closes it.</summary>
    public static SceneObject CoinPrize(Engine engine, string name, int sortOrder, out Text total)
    {
        var card = Modal(engine, name, sortOrder, UiLayout.Center(0, -200, 860, 760), "+100 coins!", Sprite.Coin, rays: true);
        var root = Root(card);
        Ui.Text(card, "Total Caption", UiLayout.Top(0, 340, 700, 60), "Your coins", UiTheme.SmallSize, UiTheme.TextMuted);
        total = Ui.Text(card, "Total", UiLayout.Top(0, 400, 700, 100), "", 80, UiTheme.Gold, bold: true);
        Ui.Button(card, "OK", UiLayout.Bottom(0, -50, 420, 140), "Great!", () => root.SetActive(false), UiTheme.Success, Sprite.Check).AsDefaultFocus();
        root.SetActive(false);
        return root;
    }
}
