using HeroCity.Platform.Audio;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Shell;

namespace HeroCity.Levels.Menus;

/// <summary>
/// "CrazyLevelScene": the numbered mission tiles (icon when unlocked, padlock when not) and, over them, the
/// mode choice between missions and free roam.
/// </summary>
public static partial class MissionListSceneBuilder
{
    public const int MissionCount = 10;

    /// <summary>A picture per mission, after what the player does in it.</summary>
    public static readonly Sprite[] MissionIcons =
    {
        Sprite.ArrowUp, Sprite.Bolt, Sprite.Restart, Sprite.Shield, Sprite.ArrowDown,
        Sprite.Star, Sprite.Circle, Sprite.Info, Sprite.Gear, Sprite.Heart,
    };

    public static void Build(Engine engine)
    {
        AdsManagerBuilder.Build(engine);
        var cam = MenuKit.Skyline(engine, SoundBank.MenuMusic, seed: 21);
        cam.Transform.Position = new Vec3(-3, 9, -14);
        cam.Transform.LookAt(new Vec3(2, 12, 30));
        // The skyline is dimmed under the tiles inside its kept picture, not by a shape over the whole screen.
        cam.GetComponent<KeptBackdrop>()!.Veil = Rgba.Hex(0x0B1020, 0.55f);

        var canvas = Ui.Canvas(engine, "Mission Canvas");
        var root = canvas.SceneObject;
        root.AddComponent<AudioSource>();
        var list = root.AddComponent<CLManager>(m =>
        {
            m.camera = cam;
            m.soundTouch = SoundBank.Find(SoundBank.Click);
            m.levelIcons = MissionIcons;
            m.lockImage = Sprite.Lock;
            m.unlockedColor = UiTheme.Gold;
        });
        Ui.IconButton(canvas, "Back", UiLayout.TopLeft(40, MenuKit.TopSafe, 110, 110), Sprite.Home, color: MenuKit.TileLocked)
            .OnClick.Add(list.BackBtn);
        MenuKit.Title(canvas, "MISSIONS", 300, 110);
        Ui.Text(canvas, "Hint", UiLayout.Top(0, 450, 900, 60), "Finish a mission to unlock the next one", 40, UiTheme.TextMuted);

        BuildTiles(canvas, list);
        root.AddComponent<BackKey>(k => k.Back = list.BackBtn);
        var modes = BuildModeChoice(engine, cam);
        var modeButton = Ui.Button(canvas, "Mode", UiLayout.At(UiAnchor.TopRight, -40, MenuKit.TopSafe, 260, 110), "Mode", color: UiTheme.Primary, icon: Sprite.Gear, fontSize: 44);
        modeButton.OnClick.AddListener(() => modes.SetActive(true));
    }

    private static void BuildTiles(Canvas canvas, CLManager list)
    {
        const float tile = 290, gap = 36, top = 560;
        var backs = Ui.Group(canvas, "Tile Backs", UiLayout.Fill());
        var container = Ui.Group(canvas, "Missions", UiLayout.Fill());
        list.container = container.SceneObject;
        list.wonMarks = new SceneObject?[MissionCount];
        list.nextMarks = new SceneObject?[MissionCount];
        for (int i = 0; i < MissionCount; i++)
        {
            int row = i / 3, col = i % 3;
            int inRow = Math.Min(3, MissionCount - row * 3);
            float x = (col - (inRow - 1) * 0.5f) * (tile + gap);
            float y = top + row * (tile + gap);
            var back = Ui.Button(backs, "Tile " + (i + 1), UiLayout.Top(x, y, tile, tile), "", color: MenuKit.Ink);
            back.GetComponent<Image>()!.OutlineWidth = 4;
            back.GetComponent<Image>()!.OutlineColor = Rgba.White.WithAlpha(0.14f);
            back.OnClick.Add(list.setLevel, i);

            // The icon is the mission button itself: the list swaps its picture for the padlock.
            var icon = Ui.Button(container, "Mission " + (i + 1), UiLayout.Top(x, y + 26, 160, 160), "", color: Rgba.White);
            var image = icon.GetComponent<Image>()!;
            image.Sprite = Sprite.Lock;
            icon.OnClick.Add(list.setLevel, i);
            var badge = Ui.Image(backs, "Number " + (i + 1), UiLayout.Top(x, y + tile - 78, 200, 64), UiTheme.Primary, null, 32);
            badge.RaycastTarget = false;
            Ui.Text(badge, "Label", UiLayout.Fill(), "Mission " + (i + 1), 36, Rgba.White, bold: true);
            (list.wonMarks[i], list.nextMarks[i]) = ProgressMarks(backs, i, x, y, tile);
        }
    }

    /// <summary>A green tick in the tile's corner for a mission done, a gold frame and "NEXT" for the one to play.</summary>
    private static (SceneObject Won, SceneObject Next) ProgressMarks(UiParent backs, int i, float x, float y, float tile)
    {
        var won = Ui.Image(backs, "Won " + (i + 1), UiLayout.Top(x + tile / 2 - 46, y + 14, 64, 64), UiTheme.Success, Sprite.Circle);
        won.RaycastTarget = false;
        Ui.Icon(won, "Tick", UiLayout.Fill(12), Sprite.Check, Rgba.White).RaycastTarget = false;
        won.SceneObject.SetActive(false);

        // Four gold edges round the tile: a frame that leaves the tile's own face as it is.
        const float edge = 8;
        var next = Ui.Group(backs, "Next " + (i + 1), UiLayout.Top(x, y - edge, tile + 2 * edge, tile + 2 * edge));
        Ui.Image(next, "Top", UiLayout.TopBand(0, edge), UiTheme.Gold).RaycastTarget = false;
        Ui.Image(next, "Bottom", UiLayout.BottomBand(0, edge), UiTheme.Gold).RaycastTarget = false;
        Ui.Image(next, "Left", UiLayout.At(UiAnchor.Left, 0, 0, edge, tile + 2 * edge), UiTheme.Gold).RaycastTarget = false;
        Ui.Image(next, "Right", UiLayout.At(UiAnchor.Right, 0, 0, edge, tile + 2 * edge), UiTheme.Gold).RaycastTarget = false;
        var ribbon = Ui.Image(next, "Ribbon", UiLayout.Top(0, -22, 150, 52), UiTheme.Gold, null, 26);
        ribbon.RaycastTarget = false;
        Ui.Text(ribbon, "Label", UiLayout.Fill(), "NEXT", 34, Rgba.Hex(0x0B1020), bold: true);
        next.SceneObject.SetActive(false);
        return (won.SceneObject, next.SceneObject);
    }
}
