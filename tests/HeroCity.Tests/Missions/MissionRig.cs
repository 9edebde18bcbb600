/*
 * Builds a small level by hand in a bare engine, so that mission code can be tested without the
 * real city. Start creates the engine, fills the store, registers the scenes and boots "Level",
 * which runs Build; Build creates the objects, wires them to the controller and its siblings, and
 * puts them in the rig's public fields. Options such as WithAds, Missions, FlightIntro and
 * TutorialPages are read on the way, so they must be set before Start. Replayed loads the level
 * again in the same engine, and PressOkAfterIntro brings a started level to the point of play.
 */
using HeroCity.Ads;
using HeroCity.Hero;
using HeroCity.Levels.Menus;
using HeroCity.Platform.Ads;
using HeroCity.Shell;
using HeroCity.Missions;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.Services;
using HeroCity.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Missions;

/// <summary>
/// A small level: the level object with the controller and its siblings, every panel with its label, a
/// hero with its orbit camera, ten zone groups and start points, and stand-in scenes to leave to.
/// </summary>
public sealed class MissionRig
{
    /// <summary>
    /// Null until Start has run, as are the component and object fields below that Build fills.
    /// </summary>
    public Engine Engine = null!;
    public RecordingAnalytics Analytics = new();
    public QuestManager Quest = null!;
    public Quests Table = null!;
    public Tutorials Tutorial = null!;
    public dogsactive Heroes = null!;
    public UsefulFunctions Hub = null!;
    public CelebrationScript Celebration = null!;
    public CutsceneManager Flight = null!;
    public SceneObject Hero = null!;
    public SceneObject HeroCams = null!;
    public SceneObject MainCamera = null!;
    public SceneObject OrbitCamera = null!;
    public SceneObject[] Icons = null!;
    /// <summary>
    /// Start points and zone groups are indexed from 0, while the zone objects are named from 1:
    /// Zones[0] is "zone1enemies".
    /// </summary>
    public SceneObject[] Starts = new SceneObject[10];
    public SceneObject[] Zones = new SceneObject[10];

    /// <summary>Mission statements and targets of the table; by default three missions.</summary>
    public List<AllQuests> Missions = new()
    {
        Mission("Walk to the tower.", new Kill("Roof", 1)),
        Mission("Fly the course.", new Kill("Checkpoint", 3)),
        Mission("Flip twice.", new Kill("Roof", 1)),
        Mission("Beat the gang.", new Kill("Gangster", 3), new Kill("Leader", 1)),
        Mission("Dive.", new Kill("Crane", 1)),
        Mission("Flip twice again.", new Kill("Roof", 1)),
    };

    /// <summary>
    /// Build makes one HUD icon for each name. "Gangster" and "Leader" match the targets of the
    /// mission at index 3; targets such as "Roof" or "Checkpoint" have no icon.
    /// </summary>
    public string[] IconNames = { "Gangster", "Leader", "Laptop" };
    /// <summary>
    /// Copied into isCutscene of all eleven flight entries when the level is built; changing it
    /// later takes effect only on the next Replayed.
    /// </summary>
    public bool FlightIntro = true;

    /// <summary>Places the ad manager with the SDK stand-in (instant, always filled).</summary>
    public bool WithAds;
    public int TutorialPages = 3;

    public static AllQuests Mission(string statement, params Kill[] targets) => new() { statement = statement, targets = targets };

    /// <summary>
    /// Reads "Level" while the mission is on. Once mission code has loaded one of the other scenes,
    /// it gives that scene's name, which tells a test where the player was sent.
    /// </summary>
    public string LeftFor => Engine.Scenes.ActiveSceneName;

    /// <summary>
    /// The quest number and tutorial flag go into the store before the boot, as a saved game would
    /// have them. The optional callback runs after those writes, so it can overwrite them or add
    /// other saved values, but before Build, so the level's fields are not there yet.
    /// </summary>
    public MissionRig Start(int quest, bool tutorial = false, Action<Engine>? before = null)
    {
        Engine = new Engine();
        PlatformSystems.Install(Engine);
        // Assigned after the platform systems are installed, so the recorder is what the engine
        // holds when the level boots.
        Engine.Analytics = Analytics;

        if (WithAds)
        {
            ShellServices.Install(Engine, Ads.AdTestRig.Settings);
            // Set before the boot, so the ad manager that Build places already meets an SDK that
            // fills at once.
            var sdk = Engine.Require<AdSdk>();
            sdk.Settings.FillRate = 1f;
            sdk.Settings.LoadLatencySeconds = 0f;
        }
        Engine.Store.SetInt("Quest", quest);
        Engine.Store.SetInt("Tutorial", tutorial ? 1 : 0);
        before?.Invoke(Engine);
        Engine.Scenes.Register("Level", Build);
        // Empty scenes under the names a mission can leave for: loading one succeeds and changes
        // the active scene name without building anything.
        foreach (var name in new[] { "InAppPurchase", "CrazyLevelScene", "MainMenu", "Loading" })
            Engine.Scenes.Register(name, static _ => { });
        Engine.Boot("Level");
        return this;
    }

    /// <summary>
    /// Panels start hidden unless asked otherwise, so a test that finds one active knows that
    /// something opened it. The optional label starts empty and is what Label reads back.
    /// </summary>
    public static SceneObject Panel(Engine engine, string name, SceneObject parent, bool withLabel, bool active = false)
    {
        var obj = Ui.Group(parent, name, UiLayout.Center(0, 0, 400, 300)).SceneObject;
        if (withLabel) Ui.Text(obj, "Label", UiLayout.Fill(), "");
        obj.SetActive(active);
        return obj;
    }

    /// <summary>
    /// Meant for rigs with WithAds set, since Start installs the shell's ad services only then.
    /// </summary>
    public AdSdk Sdk => Engine.Require<AdSdk>();

    /// <summary>
    /// Runs on each load of "Level", so after Replayed the fields point at new objects and
    /// references a test took earlier belong to the level before.
    /// </summary>
    private void Build(Engine e)
    {
        if (WithAds) AdsManagerBuilder.Build(e);
        var level = e.CreateObject("Level");
        Quest = level.AddComponent<QuestManager>();
        // ToArray takes a snapshot of the list: a mission added to it after Start reaches the
        // table only on the next load.
        Table = level.AddComponent<Quests>(t => t.allQuests = Missions.ToArray());
        Tutorial = level.AddComponent<Tutorials>();
        Heroes = level.AddComponent<dogsactive>();
        Hub = level.AddComponent<UsefulFunctions>();
        level.AddComponent<HeroCity.Platform.Audio.AudioSource>();

        var canvas = Ui.Canvas(e, "HUD").SceneObject;
        var dialog = Ui.Canvas(e, "Dialog").SceneObject;
        Quest.canva_hud = canvas;
        Quest.infoBox = Panel(e, "infoBox", dialog, true);
        Quest.gameOver = Panel(e, "gameOver", dialog, false);
        Quest.SkipWindow = Panel(e, "SkipWindow", dialog, false);
        Quest.RateUSOnFailed = Panel(e, "RateUSOnFailed", dialog, false);
        // Unlike the other panels this one is active from the start and has a canvas of its own;
        // it is shown and hidden by its two clips, which are set to run on game time and not real
        // time.
        Quest.gameOverPanel = Panel(e, "gameOverPanel", Ui.Canvas(e, "Banner").SceneObject, true, active: true);
        Quest.gameOverPanel.AddComponent<PanelClip>(c =>
        {
            c.UseRealTime = false;
            c.Add(UiClip.SlideIn("GameOver_Open", new Vec2(0, -900), 0.45f));
            c.Add(UiClip.SlideOut("GameOver_Close", new Vec2(0, -900), 0.4f));
        });
        Quest.successBox = Panel(e, "successBox", dialog, false);
        Quest.rateBox = Panel(e, "rateBox", dialog, false);
        Quest.pauseWindow = Panel(e, "pauseWindow", dialog, false);
        Quest.questInfoPanel = Panel(e, "questInfoPanel", dialog, true);
        Quest.Eat = Panel(e, "Eat", canvas, false);
        Quest.EatBAR = Ui.Image(Quest.Eat, "EatBAR", UiLayout.Fill(), Rgba.Green);
        Quest.panel = Ui.Group(canvas, "panel", UiLayout.TopLeft(20, 200, 200, 300)).SceneObject;
        Icons = new SceneObject[IconNames.Length];
        for (int i = 0; i < Icons.Length; i++)
        {
            Icons[i] = Ui.Group(Quest.panel, IconNames[i], UiLayout.Top(30, 0, 160, 80)).SceneObject;
            // The dash differs from any number, so a count that was never written can be told from
            // a written one.
            Ui.Text(Icons[i], "Count", UiLayout.Fill(), "-");
            Icons[i].SetActive(false);
        }
        // The same icon objects are reachable through the rig and the controller, so a test can
        // check Icons[i] after the controller has changed it.
        Quest.animals = Icons;
        Quest.Joystick = Ui.Group(canvas, "Joystick", UiLayout.Fill()).SceneObject;
        Quest.CFPP = Ui.Group(canvas, "CFPP", UiLayout.Fill()).SceneObject;
        Quest.info = Ui.Group(canvas, "info", UiLayout.Fill()).SceneObject;
        Quest.pauseBtn = Ui.Button(canvas, "pauseBtn", UiLayout.TopLeft(0, 0, 100, 100), "II");
        Quest.infoBtn = Ui.Button(canvas, "infoBtn", UiLayout.TopLeft(100, 0, 100, 100), "i");
        Quest.ScoreText = Ui.Text(canvas, "Score", UiLayout.TopLeft(200, 0, 200, 100), "");

        Hero = e.CreateObject("Hero");
        OrbitCamera = e.CreateObject("rotateCamera", Hero.Transform);
        OrbitCamera.AddComponent<rotatecamera>(r => r.target = Hero);
        OrbitCamera.SetActive(false);
        HeroCams = e.CreateObject("cams");
        Quest.player = Hero;
        // Three entries for one hero: whichever of them is picked, the rig's Hero is the player.
        Quest.playerList = new SceneObject?[] { Hero, Hero, Hero };

        for (int i = 0; i < 10; i++)
        {
            Starts[i] = e.CreateObject("start" + i);
            // Each start has its own place and turn, so the hero's pose shows which one was used.
            // For example, start 3 stands at (30, 0, 5) and is turned 27 degrees.
            Starts[i].Transform.Position = new Vec3(10 * i, 0, 5);
            Starts[i].Transform.Rotation = Quat.Euler(0, 9 * i, 0);
            Zones[i] = e.CreateObject($"zone{i + 1}enemies");
        }
        Quest.zonePositions = Starts;
        (Quest.zone1enemies, Quest.zone2enemies, Quest.zone3enemies, Quest.zone4enemies, Quest.zone5enemies) = (Zones[0], Zones[1], Zones[2], Zones[3], Zones[4]);
        (Quest.zone6enemies, Quest.zone7enemies, Quest.zone8enemies, Quest.zone9enemies, Quest.zone10enemies) = (Zones[5], Zones[6], Zones[7], Zones[8], Zones[9]);

        var cut = e.CreateObject("CutSceneCam");
        Flight = cut.AddComponent<CutsceneManager>(c =>
        {
            c.speed = 10f;
            // Eleven entries, indices 0 to 10, one more than the ten zones. The flights begin at
            // different depths, entry 3 at (0, 10, -23), while their subjects share one place.
            c.scene = new Scenes[11];
            for (int i = 0; i < 11; i++)
            {
                var from = e.CreateObject("from" + i);
                from.Transform.Position = new Vec3(0, 10, -20 - i);
                var subject = e.CreateObject("subject" + i);
                subject.Transform.Position = new Vec3(0, 0, 30);
                c.scene[i] = new Scenes { isCutscene = FlightIntro, actor = subject, initialPoint = from };
            }
        });
        Quest.CutSceneCam = cut;

        var pages = e.CreateObject("tutorialPanel");
        // Pages are inactive children of an inactive panel, so a page becomes visible only when
        // both it and the panel are switched on.
        for (int i = 0; i < TutorialPages; i++) e.CreateObject("page" + i, pages.Transform).SetActive(false);
        pages.SetActive(false);
        Tutorial.tutorialPanel = pages;
        Tutorial.joystick = Quest.Joystick;

        Heroes.germanshepherds = Hero;
        Heroes.cams = HeroCams;
        Heroes.joysticks = Quest.Joystick;
        Heroes.cfpp = Quest.CFPP;
        Heroes.canva_hud = canvas;
        Heroes.canva_Dialogbox = dialog;
        Heroes.models = new SceneObject?[] { e.CreateObject("model0"), e.CreateObject("model1"), e.CreateObject("model2") };

        Hub.mainPlayer = Hero;
        Hub.joystick = Quest.Joystick;
        Hub.hud_Canvas = canvas;
        Hub.canvas_DialogBoxes = dialog;
        Hub.canvas_hud = canvas;
        Hub.infoBtn = Quest.infoBtn.SceneObject;
        Hub.pauseBtn = Quest.pauseBtn.SceneObject;
        Hub.miniMap = e.CreateObject("miniMap");
        Hub.backFlipPlayer = e.CreateObject("BackFlipPlayer");
        Hub.backFlipPlayer.SetActive(false);
        Hub.strtCutscenes = new StartCutscene_class[11];
        // Each cutscene parent starts hidden, so an active one shows which cutscene was begun.
        for (int i = 0; i < 11; i++)
        {
            var parent = e.CreateObject("cutscene" + i);
            parent.SetActive(false);
            Hub.strtCutscenes[i] = new StartCutscene_class { cutsceneParent = parent, cutsceneTime = 3f };
        }

        MainCamera = e.CreateObject("Main Camera");
        var orbit = e.CreateObject("CelebrationCamera");
        orbit.SetActive(false);
        Celebration = e.CreateObject("Celebration").AddComponent<CelebrationScript>(c =>
        {
            c.mainCamera = MainCamera;
            c.rotatePlayerCamera = orbit;
            c.player = Hero;
        });
    }

    // ----- driving -----

    public void Frames(int n) => Engine.Frames(n);

    /// <summary>Runs frames for this many seconds of real time at 60 frames a second.</summary>
    public void Seconds(float seconds) => Engine.Frames((int)MathF.Round(seconds * 60f));

    /// <summary>Plays the level again in the same run, as the loading screen does after a restart.</summary>
    public MissionRig Replayed()
    {
        // The engine and its store are kept, so saved values written by the first play carry over.
        // The frame after the load lets the new level come up before the test goes on.
        Engine.Scenes.LoadScene("Level");
        Frames(1);
        return this;
    }

    /// <summary>Runs through the intro into the statement box and presses its OK.</summary>
    public MissionRig PressOkAfterIntro()
    {
        // Waits for the box and not for a fixed time, so it works with the intro flight on or off.
        Engine.RunUntil(() => Quest.infoBox!.ActiveSelf, 2000);
        Engine.PressStatementOk(Quest);
        Frames(1);
        return this;
    }

    /// <summary>
    /// Includes inactive objects, so text can be read from a panel that is still hidden. The object
    /// must exist and have a Text in it; otherwise this throws.
    /// </summary>
    public static string Label(SceneObject? obj) => obj!.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    public float TimeScale => Engine.Time.TimeScale;
}
