using HeroCity.Platform;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using static HeroCity.Shell.ScreenWidgets;

namespace HeroCity.Shell;

public sealed partial class gameplay
{
    public const string NextScene = "CrazyLevelScene";
    public const string BackScene = "MainMenu";

    /// <summary>The buy button: asks to confirm when the balance covers the price, else says it does not.</summary>
    public void bikeselect()
    {
        Click();
        if (count == 0)
        {
            Show(buy, false);
            Show(play, true);
            return;
        }
        // The balance may have grown since the screen opened (free coins); the store is the truth.
        scorecount = CoinBalance.Get(Engine.Store);
        bool affordable = scorecount >= HeroTable.At(count).Price;
        Show(affordable ? buycar : notEnoughscr, true);
        Show(maincanvas, false);
    }

    /// <summary>Confirms the purchase of the shown hero; it is paid for once, and only with enough coins.</summary>
    public void BUYCAR()
    {
        Click();
        var store = Engine.Store;
        scorecount = CoinBalance.Get(store);
        purchasedcar1 = store.GetInt(SaveKeys.car1);
        Show(buycar, false);
        int c = count;
        var row = HeroTable.At(c);
        if (c == 0 || IsUnlocked(c))
        {
            Show(maincanvas, true);
            return;
        }
        if (scorecount < row.Price)
        {
            Log.Warn($"Hero {c} costs {row.Price} coins and the balance is {scorecount}; nothing is bought.");
            Show(notEnoughscr, true);
            return;
        }
        SetUnlocked(c, 1);
        scorecount = CoinBalance.Add(store, -row.Price);
        SetNumber(score, scorecount);
        Show(buy, false);
        Show(Lock, false);
        Show(prices, false);
        Show(play, true);
        Show(maincanvas, true);
    }

    public void DNTBUYCAR()
    {
        Click();
        Show(buycar, false);
        Show(maincanvas, true);
    }

    public void OK()
    {
        Click();
        Show(buycar, false);
        Show(notEnoughscr, false);
        Show(maincanvas, true);
    }

    public void PopUpOk()
    {
        Show(notavail, false);
        Show(maincanvas, true);
    }

    public void buyflycar()
    {
        Show(notEnoughscr, true);
        Show(maincanvas, false);
    }

    /// <summary>The video offer of the buy panels: a video watched to the end unlocks the shown hero.</summary>
    public void WatchVideoForHero()
    {
        Click();
        _videoWatched ??= ifVideoWatched;
        FreeCoinButton.PlayVideo(Engine, _videoWatched);
    }

    private Action? _videoWatched;

    /// <summary>A video watched for the shown hero unlocks it without payment.</summary>
    public void ifVideoWatched()
    {
        var store = Engine.Store;
        scorecount = CoinBalance.Get(store);
        purchasedcar1 = store.GetInt(SaveKeys.car1);
        Show(buycar, false);
        int c = count;
        if (c != 0)
        {
            SetUnlocked(c, 1);
            scorecount = CoinBalance.Get(store);
            SetNumber(score, scorecount);
            Show(buy, false);
            Show(Lock, false);
            Show(play, true);
        }
        Show(notEnoughscr, false);
        Show(maincanvas, true);
    }

    /// <summary>
    /// A video that was not watched to the end unlocks nothing: the shown hero stays as it was (a hero bought
    /// earlier is never locked again) and the stand shows it as it is.
    /// </summary>
    public void ifVideoNotWatched()
    {
        var store = Engine.Store;
        scorecount = CoinBalance.Get(store);
        purchasedcar1 = store.GetInt(SaveKeys.car1);
        purchasedcar2 = store.GetInt(SaveKeys.car2);
        Show(buycar, false);
        SetNumber(score, scorecount);
        ShowHero(count);
    }

    public void playlevel()
    {
        Click();
        if (_leaving) return;
        _leaving = true;
        Show(MainPanel, false);
        StartRoutine(LeaveForMissionList());
    }

    private IEnumerator<Wait> LeaveForMissionList()
    {
        yield return Wait.ForSeconds(0.5f);
        RunState.Of(Engine).modeChoicePending = true;
        Engine.Scenes.LoadScene(NextScene);
        Time.TimeScale = 1;
    }

    public void showShop()
    {
        Show(notEnoughscr, false);
        Show(maincanvas, true);
        Show(shop, true);
        SetNumber(scoreShop, CoinBalance.Get(Engine.Store));
    }

    public void hideShop()
    {
        Show(shop, false);
        scorecount = CoinBalance.Get(Engine.Store);
        SetNumber(score, scorecount);
    }

    public void addCoin() => SetNumber(scoreShop, CoinBalance.Add(Engine.Store, CoinAmounts.AddCoinButton));

    public void freecoin() => FreeCoinButton.PlayVideo(Engine, addcpin);

    /// <summary>Reward callback of the free-coin video: the next frame pays it.</summary>
    public void addcpin()
    {
        if (IsDestroyed) return;
        FreeCoinAllowance.MarkVideoWatched(Engine.Store);
        Show(congrats, true);
    }

    public void BackBtn() => Engine.Scenes.LoadScene(BackScene);

    private void SetUnlocked(int c, int value)
    {
        var key = HeroTable.At(c).UnlockKey;
        if (key == null) return;
        Engine.Store.SetInt(key, value);
        if (c == 1) purchasedcar1 = value;
        else purchasedcar2 = value;
    }
}
