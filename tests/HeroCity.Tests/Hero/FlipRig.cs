/*
 * Builds everything a back-flip mission test needs on top of a MissionRig. Start has to come
 * first, since it creates the objects, hands them to the hub and presses OK on the mission's
 * intro. ReachTakeOff then runs the flip's intro up to aiming, and Tap performs the jump at a
 * chosen power. Start and ReachTakeOff return the rig so that calls can be chained.
 */
using HeroCity.Hero;
using HeroCity.Hero.Flip;
using HeroCity.Missions;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Tests.Missions;

namespace HeroCity.Tests.Hero;

/// <summary>
/// The mission rig plus the stunt's pieces: stand points, a flip body with one model per hero, the power
/// slider with its sweep, the flip button, the watching camera with its speaker, ragdolls and the sounds.
/// The flip animation carries no events here; tests call the event operations themselves.
/// </summary>
public sealed class FlipRig
{
    public readonly MissionRig Mission = new();
    /// <summary>
    /// Eleven stands, matching the eleven flip cutscenes made in Start. Change both counts
    /// together.
    /// </summary>
    public Transform[] Stands = new Transform[11];
    public SceneObject Body = null!;
    public SceneObject[] Models = new SceneObject[3];
    public Slider Slider = null!;
    public ClipAnimation Sweep = null!;
    public SceneObject WatchCam = null!;
    public AudioSource Speaker = null!;
    public SceneObject[] Ragdolls = new SceneObject[3];
    public SceneObject Hint = null!, GuideText = null!, MainCam = null!;
    public readonly AudioClip Splash = Clip("splash"), Concrete = Clip("concrete"), Voice = Clip("voice"), Music = Clip("music");

    public UsefulFunctions Hub => Mission.Hub;
    public QuestManager Quest => Mission.Quest;
    public RigidBody BodyPhysics => Body.GetComponent<RigidBody>()!;
    /// <summary>
    /// Taken from model 0, the one model Start leaves active, whichever hero was chosen. Like
    /// BodyPhysics it is looked up on each use and works only after Start.
    /// </summary>
    public PlayBackFlipAnimation Events => Models[0].GetComponent<PlayBackFlipAnimation>()!;

    /// <summary>Stand points lean back by this much, so the push straight back also lifts.</summary>
    public const float StandPitch = 30f;
    public const float FlipClipLength = 2f;

    /// <summary>
    /// The samples are all zero, so the clip is silent. Tests can tell the sounds apart by instance
    /// and name.
    /// </summary>
    public static AudioClip Clip(string name) => new(name, new float[64]);

    /// <summary>Starts mission <paramref name="quest"/> with hero <paramref name="hero"/> chosen on the hero screen.</summary>
    public FlipRig Start(int quest, int hero = 0)
    {
        // The hero's index is written to the run state through the before callback, so it is
        // passed along with the mission start and not set afterwards.
        Mission.Start(quest, before: e => RunState.Of(e).count = hero);
        var e = Mission.Engine;
        for (int i = 0; i < Stands.Length; i++)
        {
            Stands[i] = e.CreateObject("stand" + i).Transform;
            // Stands are 20 units apart and each is turned 15 degrees further than the last, so a
            // mix-up shows in both place and direction: stand 3 is at (60, 10, 0) with yaw 45.
            Stands[i].Position = new Vec3(i * 20, 10, 0);
            Stands[i].Rotation = Quat.Euler(StandPitch, 15 * i, 0);
        }

        // The body already belongs to the hub, so it is fitted out here and not replaced. Freezing
        // rotation keeps physics contacts from tumbling it.
        Body = Mission.Hub.backFlipPlayer!;
        Body.AddComponent<SphereCollider>(s => s.Radius = 0.4f);
        Body.AddComponent<RigidBody>(r => r.FreezeRotation = true);
        // This one clip goes into each model's controller and also to the hub as
        // backflipAnimation, so both sides agree on its name and its length of 2 s.
        var flip = new AnimationClip(PoseLibrary.BackFlip, FlipClipLength);
        for (int i = 0; i < Models.Length; i++)
        {
            Models[i] = e.CreateObject("model" + i, Body.Transform);
            Models[i].AddComponent<Animator>(a => a.Controller = AnimatorController.FromClips("flip", new AnimationClip("stand", 1f, WrapMode.Loop), flip));
            Models[i].AddComponent<PlayBackFlipAnimation>();
            Models[i].SetActive(i == 0);
        }

        var canvas = Mission.Quest.canva_hud!;
        // Players cannot drag this slider. Its value, from 0 to 10, comes from the sweep or from
        // Tap.
        Slider = Ui.Slider(canvas, "forceSlider", UiLayout.Bottom(0, -300, 400, 40), 0f, 10f, 0f, interactable: false);
        // Sweeps the power up in one second and back down in the next: 0.3 s in, the slider stands
        // at 3.
        Sweep = Slider.SceneObject.AddComponent<ClipAnimation>(a => a.Clip = new AnimationClip("sweep", 1f, WrapMode.PingPong)
        {
            ObjectTrack = static (o, t) => o.GetComponent<Slider>()!.Value = 10f * t,
        });
        Slider.SceneObject.SetActive(false);
        var button = Ui.Button(canvas, "flip_Btn", UiLayout.Bottom(0, -100, 200, 200), "FLIP");
        button.SceneObject.AddComponent<Flipcontroller>();
        button.SceneObject.SetActive(false);

        WatchCam = e.CreateObject("cam_LooAtBackFlip");
        Speaker = WatchCam.AddComponent<AudioSource>();
        WatchCam.AddComponent<LookAtBackFlip>();
        WatchCam.SetActive(false);
        MainCam = Mission.MainCamera;
        for (int i = 0; i < Ragdolls.Length; i++)
        {
            Ragdolls[i] = e.CreateObject("ragdoll" + i);
            Ragdolls[i].AddComponent<SphereCollider>(s => s.Radius = 0.4f);
            Ragdolls[i].AddComponent<RigidBody>();
            Ragdolls[i].SetActive(false);
        }
        Hint = e.CreateObject("tapHint");
        Hint.SetActive(false);
        GuideText = e.CreateObject("Gtext");
        GuideText.SetActive(false);

        // The hub gets its references before OK is pressed below, so they are in place when the
        // mission goes on.
        var hub = Mission.Hub;
        hub.backFlipStandPoints = Stands;
        hub.forceSlider = Slider;
        hub.flip_Btn = button;
        hub.backflipAnimation = flip;
        hub.cam_LooAtBackFlip = WatchCam;
        hub.maincam = MainCam;
        hub.backFlipRigidBodies = Ragdolls;
        hub.firstLevelTutorial = Hint;
        hub.Gtext = GuideText;
        (hub.splashWaterSound, hub.concreteJumpSound, hub.maleSound, hub.bgmusic) = (Splash, Concrete, Voice, Music);
        hub.flipCutscenes = new StartCutscene_class[11];
        for (int i = 0; i < 11; i++)
        {
            var parent = e.CreateObject("flipCutscene" + i);
            parent.SetActive(false);
            // Each cutscene has a hidden parent of its own and lasts one second, a length that
            // ReachTakeOff depends on.
            hub.flipCutscenes[i] = new StartCutscene_class { cutsceneParent = parent, cutsceneTime = 1f };
        }
        Mission.PressOkAfterIntro();
        return this;
    }

    /// <summary>The hero reached the take-off spot; the intro runs to the aiming state.</summary>
    public FlipRig ReachTakeOff()
    {
        Hub.ActiveBackFlipPlayer();
        // Just longer than the one-second cutscene set up in Start. If cutsceneTime grows, this
        // wait must grow with it.
        Mission.Seconds(1.1f);
        return this;
    }

    /// <summary>Stops the slider at <paramref name="value"/> and taps, as the controller does.</summary>
    public void Tap(float value)
    {
        // The sweep is stopped before the value is set, since a running sweep would write its own
        // value over it on a later frame.
        Sweep.Enabled = false;
        Slider.Value = value;
        Hub.BackFlip_BtnClick();
        // Cleared only after the click has been handled, so the hub still sees the flag as it was
        // during the tap.
        Quest.isJump = false;
    }
}
