/*
 * Builds a scene in code where the currently selected hero can fight without the city and its
 * missions. BuildArena lays out ground and scenery, has LevelShell make the context that placing a
 * hero requires, puts him in through HeroSetup and then sets three dummies before him. Build stops
 * there, while BuildDemo adds a HeroArenaDirector with a timed list of button presses. The context
 * has to exist before the hero is placed, because it is handed to that call.
 */
using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Missions;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Shell;

namespace HeroCity.Levels.Heroes;

/// <summary>
/// A sparring yard: the chosen hero with his full HUD, and training dummies to hit. "HeroArenaDemo" adds a
/// scripted finger that chains a combo into the dummies and casts a skill.
/// </summary>
public static class HeroArenaScene
{
    public const string Name = "HeroArena";
    public const string DemoName = "HeroArenaDemo";

    /// <summary>
    /// The dummies stand at fixed world positions chosen around this point, so moving the start
    /// means moving them too.
    /// </summary>
    private static readonly Vec3 HeroStart = new(0, 0, 0);

    public static void Build(Engine engine) => BuildArena(engine);

    public static void BuildDemo(Engine engine)
    {
        BuildArena(engine);
        engine.CreateObject("ArenaDirector").AddComponent<HeroArenaDirector>(d =>
        {
            // The director plays entries in list order, one at a time, so they must be sorted by
            // start time and must not overlap. This one holds the button for 1.3 seconds; the
            // casts after it are 0.1 second taps, from 2.5 to 2.6 for i = 0 up to 4.5 to 4.6 for i
            // = 4.
            d.Script.Add(("attack", 0.6f, 1.9f));
            // A cast every half second until the mana runs short, so the energy is on screen for a while.
            for (int i = 0; i < 5; i++) d.Script.Add(("RobotFire", 2.5f + 0.5f * i, 2.6f + 0.5f * i));
        });
    }

    private static void BuildArena(Engine engine)
    {
        var env = engine.Environment;
        env.SkyColor = Rgba.Hex(0x8FCBF2);
        env.FogColor = Rgba.Hex(0xC4DFF0);
        env.FogStart = 60f;
        env.FogEnd = 200f;

        var ground = engine.CreateObject("Ground");
        ground.Layer = Layers.Ground;
        ground.AddComponent<GroundPlane>();
        // A box is centred on its position, so the yard's top lies at -0.05 + 0.05 = 0, level with
        // the hero's start. The lawn's top is at -0.05, which keeps the two surfaces from sharing
        // a plane and flickering.
        Block(engine, "Yard", new Vec3(0, -0.05f, 6), new Vec3(30, 0.1f, 30), Rgba.Hex(0x8C8C86));
        Block(engine, "Lawn", new Vec3(0, -0.1f, 6), new Vec3(120, 0.1f, 120), Rgba.Hex(0x7FA35A));
        // Takes the values -1 and 1 only, mirroring the walls to x = -15 and 15 and the crates to
        // x = -9 and 9.
        for (int i = -1; i <= 1; i += 2)
        {
            Block(engine, "Wall", new Vec3(15 * i, 1.5f, 8), new Vec3(0.6f, 3f, 26), Rgba.Hex(0xB5694A));
            Block(engine, "Crate", new Vec3(9 * i, 0.6f, 16), new Vec3(1.2f, 1.2f, 1.2f), Rgba.Hex(0xC99A52));
        }

        var ctx = LevelShell(engine);
        var hero = HeroSetup.Place(ctx, HeroRoster.At(RunState.Of(engine).count), HeroStart);
        ctx.HudCanvas.SetActive(true);
        ctx.Joystick.SetActive(true);

        // Facing 180 looks back along −Z towards the hero; the two dummies at the sides are turned
        // 20 degrees off that.
        Dummy(engine, "Dummy", new Vec3(0, 0, 2.6f), 180f);
        Dummy(engine, "Dummy", new Vec3(-1.6f, 0, 3.4f), 160f);
        Dummy(engine, "Dummy", new Vec3(1.8f, 0, 3.8f), 200f);
        // Set after placing, so he looks along +Z at the dummies whatever rotation he was given
        // before.
        hero.Hero.Transform.Rotation = Quat.Identity;
    }

    /// <summary>What the city level's object gives the hero's builders, without the missions.</summary>
    private static LevelContext LevelShell(Engine engine)
    {
        var level = engine.CreateObject("GameManager");
        var holder = level.AddComponent<dogsactive>();
        level.AddComponent<UsefulFunctions>();
        var rig = engine.CreateObject("CameraRig");
        // The camera is a child of the rig because HeroCameras orbits the rig and searches its
        // children for the view.
        engine.CreateObject("Main Camera", rig.Transform).AddComponent<Camera>(c => c.FieldOfView = 55f);
        holder.cams = rig;

        var hud = Ui.Canvas(engine, "canva_hud", sortOrder: 10);
        hud.TakesKeyFocus = false;
        var dialog = Ui.Canvas(engine, "canva_Dialogbox", sortOrder: 20);
        // Controls and joystick are separate groups because the ball form receives each as an
        // object of its own.
        var controls = Ui.Group(hud, "CFPP", UiLayout.Fill()).SceneObject;
        var joystick = Ui.Group(hud, "Joystick", UiLayout.At(UiAnchor.BottomLeft, 40, -60, 420, 420)).SceneObject;
        return new LevelContext(engine, level, new CityMap(), freeMode: true)
        {
            HudCanvas = hud.SceneObject,
            DialogCanvas = dialog.SceneObject,
            Controls = controls,
            Joystick = joystick,
            CameraRig = rig,
            MinimapCamera = engine.CreateObject("MinimapCamera"),
        };
    }

    /// <summary>A gang member who takes the hits and never dies, so the fight can go on.</summary>
    private static void Dummy(Engine engine, string name, Vec3 at, float facing)
    {
        var dummy = engine.CreateObject(name);
        dummy.Tag = "Enemy";
        dummy.Layer = Layers.Enemy;
        dummy.Transform.Position = at;
        dummy.Transform.Rotation = Quat.Euler(0, facing, 0);
        dummy.AddComponent<CharacterController>(c =>
        {
            c.Radius = 0.4f;
            c.Height = 1.8f;
            // Half the height, so the capsule's bottom sits at the dummy's origin on the ground.
            c.Center = new Vec3(0, 0.9f, 0);
        });
        dummy.AddComponent<StatusC>(s =>
        {
            s.characterName = "Sparring dummy";
            // Maximum and current health are set together, so the dummy starts full.
            s.maxHealth = s.health = 100000;
            s.def = 4;
        });
        var body = HumanoidRig.Build(engine, "Body", FigureLooks.Gangster, dummy.Transform).SceneObject;
        body.AddComponent<Animator>(a => a.Controller = HumanoidController.Shared);
        dummy.AddComponent<AnimationDriver>();
    }

    private static void Block(Engine engine, string name, Vec3 at, Vec3 size, Rgba color)
    {
        // Gets a renderer but no collider here: the boxes are scenery.
        var block = engine.CreateObject(name);
        block.Transform.Position = at;
        block.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Box;
            m.Size = size;
            m.Color = color;
        });
    }
}
