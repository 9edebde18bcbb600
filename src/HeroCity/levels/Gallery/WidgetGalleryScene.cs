/*
 * Assembles a showcase of interface widgets on one canvas. The public Build methods differ only in
 * the page they open on and whether the daily panel is open; all lead to the private Build, which
 * creates the three pages, then the header, and links them through GalleryTabs. Each page method
 * makes its own group and fills it with panels at fixed positions. Creation order matters
 * throughout, because what is added later lies over what came before.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Rewards;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.TouchInput;
using HeroCity.Platform.UI;

namespace HeroCity.Levels.Gallery;

/// <summary>
/// Every interface widget, on three pages (widgets, touch controls, prizes and clips) behind tabs, for
/// screenshots and for checking the look by eye. Each page also has a scene of its own that opens on it.
/// </summary>
public static class WidgetGalleryScene
{
    public const string Name = "WidgetGallery";
    public const string TouchPageName = "WidgetGalleryTouch";
    public const string PrizesPageName = "WidgetGalleryPrizes";
    public const string DailyPanelName = "WidgetGalleryDaily";

    /// <summary>
    /// Matched by index with the pages array in Build, so a new page needs a caption in the same
    /// position.
    /// </summary>
    private static readonly string[] TabCaptions = { "Widgets", "Touch", "Prizes" };

    public static void Build(Engine engine) => Build(engine, 0, false);

    public static void BuildTouchPage(Engine engine) => Build(engine, 1, false);

    public static void BuildPrizesPage(Engine engine) => Build(engine, 2, false);

    /// <summary>The prizes page with the daily panel open.</summary>
    public static void BuildDailyPanel(Engine engine) => Build(engine, 2, true);

    private static void Build(Engine engine, int startPage, bool openDaily)
    {
        engine.Environment.SkyColor = Rgba.Hex(0x3B5B7E);
        engine.CreateObject("Main Camera").AddComponent<Camera>();

        var canvas = Ui.Canvas(engine, "Gallery");
        // Purely decorative, so it is kept from catching touches.
        Ui.Image(canvas, "Backdrop", UiLayout.Fill(), Rgba.Hex(0x101826)).RaycastTarget = false;
        // All pages are built whichever one is shown first, since the tabs only switch them on and
        // off.
        var pages = new[] { WidgetsPage(canvas), TouchPage(canvas), PrizesPage(canvas, openDaily) };

        var header = Ui.Panel(canvas, "Header", UiLayout.TopBand(0, 170), Rgba.Hex(0x1B2433), 0);
        // The component's lists are still empty here. Its OnStart has to come after the loop below
        // has filled them, or Show would reject the start page.
        var tabs = canvas.SceneObject.AddComponent<GalleryTabs>(t => t.StartPage = startPage);
        for (int i = 0; i < pages.Length; i++)
        {
            // Each handler needs its own copy. A for loop has a single i, which is 3 once the loop
            // ends, so every tab would call Show(3) and be ignored.
            int page = i;
            // Gives centres at -340, 0 and 340; tabs 320 wide leave gaps of 20.
            var tab = Ui.Button(header, TabCaptions[i] + " tab", UiLayout.Center((i - 1) * 340, 0, 320, 120), TabCaptions[i], () => tabs.Show(page), UiTheme.PanelLight);
            tabs.Tabs.Add(tab);
            tabs.Pages.Add(pages[i]);
        }
    }

    /// <summary>
    /// Stretches over the canvas less 190 in height, then moves down by half of that. The top edge
    /// ends up 190 below the canvas top, 20 clear of the 170 high header, and the bottom edge stays
    /// flush.
    /// </summary>
    private static SceneObject Page(Canvas canvas, string name) =>
        Ui.Group(canvas, name, new UiLayout(UiAnchor.Stretch, new Vec2(0, 95), new Vec2(0, -190))).SceneObject;

    // ----- page 1: pictures, buttons, bars and text -----

    private static SceneObject WidgetsPage(Canvas canvas)
    {
        var page = Page(canvas, "WidgetsPage");
        // The four panels are stacked by hand with gaps of 20: 20 to 410, 430 to 760, 780 to 1200
        // and 1220 to 1700. Making one taller means moving those below it.
        BuildSprites(page);
        BuildButtons(page);
        BuildBars(page);
        BuildText(page);
        return page;
    }

    private static void BuildSprites(SceneObject page)
    {
        var panel = Ui.Panel(page, "Sprites", UiLayout.Top(0, 20, 1020, 390));
        var sprites = Sprite.All;
        const int perRow = 9;
        for (int i = 0; i < sprites.Count; i++)
        {
            // Fills row by row: sprite 10 has column 1 and row 1, so it goes to x = 140, y = 145.
            // The 390 high panel holds three rows, or 27 sprites; a fourth would start at 375 and
            // run over the edge.
            float x = 30 + (i % perRow) * 110, y = 30 + (i / perRow) * 115;
            var color = sprites[i] == Sprite.Coin || sprites[i] == Sprite.Star ? UiTheme.Gold
                : sprites[i] == Sprite.Heart ? UiTheme.Danger : Rgba.White;
            Ui.Icon(panel, sprites[i].Name, UiLayout.TopLeft(x, y, 90, 90), sprites[i], color);
        }
    }

    private static void BuildButtons(SceneObject page)
    {
        var panel = Ui.Panel(page, "Buttons", UiLayout.Top(0, 430, 1020, 330));
        var counter = Ui.Text(panel, "Clicks", UiLayout.TopLeft(560, 230, 430, 70), "Clicks: 0", UiTheme.BodySize, UiTheme.TextMuted);
        // The click handler captures this local, so the count lives on after the method returns.
        // It is raised before it is shown, so the first click reads 1.
        int clicks = 0;
        Ui.Button(panel, "Play", UiLayout.TopLeft(30, 30, 480, 140), "PLAY", () => counter.Value = $"Clicks: {++clicks}", UiTheme.Success, Sprite.Play);
        var locked = Ui.Button(panel, "Locked", UiLayout.TopLeft(540, 30, 450, 140), "2,000", color: UiTheme.Accent, icon: Sprite.Lock);
        locked.Interactable = false;
        Sprite[] icons = { Sprite.Pause, Sprite.SoundOn, Sprite.Info, Sprite.Home };
        // The last of the four ends at 30 + 3 * 130 + 110 = 530, just short of the click counter
        // at 560.
        for (int i = 0; i < icons.Length; i++)
            Ui.IconButton(panel, icons[i].Name + " button", UiLayout.TopLeft(30 + i * 130, 195, 110, 110), icons[i], color: UiTheme.Primary);
    }

    private static void BuildBars(SceneObject page)
    {
        var panel = Ui.Panel(page, "Bars", UiLayout.Top(0, 780, 1020, 420));
        Ui.Text(panel, "Loading", UiLayout.TopLeft(30, 20, 600, 60), "Loading… 64", UiTheme.SmallSize, UiTheme.TextMuted, TextAlign.Left);
        // Not interactable, so the slider serves as a plain progress bar. Its 64 repeats the
        // number in the caption above, and nothing links the two.
        Ui.Slider(panel, "LoadingBar", UiLayout.TopLeft(30, 85, 960, 50), 0, 100, 64, interactable: false);
        Ui.Slider(panel, "Volume", UiLayout.TopLeft(30, 165, 600, 60), 0, 1, 0.35f).FillColor = UiTheme.Primary;

        var bar = Ui.Image(panel, "HealthBack", UiLayout.TopLeft(30, 260, 600, 46), new Rgba(0, 0, 0, 0.5f), cornerRadius: 23);
        // Inset by 4 on each side, the fill is 46 - 8 = 38 high, so a radius of 19 keeps its ends
        // fully round, just as 23 does for the back.
        var fill = Ui.Image(bar, "HealthFill", UiLayout.Fill(4), UiTheme.Danger, cornerRadius: 19);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.7f;

        var pie = Ui.Image(panel, "Cooldown", UiLayout.TopLeft(680, 170, 140, 140), UiTheme.Accent, Sprite.Circle);
        pie.FillMethod = FillMethod.Radial360;
        pie.FillAmount = 0.62f;
        var tank = Ui.Image(panel, "Fuel", UiLayout.TopLeft(860, 160, 110, 220), UiTheme.Success, cornerRadius: 18);
        tank.FillMethod = FillMethod.Vertical;
        tank.FillAmount = 0.45f;
        var fading = Ui.Image(panel, "Fading", UiLayout.TopLeft(30, 330, 600, 60), UiTheme.Gold, cornerRadius: 30);
        // Target has to be set before the pulse starts, because its OnStart sets the image to half
        // alpha. From then on it fades between 0.15 and 1.
        fading.SceneObject.AddComponent<GalleryPulse>().Target = fading;
    }

    private static void BuildText(SceneObject page)
    {
        var panel = Ui.Panel(page, "Texts", UiLayout.Top(0, 1220, 1020, 480));
        Ui.Text(panel, "Left", UiLayout.TopLeft(30, 20, 960, 70), "Left aligned, bold", UiTheme.BodySize, align: TextAlign.Left, bold: true);
        Ui.Text(panel, "Right", UiLayout.TopLeft(30, 90, 960, 60), "Right aligned, muted", UiTheme.SmallSize, UiTheme.TextMuted, TextAlign.Right);
        // Letters and signs beyond plain ASCII, so a glyph the font lacks shows up here.
        Ui.Text(panel, "Accents", UiLayout.TopLeft(30, 160, 960, 70), "Déjà vu · Ærø · Straße · Łódź · Čapek · 1 500 €", UiTheme.BodySize, UiTheme.Gold);
        var wrapped = Ui.Text(panel, "Wrapped", UiLayout.TopLeft(30, 240, 960, 210),
            "Long mission statements wrap at word breaks inside their box and shrink when they would not fit, so no line runs off the panel.",
            UiTheme.BodySize);
        wrapped.Shadow = true;
    }

    // ----- page 2: stick, touch buttons, zones and gestures -----

    private static SceneObject TouchPage(Canvas canvas)
    {
        var page = Page(canvas, "TouchPage");
        var info = Ui.Panel(page, "Readout", UiLayout.Top(0, 20, 1020, 330));
        // Added before its text lines exist; the readout skips any line that is still null.
        var readout = page.AddComponent<GalleryTouchReadout>();
        readout.StickLine = Ui.Text(info, "Stick", UiLayout.TopLeft(30, 20, 960, 80), "Drag the stick", UiTheme.BodySize, align: TextAlign.Left);
        readout.ButtonsLine = Ui.Text(info, "Held", UiLayout.TopLeft(30, 110, 960, 80), "Held: none", UiTheme.BodySize, align: TextAlign.Left);
        readout.GestureLine = Ui.Text(info, "Gesture", UiLayout.TopLeft(30, 200, 960, 80), "Touch anywhere", UiTheme.BodySize, UiTheme.TextMuted, TextAlign.Left);

        var set = page.AddComponent<TouchControlSet>();
        var stickZone = Ui.Group(page, "StickZone", UiLayout.Fill());
        TouchUi.Joystick(stickZone, "Move_Turn_Joystick", UiLayout.At(UiAnchor.BottomLeft, 60, -80, 440, 440));
        var buttonZone = Ui.Group(page, "ButtonZone", UiLayout.Fill());
        // The names jump, attack and Fire3 used for these buttons are the ones GalleryTouchReadout
        // polls, so rename them in both places.
        TouchUi.Button(buttonZone, "Jump", UiLayout.At(UiAnchor.BottomRight, -60, -80, 220, 220), "jump", Sprite.ArrowUp, UiTheme.Primary.WithAlpha(0.8f), "space");
        TouchUi.Button(buttonZone, "Attack", UiLayout.At(UiAnchor.BottomRight, -300, -130, 200, 200), "attack", Sprite.Bolt, UiTheme.Danger.WithAlpha(0.8f));
        TouchUi.Button(buttonZone, "Skill", UiLayout.At(UiAnchor.BottomRight, -90, -330, 170, 170), "Fire3", Sprite.Star, UiTheme.Accent.WithAlpha(0.8f));
        // The order sets the zone numbers: the stick is 0 and the buttons are 1, the number the
        // two toggle buttons pass.
        set.Zones.Add(stickZone.SceneObject);
        set.Zones.Add(buttonZone.SceneObject);

        // Added after the two zones, which fill the whole page, so the toggles lie over them.
        var toggles = Ui.Panel(page, "ZoneToggles", UiLayout.Top(0, 370, 1020, 200));
        Ui.Button(toggles, "HideButtons", UiLayout.TopLeft(30, 30, 470, 140), "Hide buttons", () => set.HideZone(1), UiTheme.PanelLight);
        Ui.Button(toggles, "ShowButtons", UiLayout.TopLeft(520, 30, 470, 140), "Show buttons", () => set.ShowZone(1), UiTheme.Primary);
        return page;
    }

    // ----- page 3: prizes and panel clips -----

    private static SceneObject PrizesPage(Canvas canvas, bool openDaily)
    {
        var page = Page(canvas, "PrizesPage");
        var host = Ui.Group(page, "Prizes", UiLayout.Fill()).SceneObject;
        var timed = host.AddComponent<TimedRewards>(t =>
        {
            // Each reward component has a key of its own, which keeps the stored progress of the
            // two apart.
            t.StoreKey = "Gallery.TimedReward";
            // The hint text at the bottom of the menu says two minutes, so change both together.
            t.IntervalSeconds = 120;
            t.Prizes.Add(new Prize(30, Sprite.Coin));
        });
        var daily = host.AddComponent<DailyRewards>(d =>
        {
            d.StoreKey = "Gallery.DailyReward";
            // Days 1 to 6 pay 100 to 600 coins in steps of 100; the seventh, i = 6, pays 1000 and
            // shows the gift.
            for (int i = 0; i < 7; i++) d.Prizes.Add(new Prize(i == 6 ? 1000 : 100 * (i + 1), i == 6 ? Sprite.Gift : Sprite.Coin));
        });

        var menu = Ui.Panel(page, "Menu", UiLayout.Top(0, 20, 1020, 700));
        Ui.Text(menu, "Title", UiLayout.Top(0, 30, 960, 80), "Prizes and panel clips", UiTheme.BodySize, bold: true);
        // The badge goes in before the banner and the windows, so they open over it.
        RewardsUi.TimedRewards(page, timed, UiLayout.At(UiAnchor.TopLeft, 70, 500, 150, 150));
        var banner = Ui.Panel(page, "Banner", UiLayout.Top(0, 10, 1000, 160), UiTheme.Accent, 30);
        Ui.Text(banner, "Text", UiLayout.Fill(20), "A banner slides in and out", UiTheme.BodySize, bold: true).Shadow = true;
        var bannerClip = banner.SceneObject.AddComponent<PanelClip>();
        // The banner rests 200 below the canvas top, 190 for the page and 10 of its own. Moved up
        // by 400, its 160 height lies wholly above the screen.
        bannerClip.Add(UiClip.SlideIn("Open", new Vec2(0, -400))).Add(UiClip.SlideOut("Close", new Vec2(0, -400)));
        banner.SceneObject.SetActive(false);

        var window = Ui.Panel(page, "Window", UiLayout.Fill(), UiTheme.Dim, 0);
        var box = Ui.Panel(window, "Box", UiLayout.Center(0, 0, 800, 600));
        // The clip is on the box and not on the window, so the dimmed background appears at once
        // while only the box scales. Activating the window enables the box too, which starts the
        // clip on each opening.
        box.SceneObject.AddComponent<PanelClip>(c =>
        {
            c.Add(UiClip.ScaleIn());
            c.PlayOnEnable = "ScaleIn";
        });
        Ui.Text(box, "Text", UiLayout.Top(0, 60, 700, 240), "This window scales in each time it opens.", UiTheme.BodySize);
        Ui.Button(box, "Close", UiLayout.Bottom(0, -50, 400, 130), "Close", () => window.SceneObject.SetActive(false), UiTheme.Primary);
        window.SceneObject.SetActive(false);

        var dailyPanel = RewardsUi.DailyRewards(page, daily);
        // The panel may come without a close button, in which case there is nothing to hook up.
        dailyPanel.CloseButton?.OnClick.AddListener(() => dailyPanel.SceneObject.SetActive(false));
        dailyPanel.SceneObject.SetActive(false);

        Ui.Button(menu, "Banner", UiLayout.TopLeft(30, 140, 470, 140), "Banner", () =>
        {
            // The banner's active state picks the direction. It starts inactive, so the first
            // press switches it on before playing Open; a press while it is active plays Close.
            if (banner.SceneObject.ActiveSelf) bannerClip.Play("Close");
            else
            {
                banner.SceneObject.SetActive(true);
                bannerClip.Play("Open");
            }
        }, UiTheme.Accent);
        Ui.Button(menu, "Window", UiLayout.TopLeft(520, 140, 470, 140), "Window", () => window.SceneObject.SetActive(true));
        Ui.Button(menu, "Daily", UiLayout.TopLeft(30, 310, 960, 140), "Daily prizes", () => dailyPanel.SceneObject.SetActive(true), UiTheme.Success, Sprite.Gift);
        Ui.Text(menu, "TimedHint", UiLayout.TopLeft(260, 500, 700, 120), "The gift badge pays a prize every two minutes.", UiTheme.SmallSize, UiTheme.TextMuted, TextAlign.Left);
        // Opens the panel within its page, which itself becomes visible only when the tabs show
        // page 2.
        if (openDaily) dailyPanel.SceneObject.SetActive(true);
        return page;
    }
}
