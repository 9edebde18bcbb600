/*
 * Sets up the screen where the player looks through the heroes, buys them and starts to play: a
 * lit showroom with one figure per HeroTable entry, and a panel of controls over it. Build makes
 * the showroom first, since it supplies the camera and its spots, then the figures, then the
 * gameplay component that receives them all. The panel methods run last, because they bind buttons
 * to that component and store labels, bars and objects in its fields. Stands, figures, camera
 * spots and select states share one hero index.
 */
using HeroCity.Platform.Audio;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Shell;

namespace HeroCity.Levels.Menus;

/// <summary>
/// "InAppPurchase": the three heroes on lit pedestals in a showroom; the camera glides from one to the next
/// as the player pages, with the stat bars, the price and lock, buy and play below.
/// </summary>
public static partial class HeroShopSceneBuilder
{
    /// <summary>
    /// Figures, pedestals, wall lights and camera spots all stand at index times this, so at x = 0,
    /// 7 and 14. The floor and back wall are centred on one spacing, which is the middle stand of
    /// three.
    /// </summary>
    public const float StandSpacing = 7f;

    /// <summary>What each hero does when it steps onto the stand.</summary>
    public static readonly string[] SelectStates = { "victory", "strongPunch", "skillFire" };

    public static void Build(Engine engine)
    {
        AdsManagerBuilder.Build(engine);
        var (cam, spots) = BuildShowroom(engine);
        var heroes = new SceneObject[HeroTable.Count];
        // The height of 0.6 matches the pedestals, which are centred at 0.3 and 0.6 high. Change
        // one and the figures float or sink.
        for (int i = 0; i < heroes.Length; i++)
            heroes[i] = MenuKit.HeroFigure(engine, i, new Vec3(i * StandSpacing, 0.6f, 0), 0f, "idle");

        var canvas = Ui.Canvas(engine, "Hero Canvas");
        var root = canvas.SceneObject;
        // Apart from the canvas: the modal panels switch the canvas off while they show.
        var sound = engine.CreateObject("Hero Screen Sound").AddComponent<AudioSource>();
        var shop = root.AddComponent<gameplay>(g =>
        {
            g.bikes = heroes;
            g.playerSelectAnimName = SelectStates;
            g.cam = cam.Transform;
            // Three fixed fields take the spots, so HeroTable must have at least three entries or
            // the indexing here throws.
            g.pos1 = spots[0];
            g.pos2 = spots[1];
            g.pos3 = spots[2];
            g.camera = cam;
            g.sound_touch = SoundBank.Find(SoundBank.Click);
            g.selectedSound = new[] { SoundBank.Find(SoundBank.PowerUp), SoundBank.Find(SoundBank.AttackVoice1), SoundBank.Find(SoundBank.MagicCast) };
            g.maincanvas = root;
            g.soundSource = sound;
        });
        BuildMainPanel(canvas, shop);
        BuildModals(engine, shop);
        // The method is passed directly rather than in a lambda, so BackKey finds the shop itself
        // as Back.Target and ignores the key once the shop is destroyed.
        root.AddComponent<BackKey>(k => k.Back = shop.BackBtn);
    }

    private static (SceneObject Cam, Transform[] Spots) BuildShowroom(Engine engine)
    {
        var env = engine.Environment;
        env.SkyColor = Rgba.Hex(0x141C30);
        // Fog has the sky's colour, so the far ends of the floor and wall fade out without an
        // edge. It starts at 18, beyond the back wall straight ahead, which is about 12 from a
        // camera spot, so the heroes stay clear.
        env.FogColor = Rgba.Hex(0x141C30);
        env.FogStart = 18f;
        env.FogEnd = 60f;
        env.AmbientColor = new Rgba(0.5f, 0.52f, 0.66f);
        env.SunDirection = new Vec3(-0.3f, -1f, 0.5f).Normalized;

        MenuKit.SetPiece(engine, "Floor", PrimitiveShape.Plane, new Vec3(StandSpacing, 0, 4), new Vec3(60, 1, 40), Rgba.Hex(0x232C44));
        MenuKit.SetPiece(engine, "Back Wall", PrimitiveShape.Box, new Vec3(StandSpacing, 6, 6), new Vec3(60, 12, 0.5f), Rgba.Hex(0x1D2540));
        // One colour per hero, used for both the pedestal ring and the wall light. A further
        // HeroTable entry needs a colour here too, or glow[i] runs past the end.
        Rgba[] glow = { Rgba.Hex(0xC0262D), Rgba.Hex(0x1F8A8A), Rgba.Hex(0x8E5BD0) };
        var spots = new Transform[HeroTable.Count];
        for (int i = 0; i < HeroTable.Count; i++)
        {
            float x = i * StandSpacing;
            // The pedestals are drawn with the heroes, not kept in the backdrop picture: a hero's soles sink into the top.
            Primitives.Create(engine, "Pedestal " + i, PrimitiveShape.Cylinder, new Vec3(x, 0.3f, 0), new Vec3(2.6f, 0.6f, 2.6f), Rgba.Hex(0x3A4560));
            // The ring is 2.7 wide against the pedestal's 2.6, so it stands out 0.05 all round; at
            // the same width or less it would be lost inside the pedestal.
            Primitives.Create(engine, "Pedestal Ring " + i, PrimitiveShape.Cylinder, new Vec3(x, 0.42f, 0), new Vec3(2.7f, 0.1f, 2.7f), glow[i], unlit: true);
            MenuKit.SetPiece(engine, "Wall Light " + i, PrimitiveShape.Box, new Vec3(x, 5.5f, 5.7f), new Vec3(3.4f, 0.25f, 0.1f), glow[i], unlit: true);
            var spot = engine.CreateObject("Camera Spot " + (i + 1));
            // The position must be set before LookAt, which works out the rotation from it. The
            // spot is 6.6 in front of the stand and 0.85 above the point it looks at, so the view
            // tilts down about 7 degrees, the same for each hero.
            spot.Transform.Position = new Vec3(x, 2.1f, -6.6f);
            spot.Transform.LookAt(new Vec3(x, 1.25f, 0));
            spots[i] = spot.Transform;
        }

        var cam = engine.CreateObject("Main Camera");
        // The screen opens a little back and high, and glides onto the first hero.
        cam.Transform.Position = new Vec3(-2.5f, 3.2f, -9f);
        // The rotation is already that of the first spot, so only the position differs on opening:
        // 2.5 to the left, 1.1 higher and 2.4 further back.
        cam.Transform.Rotation = spots[0].Rotation;
        cam.AddComponent<Camera>(c => c.FieldOfView = 50f);
        cam.AddComponent<KeptBackdrop>();
        MenuKit.HearMusic(cam, SoundBank.MenuMusic);
        return (cam, spots);
    }

    /// <summary>
    /// Makes the controls that stay on screen while the player pages, and fills the matching fields
    /// of the shop. Texts that depend on the chosen hero or on coins start empty here.
    /// </summary>
    private static void BuildMainPanel(Canvas canvas, gameplay shop)
    {
        var panel = Ui.Group(canvas, "Main Panel", UiLayout.Fill());
        shop.MainPanel = panel.SceneObject;

        Ui.IconButton(panel, "Back", UiLayout.TopLeft(40, MenuKit.TopSafe, 110, 110), Sprite.Home, color: MenuKit.TileLocked)
            .OnClick.Add(shop.BackBtn);
        shop.score = MenuKit.CoinPill(panel, "Coins", UiLayout.TopLeft(170, MenuKit.TopSafe, 380, 110));
        // The button hangs on the coin pill, reached as the parent of the label that CoinPill
        // returns. The label must stay a direct child of the pill, or the button lands elsewhere.
        Ui.IconButton(shop.score.Transform.Parent!.SceneObject, "Add Coins", UiLayout.At(UiAnchor.Right, -8, 0, 90, 90), Sprite.ArrowUp, color: UiTheme.Success)
            .OnClick.Add(shop.showShop);

        var free = Ui.Button(panel, "Free Coins", UiLayout.At(UiAnchor.TopRight, -40, MenuKit.TopSafe, 300, 110), "+100", color: UiTheme.Success, icon: Sprite.Gift);
        free.OnClick.Add(shop.freecoin);
        shop.CoinButton = free;
        // The timer sits 115 below the top of the 110-high Free Coins button, so just under it,
        // and starts hidden.
        var timer = Ui.Text(panel, "Coins Timer", UiLayout.At(UiAnchor.TopRight, -40, MenuKit.TopSafe + 115, 300, 56), "", UiTheme.SmallSize, Rgba.White, bold: true);
        timer.Shadow = true;
        timer.SceneObject.SetActive(false);
        shop.coinstimer = timer;

        MenuKit.Title(panel, "CHOOSE YOUR HERO", 320, 84);
        var name = Ui.Image(panel, "Hero Name", UiLayout.Top(0, 440, 460, 90), MenuKit.Ink, null, 45);
        name.RaycastTarget = false;
        var nameText = Ui.Text(name, "Label", UiLayout.Fill(), "", 56, Rgba.White, bold: true);
        // The label's remembered index starts at -1, so even hero 0 counts as a change and the
        // name appears on the first frame.
        name.SceneObject.AddComponent<HeroNameLabel>(l => l.Label = nameText);

        var previous = Ui.IconButton(panel, "Previous", UiLayout.At(UiAnchor.Left, 30, -40, 140, 140), Sprite.ArrowLeft, color: UiTheme.Primary);
        previous.OnClick.Add(shop.backteam);
        shop.backArrow = previous.GetComponent<UiRect>();
        var next = Ui.IconButton(panel, "Next", UiLayout.At(UiAnchor.Right, -30, -40, 140, 140), Sprite.ArrowRight, color: UiTheme.Primary);
        next.OnClick.Add(shop.nextteam);
        shop.nextArrow = next.GetComponent<UiRect>();

        var lockIcon = Ui.Image(panel, "Lock", UiLayout.Center(215, -330, 150, 150), MenuKit.Ink, Sprite.Circle);
        lockIcon.RaycastTarget = false;
        Ui.Icon(lockIcon, "Padlock", UiLayout.Center(0, -4, 96, 96), Sprite.Lock, UiTheme.Gold);
        // The padlock is a child of this circle, so switching the one object shows or hides both.
        shop.Lock = lockIcon.SceneObject;

        BuildStats(panel, shop);
        BuildPriceAndActions(panel, shop);
    }

    /// <summary>
    /// Lays out one row per stat; names, icons, colours and fills are parallel arrays and must keep
    /// the same length and order.
    /// </summary>
    private static void BuildStats(UiRect panel, gameplay shop)
    {
        var card = Ui.Panel(panel, "Stats", UiLayout.Bottom(0, -250, 1000, 330), MenuKit.Ink);
        string[] names = { "Health", "Speed", "Attack", "Defence" };
        Sprite[] icons = { Sprite.Heart, Sprite.Bolt, Sprite.Star, Sprite.Shield };
        Rgba[] colors = { UiTheme.Danger, UiTheme.Gold, UiTheme.Accent, UiTheme.Primary };
        var fills = new Image[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // Rows start at 28, 102, 176 and 250. The last icon ends at 306 inside the 330-high
            // card, so a fifth row would need a taller card.
            float y = 28 + i * 74;
            Ui.Icon(card, names[i] + " Icon", UiLayout.TopLeft(36, y, 56, 56), icons[i], colors[i]);
            Ui.Text(card, names[i] + " Label", UiLayout.TopLeft(106, y - 2, 220, 60), names[i], 40, Rgba.White, TextAlign.Left, bold: true);
            var back = Ui.Image(card, names[i] + " Bar", UiLayout.TopLeft(330, y + 8, 620, 42), new Rgba(0, 0, 0, 0.5f), cornerRadius: 21);
            back.RaycastTarget = false;
            // The inset of 4 on each side leaves the fill 34 high in a 42-high bar; each radius is
            // half its height, 17 and 21, which keeps both ends round.
            var fill = Ui.Image(back, "Fill", UiLayout.Fill(4), colors[i], cornerRadius: 17);
            fill.FillMethod = FillMethod.Horizontal;
            fill.RaycastTarget = false;
            fills[i] = fill;
        }
        // These indexes follow the order of the names array, so reordering the rows means changing
        // them too.
        shop.HealthFiller = fills[0];
        shop.SpeedFiller = fills[1];
        shop.AttackFiller = fills[2];
        shop.DefenceFiller = fills[3];
    }

    /// <summary>
    /// Completes the lower stack, measured up from the screen's bottom edge: buttons from 70 to
    /// 240, stats from 250 to 580 and prices from 600 to 770.
    /// </summary>
    private static void BuildPriceAndActions(UiRect panel, gameplay shop)
    {
        var prices = Ui.Panel(panel, "Prices", UiLayout.Bottom(0, -600, 760, 170), MenuKit.Ink);
        Ui.Icon(prices, "Coin", UiLayout.TopLeft(40, 20, 80, 80), Sprite.Coin, UiTheme.Gold);
        shop.carprice = Ui.Text(prices, "Price", UiLayout.TopLeft(130, 14, 400, 90), "", 72, UiTheme.Gold, TextAlign.Left, bold: true);
        shop.PlayerLevel = Ui.Text(prices, "Hint", UiLayout.Bottom(0, -10, 700, 56), "", 34, UiTheme.TextMuted);
        shop.prices = prices.SceneObject;

        var buy = Ui.Button(panel, "Buy", UiLayout.Bottom(0, -70, 640, 170), "BUY HERO", color: UiTheme.Accent, icon: Sprite.Coin, fontSize: 72).AsDefaultFocus();
        buy.GoldIcon().OnClick.Add(shop.bikeselect);
        shop.buy = buy.SceneObject;
        // Play takes exactly the same place as Buy, and both ask for the default focus, so only
        // one of the two should be active at a time. The shop holds both objects for that switch.
        var play = Ui.Button(panel, "Play", UiLayout.Bottom(0, -70, 640, 170), "PLAY", color: UiTheme.Success, icon: Sprite.Play, fontSize: 80).AsDefaultFocus();
        play.OnClick.Add(shop.playlevel);
        shop.play = play.SceneObject;
    }
}
