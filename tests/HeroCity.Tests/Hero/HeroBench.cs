using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.TouchInput;
using HeroCity.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Hero;

/// <summary>
/// A hero standing on flat ground in an otherwise empty scene, with the on-screen buttons bound to keys so a
/// test presses them by holding a key, and hit templates that record what the hero releases.
/// </summary>
public sealed class HeroBench
{
    public const float Step = 1f / 60f;

    public static readonly Dictionary<string, string> ButtonKeys = new()
    {
        ["attack"] = "j",
        ["Fire3"] = "k",
        ["jump"] = "space",
        ["RobotFire"] = "1",
        ["strongPunch"] = "2",
        ["wolfAtk"] = "3",
    };

    public readonly List<SceneObject> Swings = new();
    public readonly List<SceneObject> Skills = new();

    public HeroBench(Action<HeroBench>? configure = null)
    {
        // Seeded: damage rolls decide how many hit copies a fight keeps alive at once, and a bench must repeat.
        Engine = HeroCity.GameBootstrap.CreateEngine(null, randomSeed: 11);
        Engine.RethrowFaults = true;
        Engine.Scenes.Register("HeroBench", e => Build(e, configure));
        Engine.Boot("HeroBench");
        // Past the double-tap window of the scene's first instant, so a first key press is never a second tap.
        Engine.Frames(30, Step);
    }

    public Engine Engine { get; }
    public SceneObject Hero { get; private set; } = null!;
    public SceneObject Body { get; private set; } = null!;
    public AttackTriggerC Attack { get; private set; } = null!;
    public PlayerInputControllerC Input { get; private set; } = null!;
    public StatusC Status { get; private set; } = null!;
    public CharacterMotor Motor { get; private set; } = null!;
    public Joystick Stick { get; private set; } = null!;
    public UsefulFunctions Hub { get; private set; } = null!;
    public SceneObject Footsteps { get; private set; } = null!;

    public Animator BodyAnimator => Body.GetComponent<Animator>()!;

    /// <summary>Seconds of game time since the scene started.</summary>
    public float Now => (float)Engine.Time.GameSeconds;

    public void Frames(int n) => Engine.Frames(n, Step);

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s / Step - 1e-4f));

    public void Hold(string key) => Engine.Input.SetKey(key, true);

    public void Release(string key) => Engine.Input.SetKey(key, false);

    /// <summary>Holds an on-screen button for one frame, then lets it go.</summary>
    public void Tap(string button)
    {
        Hold(ButtonKeys[button]);
        Frames(1);
        Release(ButtonKeys[button]);
    }

    /// <summary>Runs frames until the condition holds and returns how many it took.</summary>
    public int FramesUntil(Func<bool> condition, int max = 2000) => Engine.RunUntil(condition, max, Step);

    private void Build(Engine e, Action<HeroBench>? configure)
    {
        var ground = e.CreateObject("Ground");
        ground.Layer = Layers.Ground;
        ground.AddComponent<GroundPlane>();

        var level = e.CreateObject("Level");
        Hub = level.AddComponent<UsefulFunctions>();
        Footsteps = e.CreateObject("Footsteps");
        Hub.footStepObject = Footsteps;

        var canvas = Ui.Canvas(e, "Hud");
        Stick = TouchUi.Joystick(canvas, JoystickEvent.MoveStickName, UiLayout.At(UiAnchor.BottomLeft, 40, -60, 400, 400));
        Hub.moveJoystick = Stick;
        foreach (var (name, key) in ButtonKeys)
            TouchUi.Button(canvas, name, UiLayout.Center(0, 0, 10, 10), name, Sprite.Circle, key: key);

        Hero = e.CreateObject("Player");
        Hero.Tag = "Player";
        Hero.AddComponent<CharacterController>(c =>
        {
            c.Radius = 0.35f;
            c.Height = 1.8f;
            c.Center = new Vec3(0, 0.9f, 0);
        });
        Motor = Hero.AddComponent<CharacterMotor>();
        Status = Hero.AddComponent<StatusC>(s =>
        {
            s.addAtk = 30;
            s.addMatk = 40;
        });
        Hero.AddComponent<AudioSource>();
        Hero.AddComponent<AnimationDriver>();
        Body = HumanoidRig.Build(e, "PlayerOne", FigureLooks.Hero(0), Hero.Transform).SceneObject;
        Body.AddComponent<Animator>(a => a.Controller = HumanoidController.Shared);
        Body.AddComponent<JoystickEvent>();
        var point = e.CreateObject("AttackPoint", Hero.Transform);
        point.Transform.LocalPosition = new Vec3(0, 1.1f, 0.8f);

        Attack = Hero.AddComponent<AttackTriggerC>(a =>
        {
            a.mainModel = Body;
            a.attackPoint = point.Transform;
            a.attackPrefab = Recorder("Swing", Swings);
            a.attackCombo = new AnimationClip?[] { PoseLibrary.Get(PoseLibrary.Attack1), PoseLibrary.Get(PoseLibrary.Attack2), PoseLibrary.Get(PoseLibrary.Attack3) };
            a.attackCombo1 = new AnimationClip?[] { PoseLibrary.Get(PoseLibrary.Attack4) };
            a.skillAnimation = new AnimationClip?[] { PoseLibrary.Get(PoseLibrary.SkillFire), PoseLibrary.Get(PoseLibrary.StrongPunch), null };
            var skill = Recorder("Skill", Skills);
            a.skillPrefab = new Template?[] { skill, skill, null };
            a.manaCost = new[] { 10, 10, 0 };
            a.moveJoystick = Stick;
        });
        Input = Hero.AddComponent<PlayerInputControllerC>(p => p.dodgeRollSetting = new PlayerInputControllerC.DodgeSetting
        {
            canDodgeRoll = true,
            dodgeForward = PoseLibrary.Get(PoseLibrary.DodgeForward),
            dodgeBack = PoseLibrary.Get(PoseLibrary.DodgeBack),
            dodgeLeft = PoseLibrary.Get(PoseLibrary.DodgeLeft),
            dodgeRight = PoseLibrary.Get(PoseLibrary.DodgeRight),
        });
        Hub.mainPlayer = Hero;
        configure?.Invoke(this);
    }

    /// <summary>A hit template whose copies carry a hit record and are remembered in <paramref name="into"/>.</summary>
    public static Template Recorder(string name, List<SceneObject> into) => new(name, obj =>
    {
        obj.AddComponent<BulletStatusC>();
        into.Add(obj);
    });
}
