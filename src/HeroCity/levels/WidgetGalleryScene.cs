/*
 * Lays out sample widgets on a single canvas so their look can be judged in one picture. Build
 * makes the camera, backdrop and header, and then four helpers each add a panel at a fixed place
 * down the screen. Most of the values shown are constants; the click counter changes when pressed,
 * and GalleryPulse keeps one image fading.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Levels;

/// <summary>Every interface widget on one screen, for screenshots and for checking the look by eye.</summary>
public static class WidgetGalleryScene
{
    public const string Name = "WidgetGallery";

    public static void Build(Engine engine)
    {
        engine.Environment.SkyColor = Rgba.Hex(0x3B5B7E);
        var cam = engine.CreateObject("Main Camera");
        cam.AddComponent<Camera>();

        var canvas = Ui.Canvas(engine, "Gallery");
        // The backdrop fills the screen, so it is taken out of hit testing and cannot catch
        // presses meant for the widgets.
        Ui.Image(canvas, "Backdrop", UiLayout.Fill(), Rgba.Hex(0x101826)).RaycastTarget = false;
        var header = Ui.Panel(canvas, "Header", UiLayout.TopBand(0, 170), UiTheme.PanelLight, 0);
        Ui.Text(header, "Title", UiLayout.Fill(20), "Widget gallery", UiTheme.TitleSize, bold: true);

        // The panels are stacked by hand with gaps of 20: sprites end at 590 and buttons start at
        // 610, buttons end at 940 and bars start at 960, bars end at 1380 and texts start at 1400.
        // Making one taller means moving those below it.
        BuildSprites(canvas);
        BuildButtons(canvas);
        BuildBars(canvas);
        BuildText(canvas);
    }

    private static void BuildSprites(Canvas canvas)
    {
        var panel = Ui.Panel(canvas, "Sprites", UiLayout.Top(0, 200, 1020, 390));
        var sprites = Sprite.All;
        // Nine fit the width: the last column starts at 910 and ends at 1000 of 1020. The panel's
        // height of 390 holds three full rows, so 27 sprites.
        const int perRow = 9;
        for (int i = 0; i < sprites.Count; i++)
        {
            // Column is the remainder and row the whole quotient: sprite 10 lands in column 1, row
            // 1, at (140, 145).
            float x = 30 + (i % perRow) * 110, y = 30 + (i / perRow) * 115;
            var color = sprites[i] == Sprite.Coin || sprites[i] == Sprite.Star ? UiTheme.Gold
                : sprites[i] == Sprite.Heart ? UiTheme.Danger : Rgba.White;
            Ui.Icon(panel, sprites[i].Name, UiLayout.TopLeft(x, y, 90, 90), sprites[i], color);
        }
    }

    private static void BuildButtons(Canvas canvas)
    {
        var panel = Ui.Panel(canvas, "Buttons", UiLayout.Top(0, 610, 1020, 330));
        // Created before the Play button, whose action writes to it.
        var counter = Ui.Text(panel, "Clicks", UiLayout.TopLeft(560, 230, 430, 70), "Clicks: 0", UiTheme.BodySize, UiTheme.TextMuted);
        int clicks = 0;
        // The action captures the local clicks, which therefore lives as long as the button; it is
        // raised before being shown, so the first press reads 1.
        Ui.Button(panel, "Play", UiLayout.TopLeft(30, 30, 480, 140), "PLAY", () => counter.Value = $"Clicks: {++clicks}", UiTheme.Success, Sprite.Play);
        var locked = Ui.Button(panel, "Locked", UiLayout.TopLeft(540, 30, 450, 140), "2,000", color: UiTheme.Accent, icon: Sprite.Lock);
        locked.Interactable = false;
        Sprite[] icons = { Sprite.Pause, Sprite.SoundOn, Sprite.Info, Sprite.Home };
        // Four icons at a pitch of 130 end at 530, which leaves room for the counter that starts
        // at 560.
        for (int i = 0; i < icons.Length; i++)
            Ui.IconButton(panel, icons[i].Name + " button", UiLayout.TopLeft(30 + i * 130, 195, 110, 110), icons[i], color: UiTheme.Primary);
    }

    private static void BuildBars(Canvas canvas)
    {
        var panel = Ui.Panel(canvas, "Bars", UiLayout.Top(0, 960, 1020, 420));
        // The 64 is plain text, not read from the bar below, so the two must be changed together.
        Ui.Text(panel, "Loading", UiLayout.TopLeft(30, 20, 600, 60), "Loading… 64", UiTheme.SmallSize, UiTheme.TextMuted, HeroCity.Platform.Runtime.TextAlign.Left);
        Ui.Slider(panel, "LoadingBar", UiLayout.TopLeft(30, 85, 960, 50), 0, 100, 64, interactable: false);
        Ui.Slider(panel, "Volume", UiLayout.TopLeft(30, 165, 600, 60), 0, 1, 0.35f).FillColor = UiTheme.Primary;

        // The radius is half the height of 46, giving round ends. The fill is inset by 4 on each
        // side, which leaves a height of 38 and so a radius of 19.
        var bar = Ui.Image(panel, "HealthBack", UiLayout.TopLeft(30, 260, 600, 46), new Rgba(0, 0, 0, 0.5f), cornerRadius: 23);
        var fill = Ui.Image(bar, "HealthFill", UiLayout.Fill(4), UiTheme.Danger, cornerRadius: 19);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.7f;

        var pie = Ui.Image(panel, "Cooldown", UiLayout.TopLeft(680, 170, 140, 140), UiTheme.Accent, Sprite.Circle);
        pie.FillMethod = FillMethod.Radial360;
        pie.FillAmount = 0.62f;
        // The three fill methods are shown on different shapes: a bar across, a circle by angle
        // and this tank by height, where 0.45 of 220 fills 99.
        var tank = Ui.Image(panel, "Fuel", UiLayout.TopLeft(860, 160, 110, 220), UiTheme.Success, cornerRadius: 18);
        tank.FillMethod = FillMethod.Vertical;
        tank.FillAmount = 0.45f;
        var fading = Ui.Image(panel, "Fading", UiLayout.TopLeft(30, 330, 600, 60), UiTheme.Gold, cornerRadius: 30);
        // Target is set only after AddComponent has returned, so GalleryPulse must not need it
        // before OnStart.
        fading.SceneObject.AddComponent<GalleryPulse>().Target = fading;
    }

    private static void BuildText(Canvas canvas)
    {
        var panel = Ui.Panel(canvas, "Texts", UiLayout.Top(0, 1400, 1020, 480));
        Ui.Text(panel, "Left", UiLayout.TopLeft(30, 20, 960, 70), "Left aligned, bold", UiTheme.BodySize, align: HeroCity.Platform.Runtime.TextAlign.Left, bold: true);
        Ui.Text(panel, "Right", UiLayout.TopLeft(30, 90, 960, 60), "Right aligned, muted", UiTheme.SmallSize, UiTheme.TextMuted, HeroCity.Platform.Runtime.TextAlign.Right);
        // Letters outside plain ASCII show whether the font has the glyphs that translated text
        // needs.
        Ui.Text(panel, "Accents", UiLayout.TopLeft(30, 160, 960, 70), "Déjà vu · Ærø · Straße · Łódź · Čapek · 1 500 €", UiTheme.BodySize, UiTheme.Gold);
        var wrapped = Ui.Text(panel, "Wrapped", UiLayout.TopLeft(30, 240, 960, 210),
            "Long mission statements wrap at word breaks inside their box and shrink when they would not fit, so no line runs off the panel.",
            UiTheme.BodySize);
        wrapped.Shadow = true;
    }
}

/// <summary>Fades its image in and out for ever, in real time, so a still shows a cross-fade mid-way.</summary>
public sealed class GalleryPulse : Behaviour
{
    public UiGraphic? Target;
    /// <summary>
    /// Serves as both the interval between flips and the length of each fade, so one fade ends as
    /// the next begins.
    /// </summary>
    public float Period = 1.2f;

    protected override void OnStart()
    {
        // Starting at half strength means the image is already part-faded in the earliest picture.
        if (Target != null) Target.Alpha = 0.5f;
        InvokeRepeating(nameof(Flip), 0f, Period);
    }

    /// <summary>
    /// Starts false, so the first Flip fades up from 0.5 to 1 and the second goes down to 0.15.
    /// </summary>
    private bool _up;

    public void Flip()
    {
        _up = !_up;
        // The lower end is 0.15 and not 0, so the image stays faintly visible; with no Target only
        // the direction changes.
        Target?.CrossFadeAlpha(_up ? 1f : 0.15f, Period, ignoreTimeScale: true);
    }
}
