/*
 * Handles the menu's buttons. The reset, exit, shop and daily panels trade places with timeReward:
 * opening one hides it, closing brings it back. Coin changes go to the store, which OnFrame polls
 * to refresh the labels. Play and Reset leave by loading a scene.
 */
using HeroCity.Ads;
using HeroCity.Platform.Scene;
using static HeroCity.Shell.ScreenWidgets;

namespace HeroCity.Shell;

public sealed partial class mainmenu
{
    public const string MenuScene = "MainMenu";

    public void freecoin() => FreeCoinButton.PlayVideo(Engine, rewardpanel);

    /// <summary>Reward callback of the free-coin video: the next frame pays it.</summary>
    public void rewardpanel()
    {
        // The video may end after the menu is gone; then neither the allowance nor the panel is
        // touched.
        if (IsDestroyed) return;
        FreeCoinAllowance.MarkVideoWatched(Engine.Store);
        Show(reward, true);
    }

    public void PlayLevel()
    {
        Show(timeReward, false);
        Click();
        Engine.Analytics.LogEvent("mainmenuplay");
        // The target is the next scene in build order, so reordering the build's scenes changes
        // where Play leads.
        Engine.Scenes.LoadScene(Engine.Scenes.ActiveSceneBuildIndex + 1);
    }

    public void showReset()
    {
        Click();
        Show(timeReward, false);
        Show(resetPanel, true);
    }

    public void hideReset()
    {
        Click();
        Show(timeReward, true);
        Show(resetPanel, false);
    }

    /// <summary>Starts over: every key is deleted, then the first-run values are written and the menu reloads.</summary>
    public void Reset()
    {
        Click();
        ResetProgress(Engine.Store);
        Engine.Scenes.LoadScene(MenuScene);
    }

    /// <summary>
    /// DeleteAll must come first, or it would wipe the starting values too. It also drops settings
    /// held in the same store, such as the music switch. Tutorial gets the same 1 that OnStart
    /// writes when the key is missing.
    /// </summary>
    public static void ResetProgress(Platform.Storage.KeyValueStore store)
    {
        store.DeleteAll();
        store.SetInt(SaveKeys.SavedQuest, 0);
        store.SetInt(SaveKeys.Tutorial, 1);
        store.SetInt(SaveKeys.car1, 0);
        store.SetInt(SaveKeys.car2, 0);
        store.SetInt(SaveKeys.TotalScore, 0);
    }

    public void Exitscreen()
    {
        var ads = RunState.Of(Engine).AdsManager;
        ads?.ShowInterstitial(null);
        // This flips the current state and noexit flips it again, so the two handlers must
        // alternate to leave it as it was.
        ads?.ToggleMRecVisibility();
        Click();
        Engine.Analytics.LogEvent("exit button");
        Show(timeReward, false);
        Show(exitscreen, true);
    }

    public void noexit()
    {
        RunState.Of(Engine).AdsManager?.ToggleMRecVisibility();
        Click();
        Show(timeReward, true);
        Show(exitscreen, false);
    }

    public void Exit()
    {
        Click();
        Engine.Quit();
    }

    public void Rateus()
    {
        Click();
        Show(rateUsCanvas, true);
        // A prompt found on the canvas wins over the one kept in the run state; with neither, only
        // the canvas shows.
        var prompt = rateUsCanvas.Exists() ? rateUsCanvas.GetComponentInChildren<RateUsStarManager>() : null;
        (prompt ?? RunState.Of(Engine).RateUsStarManager)?.test();
    }

    public void RateusNo()
    {
        Click();
        Show(rateUsCanvas, false);
    }

    public void showShop()
    {
        Click();
        Show(shop, true);
        SetNumber(score, CoinBalance.Get(Engine.Store));
        Show(timeReward, false);
    }

    public void hideShop()
    {
        Click();
        Show(shop, false);
        scorecount = CoinBalance.Get(Engine.Store);
        SetNumber(mainScore, scorecount);
        Show(timeReward, true);
    }

    public void addCoin()
    {
        Click();
        // Add returns the new balance, so the panel's label changes at once; OnFrame updates
        // mainScore when it sees the difference.
        SetNumber(score, CoinBalance.Add(Engine.Store, CoinAmounts.AddCoinButton));
    }

    public void showDailyRe()
    {
        Click();
        Show(dailyRe, true);
        Show(dailyReward, true);
        Show(timeReward, false);
    }

    public void hideDailyRe()
    {
        Click();
        Show(timeReward, true);
        Show(dailyReward, false);
    }

    public void more()
    {
        Click();
        Engine.App.OpenUri(Adids.MORE_APPS_URL);
    }

    public void fb() => Click();

    public void twitter() => Click();
}
