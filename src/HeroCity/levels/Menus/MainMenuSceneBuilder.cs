using HeroCity.Hero;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Shell;

namespace HeroCity.Levels.Menus;

/// <summary>
/// "MainMenu": the consent screen, the once-per-run loading bar, and the menu over a dusk skyline with the
/// first hero in front of it. Panels are canvases of their own above the menu.
/// </summary>
public static partial class MainMenuSceneBuilder
{
    public static void Build(Engine engine)
    {
        AdsManagerBuilder.Build(engine);
        // The menu's coin-target counter: one per scene, counting toward the next free-coin goal.
        engine.CreateObject("CoinSystem").AddComponent<CoinSystem>();
        var cam = MenuKit.Skyline(engine, SoundBank.MenuMusic);
        // A hero stands on a rooftop ledge between the title and the Play button. The ledge is drawn with him,
        // not kept in the backdrop picture: his soles sink into its top, which must hide them.
        cam.Transform.Position = new Vec3(0, 1.6f, -4.5f);
        cam.Transform.LookAt(new Vec3(0, 3.5f, 20));
        Primitives.Create(engine, "Ledge", PrimitiveShape.Cylinder, new Vec3(0, 0.5f, MenuKit.LedgeZ), new Vec3(1.3f, 1, 1.3f), Rgba.Hex(0x3A4560));
        Primitives.Create(engine, "Ledge Glow", PrimitiveShape.Cylinder, new Vec3(0, 0.85f, MenuKit.LedgeZ), new Vec3(1.38f, 0.08f, 1.38f), Rgba.Hex(0xC0262D), unlit: true);
        // The hero last chosen on the hero screen stands there; each hero waits on the ledge, one shown at a time.
        var ledge = new SceneObject?[HeroTable.Count];
        for (int i = 0; i < ledge.Length; i++) ledge[i] = MenuKit.HeroFigure(engine, i, new Vec3(0, 1f, MenuKit.LedgeZ), 15f, "idle");
        engine.CreateObject("LedgeHero").AddComponent<ActivePlayerIndex>(a => a.players = ledge);

        var (canvas, menu) = BuildMenuCanvas(engine, cam);
        BuildPanels(engine, menu);
        var settings = SettingsPanelBuilder.Build(engine, menu.ShowSoundSwitch);
        Ui.IconButton(canvas, "Settings", UiLayout.At(UiAnchor.TopRight, -300, MenuKit.TopSafe, 110, 110), Sprite.Gear, settings.Open, UiTheme.PanelLight);
        canvas.SceneObject.AddComponent<BackKey>(k =>
        {
            k.Back = menu.Exitscreen;
            k.UnlessOpen = menu.exitscreen;
            k.UnlessOpenToo = settings.SceneObject;
        });
        var loading = BuildLoadingCanvas(engine, canvas, menu, cam);
        BuildConsent(engine, loading);
    }

    private static (Canvas Canvas, mainmenu Menu) BuildMenuCanvas(Engine engine, SceneObject cam)
    {
        var canvas = Ui.Canvas(engine, "MainMenu Canvas");
        var root = canvas.SceneObject;
        root.AddComponent<AudioSource>();
        var menu = root.AddComponent<mainmenu>(m =>
        {
            m.cam = cam;
            m.sound_touch = SoundBank.Find(SoundBank.Click);
        });

        menu.mainScore = MenuKit.CoinPill(canvas, "Coins", UiLayout.TopLeft(40, MenuKit.TopSafe, 380, 110));
        Ui.IconButton(menu.mainScore.Transform.Parent!.SceneObject, "Add Coins", UiLayout.At(UiAnchor.Right, -8, 0, 90, 90), Sprite.ArrowUp, color: UiTheme.Success)
            .OnClick.Add(menu.showShop);

        var soundOn = Ui.IconButton(canvas, "Sound On", UiLayout.At(UiAnchor.TopRight, -40, MenuKit.TopSafe, 110, 110), Sprite.SoundOn, color: UiTheme.Primary);
        var soundOff = Ui.IconButton(canvas, "Sound Off", UiLayout.At(UiAnchor.TopRight, -40, MenuKit.TopSafe, 110, 110), Sprite.SoundOff, color: MenuKit.TileLocked);
        soundOn.OnClick.Add(menu.music);
        soundOff.OnClick.Add(menu.music);
        soundOff.SceneObject.SetActive(false);
        menu.musicOnbtn = soundOn.SceneObject;
        menu.musicOffbtn = soundOff.SceneObject;

        MenuKit.Title(canvas, "HERO CITY", 320, 150);
        Ui.Text(canvas, "Tagline", UiLayout.Top(0, 515, 900, 70), "Save the city, one mission at a time", 46, Rgba.White).Shadow = true;

        BuildRails(canvas, menu);
        BuildMainButtons(canvas, menu);
        return (canvas, menu);
    }

    private static void BuildRails(Canvas canvas, mainmenu menu)
    {
        MenuKit.RailButton(canvas, "Daily Reward", 30, 660, Sprite.Gift, "Daily", UiTheme.Accent)
            .OnClick.Add(menu.showDailyRe);
        MenuKit.RailButton(canvas, "Rate Us", 30, 880, Sprite.Star, "Rate", UiTheme.Gold)
            .OnClick.Add(menu.Rateus);
        var more = MenuKit.RailButton(canvas, "More Games", 30, 1100, Sprite.Play, "More", UiTheme.Primary);
        more.OnClick.Add(menu.more);
        menu.Morebutton = more.SceneObject;
        var share = Ui.IconButton(canvas, "Share", UiLayout.At(UiAnchor.TopRight, -170, MenuKit.TopSafe, 110, 110), Sprite.Heart, color: UiTheme.Danger);
        share.OnClick.Add(menu.twitter);
        menu.Twitterbutton = share.SceneObject;

        // The free-coin offer: a gift button with its caption, replaced by the countdown while locked.
        var group = Ui.Group(canvas, "Free Coins", UiLayout.TopLeft(850, 660, 210, 400));
        var coin = Ui.IconButton(group, "Free Coin Button", UiLayout.Top(0, 0, 160, 160), Sprite.Gift, color: UiTheme.Success);
        coin.OnClick.Add(menu.freecoin);
        menu.CoinButton = coin;
        // One pill under the button holds the caption, or the countdown while the allowance is locked.
        var pill = Ui.Image(group, "Caption Pill", UiLayout.Top(0, 170, 200, 60), MenuKit.Ink, null, 30);
        pill.RaycastTarget = false;
        var caption = Ui.Text(pill, "Watch Video", UiLayout.Fill(), "+100 FREE", 34, UiTheme.Gold, bold: true);
        menu.watch_vid_button = caption.SceneObject;
        var timer = Ui.Text(pill, "Coins Timer", UiLayout.Fill(), "", 34, Rgba.White, bold: true);
        timer.SceneObject.SetActive(false);
        menu.coinstimer = timer;
    }

    private static void BuildMainButtons(Canvas canvas, mainmenu menu)
    {
        var play = Ui.Button(canvas, "Play", UiLayout.Bottom(0, -300, 680, 200), "PLAY", color: UiTheme.Success, icon: Sprite.Play, fontSize: 96).AsDefaultFocus();
        play.OnClick.Add(menu.PlayLevel);
        menu.Playbutton = play.SceneObject;
        var reset = Ui.Button(canvas, "Reset", UiLayout.At(UiAnchor.BottomLeft, 90, -110, 420, 140), "Reset", color: MenuKit.TileLocked, icon: Sprite.Restart);
        reset.OnClick.Add(menu.showReset);
        menu.Resetbutton = reset.SceneObject;
        var exit = Ui.Button(canvas, "Exit", UiLayout.At(UiAnchor.BottomRight, -90, -110, 420, 140), "Exit", color: UiTheme.Danger, icon: Sprite.Close);
        exit.OnClick.Add(menu.Exitscreen);
        menu.Exitbutton = exit.SceneObject;
    }
}
