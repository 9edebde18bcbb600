using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Levels.Missions;

/// <summary>
/// The in-mission HUD: coin total top left with the target icons column under it, pause and info buttons
/// top right above the minimap frame and its toggle, the joystick area bottom left and the action buttons
/// area bottom right (the hero's controls go into those two).
/// </summary>
public static class MissionHud
{
    /// <summary>Every target the missions count, with the glyph its icon shows.</summary>
    private static readonly (string Name, Sprite Glyph, Rgba Tint)[] TargetIcons =
    {
        (TargetNames.Roof, Sprite.ArrowUp, UiTheme.Gold),
        (TargetNames.Checkpoint, Sprite.Ring, UiTheme.Accent),
        (TargetNames.Landing, Sprite.ArrowDown, UiTheme.Gold),
        (TargetNames.Gangster, Sprite.Shield, UiTheme.Danger),
        (TargetNames.Leader, Sprite.Star, UiTheme.Danger),
        (TargetNames.Crane, Sprite.ArrowUp, UiTheme.Accent),
        (TargetNames.BikerKnockedDown, Sprite.Bolt, UiTheme.Danger),
        (TargetNames.FilmSpot, Sprite.Play, UiTheme.Success),
        (TargetNames.Laptop, Sprite.Close, UiTheme.Primary),
        (TargetNames.RecordSpot, Sprite.SoundOn, UiTheme.Success),
        (TargetNames.Boss, Sprite.Heart, UiTheme.Danger),
    };

    /// <summary>The HUD starts below the ad banner that runs along the top of the screen.</summary>
    public const float Top = 170f;

    /// <summary>The minimap's frame: its top, and its side in canvas units (the camera inset matches it).</summary>
    public const float MapTop = Top + 130f, MapSide = 260f, Margin = 28f;

    /// <summary>The target icons sit under the minimap, clear of the hero's bars on the left and the action buttons below.</summary>
    public const float TargetsTop = MapTop + MapSide + 20f;

    /// <summary>The top row (coins, the hero's bars, pause and info) ends here; the mission's own clocks go under it.</summary>
    public const float TopRowBottom = Top + 140f;

    /// <summary>The guidance's order pill: under the coins and the hero's bars, left of the map button; clocks go below it.</summary>
    public const float OrderPillTop = MapTop + 6f, OrderPillHeight = 76f, OrderPillBottom = OrderPillTop + OrderPillHeight;

    /// <summary>The mission clock: under the order pill, left of the map, so neither the banner nor the pill hides it.</summary>
    public static readonly UiLayout ClockPill = UiLayout.TopLeft(Margin, OrderPillBottom + 14f, 300, 96);

    /// <summary>
    /// The filming clock ("REC 00:N"). The HUD is hidden while the camera rolls, so it takes the coins' corner,
    /// below the banner and inside the viewfinder frame.
    /// </summary>
    public static readonly UiLayout FilmClock = UiLayout.TopLeft(70, Top + 20f, 300, 100);

    /// <summary>The viewfinder frame drawn round the screen while filming, its top edge below the banner.</summary>
    public static readonly UiLayout FilmFrame = new(UiAnchor.Stretch, new Vec2(0, (FilmFrameTop - FilmFrameInset) / 2f), new Vec2(-2f * FilmFrameInset, -(FilmFrameTop + FilmFrameInset)));

    private const float FilmFrameTop = Top + 10f, FilmFrameInset = 40f;

    /// <summary>The recording gauge: the HUD stays up while it fills, so it sits under the order pill and left of the map.</summary>
    public static readonly UiLayout RecordGauge = UiLayout.Top(-40, OrderPillBottom + 14f, 520, 70);

    public static void Build(QuestManager quest, SceneObject hud, SceneObject minimapCamera)
    {
        // Coin total.
        var coins = Ui.Panel(hud, "Coins", UiLayout.TopLeft(Margin, Top, 300, 92), UiTheme.Panel, 46);
        Ui.Icon(coins, "Coin", UiLayout.At(UiAnchor.Left, 14, 0, 66, 66), Sprite.Coin);
        quest.ScoreText = Ui.Text(coins, "ScoreText", new UiLayout(UiAnchor.Stretch, new Vec2(36, 0), new Vec2(-100, 0)), "0", 52, UiTheme.Gold, bold: true);

        // Target icons: one per target name, shown and laid out by the controller when a mission starts.
        var panel = Ui.Panel(hud, "TargetPanel", UiLayout.At(UiAnchor.TopRight, -Margin + 12, TargetsTop, 250, 280), new Rgba(0, 0, 0, 0));
        panel.RaycastTarget = false;
        quest.panel = panel.SceneObject;
        quest.animals = new SceneObject?[TargetIcons.Length];
        for (int i = 0; i < TargetIcons.Length; i++)
        {
            var (name, glyph, tint) = TargetIcons[i];
            var pill = Ui.Panel(panel, name, UiLayout.Center(0, 0, 226, 78), UiTheme.PanelLight, 39);
            pill.RaycastTarget = false;
            var icon = pill.SceneObject;
            // The count label comes first: the controller writes the first label it finds.
            Ui.Text(icon, "Count", UiLayout.At(UiAnchor.Right, -16, 0, 70, 64), "0", 50, UiTheme.Gold, TextAlign.Right, bold: true);
            Ui.Icon(icon, "Glyph", UiLayout.At(UiAnchor.Left, 10, 0, 58, 58), glyph, tint);
            // One line that shrinks to fit, so a long name ("Checkpoint") never breaks in two.
            Ui.Text(icon, "Name", UiLayout.At(UiAnchor.Left, 72, 0, 104, 56), name, 30, UiTheme.TextMuted, TextAlign.Left).Wrap = false;
            icon.SetActive(false);
            quest.animals[i] = icon;
        }

        // Pause and info.
        quest.pauseBtn = Ui.IconButton(hud, "pauseBtn", UiLayout.At(UiAnchor.TopRight, -28, Top, 116, 116), Sprite.Pause, color: UiTheme.Panel);
        quest.pauseBtn.OnClick.Add(quest.PauseMenu);
        quest.infoBtn = Ui.IconButton(hud, "infoBtn", UiLayout.At(UiAnchor.TopRight, -160, Top, 116, 116), Sprite.Info, color: UiTheme.Panel);
        quest.infoBtn.OnClick.Add(quest.OpenInfoPanel);
        quest.info = quest.infoBtn.SceneObject;

        // The minimap camera draws into the screen's top right; this frame and toggle sit round it.
        var map = Ui.Group(hud, "miniMap", UiLayout.At(UiAnchor.TopRight, -Margin, MapTop, MapSide, MapSide)).SceneObject;
        var frame = Ui.Image(map, "Frame", UiLayout.Fill(-6), new Rgba(0, 0, 0, 0), cornerRadius: 18);
        frame.OutlineWidth = 8f;
        frame.OutlineColor = new Rgba(1, 1, 1, 0.92f);
        frame.RaycastTarget = false;
        var toggle = Ui.Button(hud, "MapToggle", UiLayout.At(UiAnchor.TopRight, -Margin - MapSide - 14, MapTop, 130, 64), "MAP", color: UiTheme.Panel, fontSize: 32);
        toggle.OnClick.AddListener(() =>
        {
            minimapCamera.SetActive(!minimapCamera.ActiveSelf);
            frame.SceneObject.SetActive(minimapCamera.ActiveSelf);
        });
    }

    /// <summary>The areas the hero's joystick and action buttons go into.</summary>
    public static (SceneObject Joystick, SceneObject Controls) ControlAreas(SceneObject hud)
    {
        var joystick = Ui.Group(hud, "Joystick", UiLayout.At(UiAnchor.BottomLeft, 40, -70, 440, 440)).SceneObject;
        var controls = Ui.Group(hud, "CFPP", UiLayout.At(UiAnchor.BottomRight, -30, -60, 520, 560)).SceneObject;
        return (joystick, controls);
    }
}
