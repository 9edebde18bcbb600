/*
 * Drives the main menu through taps, waits and direct calls, then checks the saved values, the
 * visible panels and the ad SDK's state. Most tests start from the Menu helper, which stores
 * consent and a balance, boots the scene and waits for the loading bar to finish. Tests that need
 * other values in place before the boot build their own ShellRig. The timed lock is tested with a
 * ManualClock and a data directory shared by two rigs in turn, which stands for closing and
 * reopening the game.
 */
using HeroCity.Ads;
using HeroCity.Platform.Ads;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Rewards;
using HeroCity.Platform.Services;
using HeroCity.Platform.UI;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Shell;

public sealed class MainMenuTests
{
    private const string Canvas = "MainMenu Canvas";

    /// <summary>The menu after consent and the loading bar, as a returning player sees it.</summary>
    private static (ShellRig Rig, mainmenu Menu) Menu(int coins = 0, string? dataDir = null, ManualClock? clock = null)
    {
        var rig = new ShellRig(dataDir, clock);
        // Consent and balance are stored before the boot, so the menu already finds them when it
        // starts. A later call on the same data directory overwrites the balance with its coins
        // argument.
        rig.Store.SetInt(SaveKeys.PrivacyPolicy, 1);
        rig.Store.SetInt(SaveKeys.TotalScore, coins);
        rig.Boot("MainMenu");
        // The menu counts as open only once isStartLoading has cleared; the extra frame lets it
        // react before a test looks at it.
        rig.Engine.RunUntil(() => !RunState.Of(rig.Engine).isStartLoading, 400);
        rig.Frames(1);
        return (rig, rig.Get<mainmenu>());
    }

    [Fact]
    public void Play_appears_two_seconds_and_reset_and_exit_one_second_after_the_menu_opens()
    {
        var (rig, menu) = Menu();
        Assert.False(menu.Playbutton!.ActiveSelf);
        // 1.05 seconds is past the one-second mark and short of the two-second one; the further
        // second below brings the total to 2.05.
        rig.Seconds(1.05f);
        Assert.True(menu.Resetbutton!.ActiveSelf);
        Assert.True(menu.Exitbutton!.ActiveSelf);
        Assert.False(menu.Playbutton.ActiveSelf);
        rig.Seconds(1f);
        Assert.True(menu.Playbutton.ActiveSelf);

        rig.Tap(Canvas, "Play");
        rig.UntilScene("InAppPurchase");
    }

    [Fact]
    public void Three_free_coin_videos_pay_a_hundred_each_then_the_button_locks_until_the_next_day_even_across_a_restart()
    {
        // Both rigs use this directory and this clock, so the second one meets the save of the
        // first at a time the test has chosen.
        using var dir = new TempDir();
        var clock = new ManualClock(ShellRig.Start);
        var (rig, menu) = Menu(dataDir: dir.Path, clock: clock);
        rig.UntilAdsReady();
        for (int i = 0; i < 3; i++)
        {
            rig.Tap(Canvas, "Free Coin Button");
            rig.WatchVideo();
            // The next rewarded video must be loaded before the next tap, or that tap would have
            // nothing to show.
            rig.Engine.RunUntil(() => RunState.Of(rig.Engine).AdsManager!.IsRewardedLoaded());
        }

        // The lock lasts 24 hours from the last video, so one second later the label must read
        // 23:59:59. The frame after the move gives the menu a chance to redraw it.
        clock.Advance(TimeSpan.FromSeconds(1));
        rig.Frames(1);
        Assert.Equal(300, rig.Store.GetInt(SaveKeys.TotalScore));
        Assert.Equal("300", menu.mainScore!.Value);
        Assert.False(menu.CoinButton!.Interactable);
        Assert.True(menu.coinstimer!.SceneObject.ActiveSelf);
        Assert.False(menu.watch_vid_button!.ActiveSelf);
        Assert.Equal("23:59:59", menu.coinstimer.Value);

        rig.Tap(Canvas, "Free Coin Button"); // not interactable: no video, no pay
        Assert.Null(rig.Engine.Require<AdSdk>().ShowingFormat);
        rig.Engine.Shutdown();

        // One second of the lock has already passed, so this lands exactly 24 hours after it
        // began: the limit itself counts as unlocked. The balance is not compared after the
        // restart because Menu stores 0 coins again.
        clock.Advance(TimeSpan.FromHours(24) - TimeSpan.FromSeconds(1));
        (rig, menu) = Menu(dataDir: dir.Path, clock: clock);

        Assert.True(menu.CoinButton!.Interactable);
        Assert.False(menu.coinstimer!.SceneObject.ActiveSelf);
        Assert.True(menu.watch_vid_button!.ActiveSelf);
        Assert.Equal(0, rig.Store.GetInt(SaveKeys.watchv));
    }

    [Fact]
    public void An_unreadable_unlock_time_does_not_break_the_menu()
    {
        // Built by hand rather than through Menu, because the broken date and the values of a
        // used-up day have to be in the store before the menu first reads them.
        var rig = new ShellRig();
        rig.Store.SetInt(SaveKeys.PrivacyPolicy, 1);
        rig.Store.SetInt(SaveKeys.watchv, 3);
        rig.Store.SetInt(SaveKeys.watchtime, 1);
        rig.Store.SetString(SaveKeys.Firstdate, "garbage");
        rig.Boot("MainMenu");
        rig.Engine.RunUntil(() => !RunState.Of(rig.Engine).isStartLoading, 400);
        rig.Frames(2);

        Assert.True(rig.Get<mainmenu>().CoinButton!.Interactable);
        // The text that could not be read is also wiped from the store, so the next start does not
        // meet it again.
        Assert.Equal("", rig.Store.GetString(SaveKeys.Firstdate));
    }

    [Fact]
    public void The_sound_switch_mutes_the_music_and_twice_returns_to_the_start()
    {
        var (rig, menu) = Menu();
        var music = menu.cam!.GetComponent<AudioSource>()!;
        Assert.False(music.Mute);

        rig.Tap(Canvas, "Sound On");
        Assert.True(music.Mute);
        Assert.Equal(1, rig.Store.GetInt(SaveKeys.music));
        Assert.True(menu.musicOffbtn!.ActiveSelf);
        Assert.False(menu.musicOnbtn!.ActiveSelf);

        rig.Tap(Canvas, "Sound Off");
        Assert.False(music.Mute);
        Assert.Equal(0, rig.Store.GetInt(SaveKeys.music));
        Assert.True(menu.musicOnbtn.ActiveSelf);
    }

    [Fact]
    public void Any_other_stored_sound_value_leaves_the_switch_inert()
    {
        var (rig, menu) = Menu();
        rig.Store.SetInt(SaveKeys.music, 7);
        // The switch test above shows 0 for sound on and 1 for muted. 7 is neither, so the call
        // must leave it as it is rather than force it to one of the two.
        menu.music();
        Assert.Equal(7, rig.Store.GetInt(SaveKeys.music));
    }

    [Theory]
    [InlineData(nameof(mainmenu.addCoin), 200)]
    [InlineData(nameof(mainmenu.hideShop), 0)]
    public void Coin_panel_buttons_move_the_balance_by_their_amount(string operation, int change)
    {
        var (rig, menu) = Menu(coins: 50);
        menu.showShop();
        // Looked up by name so that one body serves both rows, while nameof keeps the names
        // checked at compile time. From 50 coins, addCoin must give 250 and hideShop must leave
        // 50.
        typeof(mainmenu).GetMethod(operation)!.Invoke(menu, null);
        Assert.Equal(50 + change, rig.Store.GetInt(SaveKeys.TotalScore));
    }

    [Fact]
    public void Closing_the_timed_reward_panel_adds_thirty_coins_per_close()
    {
        var (rig, _) = Menu(coins: 10);
        var panel = rig.Get<TimedRewardPanel>();
        panel.OpenAvailable();
        rig.Tap("Time Reward Canvas", "Claim");
        rig.Tap("Time Reward Canvas", "Close");
        // Claim and Close together pay thirty once: 10 becomes 40, and the panel's own label must
        // agree with the store.
        Assert.Equal(40, rig.Store.GetInt(SaveKeys.TotalScore));
        Assert.False(panel.RewardPanel!.ActiveSelf);
        Assert.False(panel.AvailablePanel!.ActiveSelf);
        Assert.Equal("40", panel.CoinLabel!.Value);
    }

    [Fact]
    public void A_daily_prize_pays_its_amount_and_shows_it()
    {
        var (rig, menu) = Menu();
        rig.Tap(Canvas, "Daily Reward");
        rig.Tap("Daily Reward Canvas", "Claim");

        var prize = rig.Get<DairRewardSystemPrefb>();
        // The menu started with 0 coins, so the balance is the prize itself and must match the
        // amount in the text below.
        Assert.Equal(100, rig.Store.GetInt(SaveKeys.TotalScore));
        Assert.True(prize.panelReward!.ActiveSelf);
        Assert.Equal("You got 100!", prize.textReward!.Value);
        Assert.False(menu.timeReward!.ActiveSelf);
    }

    [Fact]
    public void The_exit_screen_shows_the_medium_rectangle_and_closing_it_hides_it()
    {
        var (rig, menu) = Menu();
        // The ads have to be ready before the tap, since the interstitial checked below depends on
        // it. The 1.1 seconds bring up the Exit button, which appears after one second.
        rig.UntilAdsReady();
        var sdk = rig.Engine.Require<AdSdk>();
        rig.Seconds(1.1f);

        rig.Tap(Canvas, "Exit");
        // An interstitial is ready, so the exit screen comes behind one.
        Assert.Equal(AdFormat.Interstitial, sdk.ShowingFormat);
        Assert.True(menu.exitscreen!.ActiveSelf);
        // The interstitial is closed only after its close delay has run out, with a tenth of a
        // second to spare.
        rig.Seconds(sdk.Settings.InterstitialCloseDelaySeconds + 0.1f);
        sdk.CloseFullScreenAd();
        Assert.Null(sdk.ShowingFormat);
        Assert.True(menu.exitscreen!.ActiveSelf);
        // The rectangle is checked once the interstitial is gone; the exit screen was already open
        // beneath it.
        Assert.True(sdk.IsViewVisible(AdFormat.MRec));
        Assert.False(menu.timeReward!.ActiveSelf);

        rig.Tap("Exit Screen", "No");
        Assert.False(menu.exitscreen.ActiveSelf);
        Assert.False(sdk.IsViewVisible(AdFormat.MRec));
        Assert.True(menu.timeReward.ActiveSelf);
    }

    [Fact]
    public void A_progress_reset_starts_the_game_over_as_on_a_first_run()
    {
        var (rig, menu) = Menu(coins: 4200);
        // Values other than zero are stored here so that the zeros expected after the reset can
        // only come from the reset.
        rig.Store.SetInt(SaveKeys.car1, 1);
        rig.Store.SetInt(SaveKeys.SavedQuest, 6);
        rig.Store.SetInt(SaveKeys.music, 1);
        rig.Seconds(1.1f);
        rig.Tap(Canvas, "Reset");
        Assert.True(menu.resetPanel!.ActiveSelf);

        rig.Tap("Reset Panel", "Yes");
        rig.UntilScene("MainMenu");

        Assert.Equal(0, rig.Store.GetInt(SaveKeys.TotalScore));
        Assert.Equal(0, rig.Store.GetInt(SaveKeys.car1));
        Assert.Equal(0, rig.Store.GetInt(SaveKeys.SavedQuest));
        Assert.Equal(0, rig.Store.GetInt(SaveKeys.music));
        // Two keys differ from the rest: Tutorial ends at 1, not 0, and the consent key is absent
        // rather than zero, which brings the privacy card back.
        Assert.Equal(1, rig.Store.GetInt(SaveKeys.Tutorial));
        Assert.False(rig.Store.HasKey(SaveKeys.PrivacyPolicy));
        Assert.True(rig.Object("Privacy Canvas", "Card").ActiveInHierarchy);
    }

    [Fact]
    public void More_games_opens_the_publishers_store_page()
    {
        var (rig, _) = Menu();
        rig.Tap(Canvas, "More Games");
        // Assert.Single returns the one element it finds, so this line checks both that a single
        // page was opened and which one.
        Assert.Equal(Adids.MORE_APPS_URL, Assert.Single(rig.Host.OpenedUris));
        Assert.StartsWith("market://search?q=pub: ", Adids.MORE_APPS_URL);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_ledge_shows_the_hero_last_chosen_on_the_hero_screen(int hero)
    {
        var rig = new ShellRig();
        rig.Store.SetInt(SaveKeys.PrivacyPolicy, 1);
        // The choice lives in RunState, not in the store, and is set before the boot so the ledge
        // sees it when the scene starts.
        RunState.Of(rig.Engine).count = hero;
        rig.Boot("MainMenu");
        rig.Frames(2);

        var ledge = rig.Get<HeroCity.Hero.ActivePlayerIndex>().players;
        // Checks the whole row, not just the chosen hero: for hero 2, index 2 must be active and
        // the others inactive.
        for (int i = 0; i < ledge.Length; i++) Assert.Equal(i == hero, ledge[i]!.ActiveSelf);
    }
}
