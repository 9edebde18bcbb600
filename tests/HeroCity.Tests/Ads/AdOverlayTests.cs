/*
 * Checks by picking screen points which interface element would receive a press while ads are
 * displayed. Both tests run an engine from AdTestRig and ask UiSystem.Pick what lies at a point,
 * once for a full-screen ad over a game button and once for the banner.
 */
using HeroCity.Ads;
using HeroCity.Platform.Ads;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Ads;

public sealed class AdOverlayTests
{
    [Fact]
    public void A_full_screen_ad_takes_every_press_until_it_is_closed()
    {
        var engine = AdTestRig.Create();
        int presses = 0;
        var canvas = Ui.Canvas(engine, "Game");
        Ui.Button(canvas, "Play", UiLayout.Fill(), "Play", () => presses++);
        engine.UntilReady();
        RunState.Of(engine).AdsManager!.ShowInterstitial(null);
        engine.Frames(2);

        var ui = engine.Require<UiSystem>();
        var middle = new Vec2(engine.ScreenWidth * 0.5f, engine.ScreenHeight * 0.8f);
        Assert.Equal(AdOverlay.SortOrder, ui.Pick(middle)!.GetComponentInParent<Canvas>()!.SortOrder);

        // Four seconds take the ad past its closing delay; closing sooner would be refused and
        // leave it on top.
        engine.Frames(60 * 4);
        engine.Sdk().CloseFullScreenAd();
        engine.Frames(2);
        Assert.Equal("Play", ui.Pick(middle)!.Name);
    }

    [Fact]
    public void The_banner_strip_sits_along_the_top_once_it_has_loaded()
    {
        var engine = AdTestRig.Create();
        engine.RunUntil(() => engine.Sdk().IsViewVisible(AdFormat.Banner));
        engine.Frames(2);

        var ui = engine.Require<UiSystem>();
        var picked = ui.Pick(new Vec2(engine.ScreenWidth * 0.5f, 10));
        Assert.NotNull(picked);
        // The middle of the screen hits nothing, so the banner's canvas blocks no presses below
        // its strip.
        Assert.Null(ui.Pick(new Vec2(engine.ScreenWidth * 0.5f, engine.ScreenHeight * 0.5f)));
    }
}
