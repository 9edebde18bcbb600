/*
 * Sets up the splash scene: a camera under a night sky, the ads manager, and one canvas with the
 * logo disc, its emblem and the studio name. A SplashScreen component receives the logo and the
 * name of the scene to load, the main menu. It knows only the logo, so the other graphics that
 * fade are tied to it through AlphaFollower components.
 */
using HeroCity.Levels;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.UI;
using HeroCity.Shell;

namespace HeroCity.Levels.Menus;

/// <summary>The first scene: the studio logo sweeps in, fades out, and the menu follows.</summary>
public static class SplashSceneBuilder
{
    public static void Build(Engine engine)
    {
        engine.Environment.SkyColor = MenuKit.Night;
        engine.CreateObject("Main Camera").AddComponent<Camera>();
        AdsManagerBuilder.Build(engine);

        var canvas = Ui.Canvas(engine, "Splash Canvas");
        Ui.Image(canvas, "Backdrop", UiLayout.Fill(), MenuKit.Night).RaycastTarget = false;
        var glow = Ui.Image(canvas, "Glow", UiLayout.Center(0, -120, 900, 900), MenuKit.Dusk, Sprite.Circle);
        glow.RaycastTarget = false;

        // The logo is a gold disc that sweeps round as it fills; the emblem and the name fade with it.
        var logo = Ui.Image(canvas, "Logo", UiLayout.Center(0, -160, 560, 560), UiTheme.Gold, Sprite.Circle);
        // Lets the disc be drawn as a sweep around its centre, driven by its fill amount.
        logo.FillMethod = FillMethod.Radial360;
        logo.RaycastTarget = false;
        var shield = Ui.Icon(canvas, "Shield", UiLayout.Center(0, -160, 330, 380), Sprite.Shield, MenuKit.Night);
        var bolt = Ui.Icon(canvas, "Bolt", UiLayout.Center(0, -170, 190, 230), Sprite.Bolt, Rgba.Hex(0xE2533A));
        var title = Ui.Text(canvas, "Studio", UiLayout.Center(0, 290, 1000, 170), "HERO CITY", 140, Rgba.White, bold: true);
        title.Shadow = true;

        var splash = canvas.SceneObject.AddComponent<SplashScreen>(s =>
        {
            s.splashLogo = logo;
            s.loadlevel = SceneNames.MainMenu;
        });
        // The backdrop and the glow get no follower, so they do not take part in the logo's fade.
        Follow(logo, title);
        Follow(logo, shield);
        Follow(logo, bolt);
    }

    /// <summary>
    /// The component sits on the follower's own object, so one leader can serve several graphics.
    /// </summary>
    private static void Follow(Image leader, UiGraphic follower) =>
        follower.SceneObject.AddComponent<AlphaFollower>(f =>
        {
            f.Leader = leader;
            f.Follower = follower;
        });
}
