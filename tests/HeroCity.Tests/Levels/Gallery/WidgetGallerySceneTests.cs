/*
 * Opens the widget gallery's scenes and works their controls, checking that pages appear, tabs
 * switch and a prize can be claimed. Tests boot a scene by name, run a frame or two so the page is
 * built, then act through the pointer, a key or a button's Click and look at the result.
 */
using HeroCity.Levels.Gallery;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.TouchInput;
using HeroCity.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Levels.Gallery;

public sealed class WidgetGallerySceneTests
{
    /// <summary>
    /// Takes canvas coordinates and converts them to screen ones, so a tap hits the same widget at
    /// any screen size. Press and release take a frame each.
    /// </summary>
    private static void Tap(HeroCity.Platform.Runtime.Engine engine, float canvasX, float canvasY)
    {
        var p = engine.Require<UiSystem>().CanvasToScreen(new Vec2(canvasX, canvasY));
        engine.Input.SetPointer(p.x, p.y, true);
        engine.Frames(1);
        engine.Input.SetPointer(p.x, p.y, false);
        engine.Frames(1);
    }

    [Theory]
    [InlineData(WidgetGalleryScene.Name, "WidgetsPage")]
    [InlineData(WidgetGalleryScene.TouchPageName, "TouchPage")]
    [InlineData(WidgetGalleryScene.PrizesPageName, "PrizesPage")]
    public void Each_gallery_scene_opens_on_its_page(string scene, string page)
    {
        var engine = GameBootstrap.CreateEngine(null);
        engine.Boot(scene);
        engine.Frames(2);
        Assert.NotNull(engine.Find(page));
        // The node count guards against a page object that exists but has little or nothing on it.
        Assert.True(engine.Require<UiSystem>().Nodes.Length > 10);
    }

    [Fact]
    public void The_tabs_switch_pages_and_the_touch_page_reads_its_controls()
    {
        var engine = GameBootstrap.CreateEngine(null);
        engine.Boot(WidgetGalleryScene.Name);
        engine.Frames(1);

        // The point is fixed in canvas units, so moving the tabs in the layout means changing it
        // here as well.
        Tap(engine, 540, 85);
        Assert.Null(engine.Find("WidgetsPage"));
        Assert.NotNull(engine.Find("TouchPage"));

        engine.Input.SetKey("space", true);
        engine.Frames(2);
        Assert.True(engine.Require<TouchControls>().GetButton("jump"));
        Assert.Equal("Held: jump", engine.Find("Held")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_daily_prize_is_claimed_from_the_gallery_panel()
    {
        var engine = GameBootstrap.CreateEngine(null);
        engine.Boot(WidgetGalleryScene.DailyPanelName);
        engine.Frames(1);
        var panel = engine.FindObjectOfType<HeroCity.Platform.Rewards.DailyRewardPanel>()!;
        Assert.True(panel.ClaimButton!.Interactable);
        // Click is called directly, with no pointer involved; the button must then lock itself
        // against a second claim.
        panel.ClaimButton.Click();
        Assert.False(panel.ClaimButton.Interactable);
        Assert.Equal(0, engine.FindObjectOfType<HeroCity.Platform.Rewards.DailyRewards>()!.lastReward);
    }
}
