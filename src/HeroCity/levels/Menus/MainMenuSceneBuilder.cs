using HeroCity.Platform.Audio;
using HeroCity.Platform.Mathematics;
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
    public const string Name = "MainMenu";

    public static void Build(Engine engine)
    {
        AdsManagerBuilder.Build(engine);
        var cam = MenuKit.Skyline(engine, SoundBank.MenuMusic);
        MenuKit.HeroFigure(engine, 0, new Vec3(0.2f, 0, -1.2f), 200f, "idle");

        var (canvas, menu) = BuildMenuCanvas(engine, cam);
        BuildPanels(engine, menu);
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

        var shade = Ui.Image(canvas, "Top Shade", UiLayout.TopBand(0, 620), Rgba.Hex(0x0B1020, 0.35f));
        shade.RaycastTarget = false;
        menu.mainScore = MenuKit.CoinPill(canvas, "Coins", UiLayout.TopLeft(40, MenuKit.TopSafe, 380, 110));
        Ui.IconButton(menu.mainScore.Transform.Parent!.SceneObject, "Add Coins", UiLayout.At(UiAnchor.Right, -8, 0, 90, 90), Sprite.ArrowUp, color: UiTheme.Success)
            .OnClick.AddOperation(menu, nameof(mainmenu.showShop));

        var soundOn = Ui.IconButton(canvas, "Sound On", UiLayout.At(UiAnchor.TopRight, -40, MenuKit.TopSafe, 110, 110), Sprite.SoundOn, color: UiTheme.Primary);
        var soundOff = Ui.IconButton(canvas, "Sound Off", UiLayout.At(UiAnchor.TopRight, -40, MenuKit.TopSafe, 110, 110), Sprite.SoundOff, color: MenuKit.TileLocked);
        soundOn.OnClick.AddOperation(menu, nameof(mainmenu.music));
        soundOff.OnClick.AddOperation(menu, nameof(mainmenu.music));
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
            .OnClick.AddOperation(menu, nameof(mainmenu.showDailyRe));
        MenuKit.RailButton(canvas, "Rate Us", 30, 880, Sprite.Star, "Rate", UiTheme.Gold)
            .OnClick.AddOperation(menu, nameof(mainmenu.Rateus));
        var more = MenuKit.RailButton(canvas, "More Games", 30, 1100, Sprite.Play, "More", UiTheme.Primary);
        more.OnClick.AddOperation(menu, nameof(mainmenu.more));
        menu.Morebutton = more.SceneObject;
        var share = MenuKit.RailButton(canvas, "Share", 880, 1100, Sprite.Heart, "Share", UiTheme.Danger);
        share.OnClick.AddOperation(menu, nameof(mainmenu.twitter));
        menu.Twitterbutton = share.SceneObject;

        // The free-coin offer: a gift button with its caption, replaced by the countdown while locked.
        var group = Ui.Group(canvas, "Free Coins", UiLayout.TopLeft(850, 660, 210, 400));
        var coin = Ui.IconButton(group, "Free Coin Button", UiLayout.Top(0, 0, 160, 160), Sprite.Gift, color: UiTheme.Success);
        coin.OnClick.AddOperation(menu, nameof(mainmenu.freecoin));
        menu.CoinButton = coin;
        var caption = Ui.Text(group, "Watch Video", UiLayout.Top(0, 165, 210, 100), "+100\nFREE", UiTheme.SmallSize, UiTheme.Gold, bold: true);
        caption.Shadow = true;
        menu.watch_vid_button = caption.SceneObject;
        var timer = Ui.Text(group, "Coins Timer", UiLayout.Top(0, 165, 210, 60), "", UiTheme.SmallSize, Rgba.White, bold: true);
        timer.Shadow = true;
        timer.SceneObject.SetActive(false);
        menu.coinstimer = timer;
    }

    private static void BuildMainButtons(Canvas canvas, mainmenu menu)
    {
        var play = Ui.Button(canvas, "Play", UiLayout.Bottom(0, -300, 680, 200), "PLAY", color: UiTheme.Success, icon: Sprite.Play, fontSize: 96);
        play.OnClick.AddOperation(menu, nameof(mainmenu.PlayLevel));
        menu.Playbutton = play.SceneObject;
        var reset = Ui.Button(canvas, "Reset", UiLayout.At(UiAnchor.BottomLeft, 90, -110, 420, 140), "Reset", color: MenuKit.TileLocked, icon: Sprite.Restart);
        reset.OnClick.AddOperation(menu, nameof(mainmenu.showReset));
        menu.Resetbutton = reset.SceneObject;
        var exit = Ui.Button(canvas, "Exit", UiLayout.At(UiAnchor.BottomRight, -90, -110, 420, 140), "Exit", color: UiTheme.Danger, icon: Sprite.Close);
        exit.OnClick.AddOperation(menu, nameof(mainmenu.Exitscreen));
        menu.Exitbutton = exit.SceneObject;
    }
}
