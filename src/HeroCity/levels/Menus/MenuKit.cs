using HeroCity.Platform.Audio;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Shell;

namespace HeroCity.Levels.Menus;

/// <summary>
/// The pieces every menu screen is made of, so the screens look like one game: the city skyline behind
/// them, the coin pill, titles, modal cards over a dimmed screen, and the palette. The top
/// <see cref="Platform.Ads.AdOverlay.BannerHeight"/> units stay free for the banner.
/// </summary>
public static partial class MenuKit
{
    public static readonly Rgba Night = Rgba.Hex(0x0E1526);
    public static readonly Rgba Dusk = Rgba.Hex(0x1B2A4A);
    public static readonly Rgba TileBlue = Rgba.Hex(0x2D6CDF);
    public static readonly Rgba TileLocked = Rgba.Hex(0x3A4558);
    public static readonly Rgba Ink = Rgba.Hex(0x0B1020, 0.72f);

    /// <summary>First free row below the banner strip.</summary>
    public const float TopSafe = 170f;

    /// <summary>How far down the street the main menu's ledge stands, over the avenue's line.</summary>
    public const float LedgeZ = 0.3f;

    /// <summary>A dusk skyline seen from the street, with the scene's music playing on the camera.</summary>
    public static SceneObject Skyline(Engine engine, string music, int seed = 7)
    {
        var env = engine.Environment;
        env.SkyColor = Rgba.Hex(0x2B3D66);
        env.FogColor = Rgba.Hex(0x3A4E78);
        env.FogStart = 40f;
        env.FogEnd = 140f;
        env.SunDirection = new Vec3(0.5f, -0.6f, 0.6f).Normalized;
        env.SunColor = Rgba.Hex(0xFFB27A);
        env.AmbientColor = new Rgba(0.42f, 0.44f, 0.6f);

        var cam = engine.CreateObject("Main Camera");
        cam.Transform.Position = new Vec3(0, 2.2f, -9);
        cam.Transform.LookAt(new Vec3(0, 6.5f, 20));
        cam.AddComponent<Camera>(c => c.FieldOfView = 62f);
        cam.AddComponent<KeptBackdrop>();
        HearMusic(cam, music);

        SetPiece(engine, "Street", PrimitiveShape.Plane, new Vec3(0, 0, 30), new Vec3(160, 1, 160), Rgba.Hex(0x2A2F3A));
        // The line runs under the main menu's ledge, which is drawn over the kept backdrop each frame: the stretch
        // up to the ledge's middle is drawn each frame too, so the ledge's foot hides only what is behind it.
        var line = Rgba.Hex(0xF2C14E);
        const float lineNear = -10f, lineSplit = LedgeZ, lineFar = 50f;
        Primitives.Create(engine, "Avenue Line Near", PrimitiveShape.Box, new Vec3(0, 0.02f, (lineNear + lineSplit) * 0.5f), new Vec3(0.3f, 0.02f, lineSplit - lineNear), line);
        SetPiece(engine, "Avenue Line", PrimitiveShape.Box, new Vec3(0, 0.02f, (lineSplit + lineFar) * 0.5f), new Vec3(0.3f, 0.02f, lineFar - lineSplit), line);
        var rng = new Random(seed);
        Rgba[] facades = { Rgba.Hex(0x34496E), Rgba.Hex(0x3F5C8A), Rgba.Hex(0x2C3C5C), Rgba.Hex(0x4B3F6E), Rgba.Hex(0x385E72) };
        for (int row = 0; row < 3; row++)
        {
            float z = 26 + row * 16;
            for (int i = -5; i <= 5; i++)
            {
                float h = 8 + (float)rng.NextDouble() * (18 + row * 10);
                float w = 5 + (float)rng.NextDouble() * 3;
                float x = i * 8.5f + (float)(rng.NextDouble() - 0.5) * 2;
                var tower = SetPiece(engine, "Tower", PrimitiveShape.Box, new Vec3(x, h * 0.5f, z), new Vec3(w, h, w), facades[rng.Next(facades.Length)]);
                // Lit windows: a few warm strips on the street side.
                for (int f = 1; f < h / 3.2f; f += 2)
                    if (rng.NextDouble() < 0.55)
                        SetPiece(engine, "Windows", PrimitiveShape.Box, new Vec3(x, f * 3.2f, z - w * 0.5f - 0.02f), new Vec3(w * 0.7f, 0.7f, 0.05f), Rgba.Hex(0xFFD98A), unlit: true)
                            .Transform.SetParent(tower.Transform);
            }
        }
        return cam;
    }

    /// <summary>
    /// A shape of a menu's set that never moves, so it is merged with the rest of the set and, under a camera
    /// that keeps its backdrop, drawn once into the kept picture.
    /// </summary>
    public static SceneObject SetPiece(Engine engine, string name, PrimitiveShape shape, Vec3 position, Vec3 size, Rgba color, bool unlit = false)
    {
        var piece = engine.CreateObject(name);
        piece.Transform.Position = position;
        piece.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Size = size;
            r.Color = color;
            r.Unlit = unlit;
            r.Static = true;
        });
        return piece;
    }

    /// <summary>Makes <paramref name="camera"/> the listener and plays the screen's music on it, looping.</summary>
    public static void HearMusic(SceneObject camera, string music)
    {
        camera.AddComponent<AudioListener>();
        camera.AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundBank.Find(music);
            a.Loop = true;
            a.PlayOnEnable = true;
            a.Volume = 0.55f;
        });
    }

    /// <summary>A hero as the stand shows him (the level's own figure), facing the viewer, playing <paramref name="state"/>.</summary>
    public static SceneObject HeroFigure(Engine engine, int hero, Vec3 position, float yawOffset, string state)
    {
        var body = Heroes.HeroFigure.BuildStandModel(engine, hero);
        body.Transform.Position = position;
        body.Transform.Rotation = Quat.Euler(0, 180 + yawOffset, 0);
        body.AddComponent<PlayStateOnStart>(p => p.State = state);
        return body;
    }

    /// <summary>Shows a button's icon in gold (coins on a coloured button).</summary>
    public static Button GoldIcon(this Button button)
    {
        var icon = button.Transform.Find("Icon")?.SceneObject.GetComponent<Image>();
        if (icon != null) icon.Color = UiTheme.Gold;
        return button;
    }

    /// <summary>A coin counter: a dark pill with the coin sprite and the balance.</summary>
    public static Text CoinPill(UiParent parent, string name, UiLayout layout)
    {
        var pill = Ui.Image(parent, name, layout, Ink, null, layout.Size.y * 0.5f);
        pill.OutlineWidth = 3;
        pill.OutlineColor = UiTheme.Gold.WithAlpha(0.6f);
        float h = layout.Size.y;
        Ui.Icon(pill, "Coin", UiLayout.At(UiAnchor.Left, h * 0.12f, 0, h * 0.8f, h * 0.8f), Sprite.Coin, UiTheme.Gold);
        return Ui.Text(pill, "Amount", new UiLayout(UiAnchor.Stretch, new Vec2(h * 0.45f, 0), new Vec2(-h * 1.1f, -10)), "0", h * 0.5f, Rgba.White, TextAlign.Left, bold: true);
    }

    public static Text Title(UiParent parent, string text, float y, float size = 120f)
    {
        var t = Ui.Text(parent, "Title", UiLayout.Top(0, y, 1000, size * 1.3f), text, size, UiTheme.Gold, bold: true);
        t.Shadow = true;
        return t;
    }

    /// <summary>A modal: its own canvas above the screen, a dimmed backdrop that swallows presses, and a card.</summary>
    /// <param name="rays">Spins a burst of rays behind the icon, for panels that hand out a prize.</param>
    public static Image Modal(Engine engine, string name, int sortOrder, UiLayout card, string title, Sprite? icon = null, Rgba? iconColor = null, bool rays = false)
    {
        var canvas = Ui.Canvas(engine, name, sortOrder);
        Ui.Image(canvas, "Dim", UiLayout.Fill(), UiTheme.Dim);
        var panel = Ui.Panel(canvas, "Card", card);
        panel.OutlineWidth = 4;
        panel.OutlineColor = Rgba.White.WithAlpha(0.12f);
        float y = 40;
        if (icon != null)
        {
            if (rays)
            {
                // Centre-anchored, so it turns about its middle: the middle of the icon below.
                var burst = Ui.Icon(panel, "Rays", UiLayout.Center(0, y + 75 - card.Size.y * 0.5f, 250, 250), Sprite.Gear, UiTheme.Gold.WithAlpha(0.35f));
                burst.SceneObject.AddComponent<ImageRotator>(r => r.MoveDirectionSpeed = 40f);
            }
            Ui.Icon(panel, "Icon", UiLayout.Top(0, y, 150, 150), icon, iconColor ?? UiTheme.Gold);
            y += 170;
        }
        Ui.Text(panel, "Heading", UiLayout.Top(0, y, card.Size.x - 80, 100), title, 72, bold: true).Shadow = true;
        return panel;
    }

    /// <summary>The object of a modal made by <see cref="Modal"/> (its canvas), to show and hide it.</summary>
    public static SceneObject Root(Image card) => card.Transform.Parent!.SceneObject;

    /// <summary>A muted body text on a card, below its heading.</summary>
    public static Text Body(UiParent card, float y, float width, string text, float height = 160) =>
        Ui.Text(card, "Body", UiLayout.Top(0, y, width, height), text, UiTheme.BodySize, UiTheme.TextMuted);

    /// <summary>A round icon button with a short caption under it, for the side rails of a screen.</summary>
    public static Button RailButton(UiParent parent, string name, float x, float y, Sprite icon, string caption, Rgba color)
    {
        var group = Ui.Group(parent, name + " Rail", UiLayout.TopLeft(x, y, 170, 200));
        var b = Ui.IconButton(group, name, UiLayout.Top(0, 0, 140, 140), icon, color: color);
        var pill = Ui.Image(group, "Caption", UiLayout.Top(0, 146, 150, 50), Ink, null, 25);
        pill.RaycastTarget = false;
        Ui.Text(pill, "Label", UiLayout.Fill(), caption, 32, Rgba.White, bold: true);
        return b;
    }
}
