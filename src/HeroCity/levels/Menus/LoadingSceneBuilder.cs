/*
 * Builds the loading screen in code: a camera, the ads objects, and one canvas with the emblem,
 * title, tip and a progress group. Build creates the widgets first, then adds the loadingscene
 * component to the canvas and hands it the ones it works on. The bar starts at 0 and the version
 * text is empty; this builder never advances them.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.UI;
using HeroCity.Shell;

namespace HeroCity.Levels.Menus;

/// <summary>"Loading": a full-screen card with the hero emblem, a tip and the progress bar while the level loads.</summary>
public static class LoadingSceneBuilder
{
    public static void Build(Engine engine)
    {
        engine.Environment.SkyColor = MenuKit.Night;
        engine.CreateObject("Main Camera").AddComponent<Camera>();
        AdsManagerBuilder.Build(engine);

        var canvas = Ui.Canvas(engine, "Loading Canvas");
        Ui.Image(canvas, "Backdrop", UiLayout.Fill(), MenuKit.Night);
        Ui.Image(canvas, "Glow", UiLayout.Center(0, -220, 960, 960), MenuKit.Dusk, Sprite.Circle).RaycastTarget = false;
        var emblem = Ui.Image(canvas, "Emblem", UiLayout.Center(0, -260, 420, 420), UiTheme.Gold, Sprite.Bolt);
        emblem.RaycastTarget = false;
        MenuKit.Title(canvas, "GET READY", 1080, 110);
        Ui.Text(canvas, "Tip", UiLayout.Top(0, 1260, 900, 130), "Tip: land a back-flip in the marked zone to win a stunt mission.", UiTheme.BodySize, UiTheme.TextMuted);

        var group = Ui.Group(canvas, "Progress", UiLayout.Bottom(0, -200, 900, 180));
        // The range is 0 to 1, unlike the main menu's loading bar with its 0 to 100, so a value
        // set here must be a fraction.
        var bar = Ui.Slider(group, "Bar", UiLayout.Bottom(0, 0, 900, 60), 0, 1, 0, interactable: false);
        bar.FillColor = UiTheme.Gold;
        var percent = Ui.Text(group, "Percent", UiLayout.Top(-40, 0, 400, 90), "0", 64, Rgba.White, TextAlign.Right, bold: true);
        // The sign is a text of its own, so the percent text takes the bare number.
        Ui.Text(group, "Percent Sign", UiLayout.Top(215, 0, 90, 90), "%", 64, Rgba.White, TextAlign.Left, bold: true);
        var version = Ui.Text(canvas, "Version", UiLayout.Bottom(0, -50, 900, 50), "", UiTheme.SmallSize, UiTheme.TextMuted);

        canvas.SceneObject.AddComponent<loadingscene>(l =>
        {
            l.version = version;
            l.progressSlider = bar;
            l.progressText = percent;
            l.panel = emblem;
            l.loadingSecondImage = Sprite.Shield;
            l.loadobj = group.SceneObject;
        });
    }
}
