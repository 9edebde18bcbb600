/*
 * Plays the hero screen through its own buttons and checks the store, the panels and the labels
 * after each step. Open sets coins and owned heroes before the boot, because the screen starts
 * from the stored values. Next and Previous turn to a hero, Buy opens either the confirmation or
 * the "not enough" panel, and the confirmation or a watched video unlocks the hero shown. Some
 * tests call the gameplay methods directly to reach states that the buttons alone would not give.
 */
using System.Globalization;
using HeroCity.Platform.UI;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Shell;

public sealed class HeroShopTests
{
    /// <summary>
    /// Tap needs the panel's name as well as the button's, since this canvas and the confirmation
    /// panel each have a button called "Buy".
    /// </summary>
    private const string Canvas = "Hero Canvas";

    private static (ShellRig Rig, gameplay Shop) Open(int coins = 0, int car1 = 0, int car2 = 0)
    {
        var rig = new ShellRig();
        rig.Store.SetInt(SaveKeys.TotalScore, coins);
        rig.Store.SetInt(SaveKeys.car1, car1);
        rig.Store.SetInt(SaveKeys.car2, car2);
        rig.Boot("InAppPurchase");
        return (rig, rig.Get<gameplay>());
    }

    [Theory]
    [InlineData(1, 999, "1,000", false, 0)]
    [InlineData(1, 1000, "1,000", true, 0)]
    [InlineData(1, 1750, "1,000", true, 750)]
    [InlineData(2, 1999, "2,000", false, 0)]
    [InlineData(2, 2000, "2,000", true, 0)]
    [InlineData(2, 3250, "2,000", true, 1250)]
    public void Buying_a_hero_needs_his_price_and_the_coin_label_shows_what_is_left(int hero, int coins, string price, bool affordable, int left)
    {
        var (rig, shop) = Open(coins);
        // The screen opens on hero 0, so the hero's index is also the number of page turns to
        // reach him.
        for (int i = 0; i < hero; i++) rig.Tap(Canvas, "Next");
        Assert.Equal(price, shop.carprice!.Value);
        rig.Tap(Canvas, "Buy");

        // Exactly one of the two panels opens, and the main canvas is hidden behind either. Having
        // just the price is enough: 1000 coins buy hero 1 and 999 do not.
        Assert.Equal(affordable, shop.buycar!.ActiveSelf);
        Assert.Equal(!affordable, shop.notEnoughscr!.ActiveSelf);
        Assert.False(shop.maincanvas!.ActiveSelf);
        if (!affordable) return;

        rig.Tap("Buy Confirm", "Buy");

        Assert.Equal(left, rig.Store.GetInt(SaveKeys.TotalScore));
        Assert.Equal(left.ToString(CultureInfo.InvariantCulture), shop.score!.Value);
        Assert.Equal(1, rig.Store.GetInt(hero == 1 ? SaveKeys.car1 : SaveKeys.car2));
        // The other hero's key must stay 0, which would catch a purchase saved under the wrong
        // hero.
        Assert.Equal(0, rig.Store.GetInt(hero == 1 ? SaveKeys.car2 : SaveKeys.car1));
        Assert.False(shop.buycar.ActiveSelf);
        Assert.True(shop.play!.ActiveSelf);
        Assert.False(shop.buy!.ActiveSelf);
        Assert.False(shop.Lock!.ActiveSelf);
        Assert.False(shop.prices!.ActiveSelf);
        Assert.True(shop.maincanvas.ActiveSelf);
    }

    [Fact]
    public void A_purchase_confirmed_without_the_coins_buys_nothing_and_never_goes_negative()
    {
        var (rig, shop) = Open(coins: 2500);
        rig.Tap(Canvas, "Next");
        rig.Tap(Canvas, "Next");
        rig.Tap(Canvas, "Buy");
        rig.Store.SetInt(SaveKeys.TotalScore, 1500); // spent elsewhere while the confirmation was open

        // The price is checked again at this point: hero 2 costs 2000, so the 1500 coins left must
        // stay as they are instead of falling to -500.
        shop.BUYCAR();

        Assert.Equal(1500, rig.Store.GetInt(SaveKeys.TotalScore));
        Assert.Equal(0, rig.Store.GetInt(SaveKeys.car2));
        Assert.True(shop.notEnoughscr!.ActiveSelf);
    }

    [Fact]
    public void Confirming_twice_pays_once()
    {
        var (rig, shop) = Open(coins: 2500);
        rig.Tap(Canvas, "Next");
        shop.bikeselect();
        shop.BUYCAR();
        // The hero is owned by now, so this call must not charge: 2500 less one price of 1000
        // leaves 1500, while a second charge would leave 500.
        shop.BUYCAR();
        Assert.Equal(1500, rig.Store.GetInt(SaveKeys.TotalScore));
    }

    [Theory]
    [InlineData("Next", 2, 2)] // already on the last hero
    [InlineData("Previous", 0, 0)] // already on the first
    public void Paging_past_either_end_changes_nothing(string arrow, int startAt, int expected)
    {
        var (rig, shop) = Open();
        for (int i = 0; i < startAt; i++) rig.Tap(Canvas, "Next");

        rig.Tap(Canvas, arrow);

        // The shared run state and the screen's own index must agree, because the level takes its
        // hero from the run state.
        Assert.Equal(expected, RunState.Of(rig.Engine).count);
        Assert.Equal(expected, shop.p);
        Assert.True(shop.bikes[expected].ActiveSelf);
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    public void An_arrow_with_no_hero_left_on_its_side_looks_spent(int shown, bool backLive, bool nextLive)
    {
        var (rig, shop) = Open();
        // Out to the last hero and back, so each look is set by paging and not only by the screen's start.
        for (int i = 0; i < 2; i++) rig.Tap(Canvas, "Next");
        // Steps back from hero 2 to the one wanted: one turn for hero 1, two for hero 0, none for
        // hero 2.
        for (int i = 2; i > shown; i--) rig.Tap(Canvas, "Previous");

        Assert.Equal(shown, shop.p);
        Assert.Equal(backLive ? 1f : shop.spentArrowAlpha, rig.Object(Canvas, "Previous").GetComponent<UiRect>()!.Alpha);
        Assert.Equal(nextLive ? 1f : shop.spentArrowAlpha, rig.Object(Canvas, "Next").GetComponent<UiRect>()!.Alpha);
        // Keeps the spent look clearly fainter than a live arrow; with an alpha near 1 the checks
        // above would pass and the player would see no difference.
        Assert.True(shop.spentArrowAlpha < 0.5f);
    }

    [Fact]
    public void Paging_shows_each_hero_with_its_bars_price_and_lock()
    {
        var (rig, shop) = Open();
        rig.Tap(Canvas, "Next");
        Assert.Equal(0.8f, shop.SpeedFiller!.FillAmount);
        Assert.True(shop.prices!.ActiveSelf);
        Assert.Equal("1,000", shop.carprice!.Value);
        Assert.Equal("This Player Will unlock after 4th level", shop.PlayerLevel!.Value);
        Assert.True(shop.Lock!.ActiveSelf);
        Assert.False(shop.play!.ActiveSelf);
        Assert.True(shop.bikes[1].ActiveSelf);
        Assert.False(shop.bikes[0].ActiveSelf);

        rig.Tap(Canvas, "Previous");

        // Going back must restore the first hero's own bars and hide the price, not leave what the
        // page before had set.
        Assert.Equal(new[] { 0.6f, 0.6f, 0.5f, 0.5f }, new[] { shop.HealthFiller!.FillAmount, shop.SpeedFiller.FillAmount, shop.AttackFiller!.FillAmount, shop.DefenceFiller!.FillAmount });
        Assert.False(shop.prices.ActiveSelf);
        Assert.True(shop.play.ActiveSelf);
        Assert.True(shop.bikes[0].ActiveSelf);
        Assert.False(shop.bikes[1].ActiveSelf);
    }

    [Fact]
    public void A_bought_hero_stays_unlocked_when_the_screen_is_opened_again()
    {
        var (rig, shop) = Open(coins: 2000);
        rig.Tap(Canvas, "Next");
        rig.Tap(Canvas, "Next");
        rig.Tap(Canvas, "Buy");
        rig.Tap("Buy Confirm", "Buy");

        rig.Tap(Canvas, "Back");
        rig.UntilScene("MainMenu");
        rig.Engine.Scenes.LoadScene("InAppPurchase");
        rig.UntilScene("InAppPurchase");
        // The reloaded scene has its own gameplay component, so the one from the first visit must
        // not be used for the checks.
        shop = rig.Get<gameplay>();
        rig.Tap(Canvas, "Next");
        rig.Tap(Canvas, "Next");

        Assert.True(shop.play!.ActiveSelf);
        Assert.False(shop.Lock!.ActiveSelf);
        Assert.Equal(2, RunState.Of(rig.Engine).count);
    }

    [Fact]
    public void The_hero_on_the_stand_when_play_is_pressed_is_the_one_the_level_uses()
    {
        var (rig, _) = Open(car1: 1);
        rig.Tap(Canvas, "Next");
        rig.Tap(Canvas, "Play");
        rig.UntilScene("CrazyLevelScene");

        // The choice has to outlive the scene change, which is why it is read from the run state
        // and not from the shop.
        Assert.Equal(1, RunState.Of(rig.Engine).count);
    }

    [Fact]
    public void A_video_not_watched_to_the_end_never_relocks_a_bought_hero()
    {
        var (rig, shop) = Open(car1: 1);
        rig.Tap(Canvas, "Next");
        // Hero 1 is owned and on show, so a handler that simply wrote 0 for the shown hero would
        // take him away here.
        shop.ifVideoNotWatched();
        Assert.Equal(1, rig.Store.GetInt(SaveKeys.car1));

        rig.Tap(Canvas, "Next");
        shop.ifVideoNotWatched();
        Assert.Equal(0, rig.Store.GetInt(SaveKeys.car2));
        Assert.False(shop.play!.ActiveSelf); // a locked hero cannot be played
    }

    [Fact]
    public void A_watched_video_unlocks_the_shown_hero_for_free()
    {
        var (rig, shop) = Open();
        rig.Tap(Canvas, "Next");
        shop.ifVideoWatched();
        Assert.Equal(1, rig.Store.GetInt(SaveKeys.car1));
        // The balance was 0 from the start and must stay 0: the unlock takes no coins, nor may it
        // leave a debt.
        Assert.Equal(0, rig.Store.GetInt(SaveKeys.TotalScore));
        Assert.True(shop.play!.ActiveSelf);
    }

    [Fact]
    public void The_camera_glide_runs_on_the_time_since_the_screen_opened()
    {
        var (rig, shop) = Open();
        // Distance over speed is the time the whole glide takes; the half second added below puts
        // the clock safely past its end.
        float needed = shop.journeyLength / shop.speed;
        rig.Seconds(needed + 0.5f);

        // Long after the glide's time is up, a page turn puts the camera on the new spot at once.
        rig.Tap(Canvas, "Next");
        rig.Frames(1);

        // Compares the distance with a small tolerance, since float positions need not match to
        // the last bit.
        Assert.True(HeroCity.Platform.Mathematics.Vec3.Distance(shop.cam!.Position, shop.pos2!.Position) < 1e-3f);
    }

    [Fact]
    public void Free_coins_on_the_hero_screen_pay_on_the_next_frame()
    {
        var (rig, shop) = Open();
        // The tap needs a loaded advertisement to show, so loading has to finish first.
        rig.UntilAdsReady();
        rig.Tap(Canvas, "Free Coins");
        rig.WatchVideo();

        Assert.Equal(100, rig.Store.GetInt(SaveKeys.TotalScore));
        Assert.True(shop.congrats!.ActiveSelf);
        Assert.Equal("100", shop.ScoreTxt!.Value);
    }

    /// <summary>
    /// The coins decide which panel Buy opens, and both must offer the video. With 1000 coins the
    /// hero could be bought, yet the video must still leave all 1000.
    /// </summary>
    [Theory]
    [InlineData(1000, "Buy Confirm")]
    [InlineData(0, "Not Enough Coins")]
    public void A_video_watched_from_a_buy_panel_unlocks_the_shown_hero_and_leaves_the_coins(int coins, string panel)
    {
        var (rig, shop) = Open(coins);
        rig.UntilAdsReady();
        rig.Tap(Canvas, "Next");
        rig.Tap(Canvas, "Buy");

        rig.Tap(panel, "Watch Video");
        rig.WatchVideo();

        Assert.Equal(1, rig.Store.GetInt(SaveKeys.car1));
        Assert.Equal(coins, rig.Store.GetInt(SaveKeys.TotalScore));
        Assert.True(shop.play!.ActiveSelf);
        Assert.True(shop.maincanvas!.ActiveSelf);
    }
}
