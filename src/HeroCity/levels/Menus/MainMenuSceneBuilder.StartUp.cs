/*
 * Builds the two full-screen canvases that stand in front of the menu at start-up: the loading
 * screen at order 40 and the consent screen at 50. BuildLoadingCanvas gathers what the loading bar
 * component needs, switches the menu and itself off, and returns its root. BuildConsent passes
 * that root to PrivacyPolicy, whose methods run from the Accept and Decline buttons. They must run
 * last and in this order, since the first reads menu fields set by earlier builders and the second
 * needs its result.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Shell;

namespace HeroCity.Levels.Menus;

public static partial class MainMenuSceneBuilder
{
    /// <summary>
    /// The loading bar lives on the object the consent screen reveals, and starts switched off, so on a first
    /// launch it starts only once consent is given.
    /// </summary>
    private static SceneObject BuildLoadingCanvas(Engine engine, Canvas menuCanvas, mainmenu menu, SceneObject cam)
    {
        var canvas = Ui.Canvas(engine, "Loading Canvas", sortOrder: 40);
        Ui.Image(canvas, "Backdrop", UiLayout.Fill(), MenuKit.Night);
        Ui.Image(canvas, "Glow", UiLayout.Center(0, -200, 900, 900), MenuKit.Dusk, Sprite.Circle).RaycastTarget = false;
        var shield = Ui.Icon(canvas, "Logo", UiLayout.Center(0, -260, 380, 440), Sprite.Shield, UiTheme.Gold);
        // The bolt is a child of the shield, so its position is relative to it and it moves along
        // with it.
        Ui.Icon(shield, "Bolt", UiLayout.Center(0, -8, 200, 240), Sprite.Bolt, Rgba.Hex(0xC0262D));
        MenuKit.Title(canvas, "HERO CITY", 1080, 130);
        Ui.Text(canvas, "Loading", UiLayout.Bottom(0, -330, 900, 70), "Loading the city…", UiTheme.BodySize, UiTheme.TextMuted);
        // This bar counts from 0 to 100, so it takes whole percentages, not fractions.
        var bar = Ui.Slider(canvas, "Loading Bar", UiLayout.Bottom(0, -240, 860, 56), 0, 100, 0, interactable: false);
        bar.FillColor = UiTheme.Gold;
        var version = Ui.Text(canvas, "Version", UiLayout.Bottom(0, -60, 900, 50), "", UiTheme.SmallSize, UiTheme.TextMuted);

        var root = canvas.SceneObject;
        root.AddComponent<loadinBarMainMenu>(l =>
        {
            l.version = version;
            l.mainmenuCanvas = menuCanvas.SceneObject;
            l.musicOnbtn = menu.musicOnbtn;
            l.musicOffbtn = menu.musicOffbtn;
            l.cam = cam;
            l.loadingCanvas = root;
            l.loadingSlider = bar;
            l.loading_delay = 1;
            // The reference is copied now, so BuildTimedGift must already have set it; a later
            // change to the menu's field would not reach the bar.
            l.timereward = menu.timeReward;
        });
        // Nothing of the menu shows until the bar (or, later in the run, the bar's flag) reveals it.
        menuCanvas.SceneObject.SetActive(false);
        root.SetActive(false);
        return root;
    }

    private static void BuildConsent(Engine engine, SceneObject loadingCanvas)
    {
        var canvas = Ui.Canvas(engine, "Privacy Canvas", sortOrder: 50);
        Ui.Image(canvas, "Backdrop", UiLayout.Fill(), MenuKit.Night);
        var card = Ui.Panel(canvas, "Card", UiLayout.Center(0, 20, 940, 1180));
        card.OutlineWidth = 4;
        card.OutlineColor = Rgba.White.WithAlpha(0.12f);
        Ui.Icon(card, "Shield", UiLayout.Top(0, 60, 200, 230), Sprite.Shield, UiTheme.Primary);
        Ui.Text(card, "Heading", UiLayout.Top(0, 320, 860, 110), "Your privacy", 84, bold: true);
        Ui.Text(card, "Body", UiLayout.Top(0, 450, 840, 330),
            "HeroCity keeps your progress on this device and shows ads to stay free. " +
            "By tapping Accept you agree to our privacy policy and terms of use.", UiTheme.BodySize, UiTheme.TextMuted);
        // Added before the buttons, whose handlers bind to it. This canvas is left switched on,
        // while the loading canvas it receives is off.
        var policy = canvas.SceneObject.AddComponent<PrivacyPolicy>(p => p.LoadingCanvas = loadingCanvas);
        Ui.Button(card, "Accept", UiLayout.Bottom(0, -210, 640, 160), "Accept", color: UiTheme.Success, icon: Sprite.Check).AsDefaultFocus()
            .OnClick.Add(policy.AcceptPolicy);
        Ui.Button(card, "Decline", UiLayout.Bottom(0, -60, 640, 120), "Decline and quit", color: MenuKit.TileLocked, fontSize: 44)
            .OnClick.Add(policy.Exit);
    }
}
