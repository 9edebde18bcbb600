using HeroCity.Hero;
using HeroCity.Levels.Menus;
using HeroCity.Levels.Missions;
using HeroCity.Missions;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Shell;

namespace HeroCity.Levels;

/// <summary>
/// Creates the level object (controller, mission table, tutorial, fader, progress writer, hero holder, hub
/// and the controller's sound), the cameras, the HUD and panels, the zone groups and start points, and the
/// level manager beside them.
/// </summary>
public static class LevelObjectBuilder
{
    public const int HudSort = 10, DialogSort = 20, BannerSort = 30;

    public static LevelContext Build(Engine engine, CityMap city, bool freeMode)
    {
        // A run started straight in the level still has its ad manager; one from the menus wins if present.
        AdsManagerBuilder.Build(engine);

        var level = engine.CreateObject("GameManager");
        var quest = level.AddComponent<QuestManager>(q =>
        {
            q.successSound = SoundBank.Find(SoundBank.Success);
            q.failureSound = SoundBank.Find(SoundBank.Failure);
        });
        level.AddComponent<PauseOnFocusLoss>();
        level.AddComponent<PauseKey>();
        level.AddComponent<Quests>(t => t.allQuests = MissionTable.Build());
        var tutorial = level.AddComponent<Tutorials>();
        var fader = level.AddComponent<Fadeinout>(f => f.fadeTime = 0.6f);
        level.AddComponent<CLProgress>();
        level.AddComponent<MissionObjective>();
        var heroes = level.AddComponent<dogsactive>();
        var hub = level.AddComponent<UsefulFunctions>(h => h.tabClickSound = SoundBank.Find(SoundBank.Click));
        level.AddComponent<AudioSource>();

        var rig = engine.CreateObject("CameraRig");
        var mainCamera = engine.CreateObject("Main Camera", rig.Transform);
        mainCamera.AddComponent<Camera>(c => c.FieldOfView = 55f);
        mainCamera.AddComponent<AudioListener>();
        mainCamera.AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundBank.Find(SoundBank.LevelMusic);
            a.Loop = true;
            a.PlayOnEnable = true;
            a.Volume = 0.45f;
        });
        heroes.cams = rig;
        quest.camera = mainCamera;
        hub.maincam = mainCamera;

        var cutCam = engine.CreateObject("CutSceneCam");
        cutCam.AddComponent<Camera>(c =>
        {
            c.Depth = 5;
            c.FieldOfView = 58f;
        });
        cutCam.AddComponent<CutsceneManager>(c => c.speed = 6f);
        quest.CutSceneCam = cutCam;

        var celebrationCamera = CelebrationCamera(engine);
        engine.CreateObject("Celebration").AddComponent<CelebrationScript>(c =>
        {
            c.mainCamera = mainCamera;
            c.rotatePlayerCamera = celebrationCamera;
        });

        var hudCanvas = Ui.Canvas(engine, "canva_hud", HudSort);
        // The play keys already press the HUD's buttons; arrows and Enter must move the hero, not a focus.
        hudCanvas.TakesKeyFocus = false;
        var hud = hudCanvas.SceneObject;
        // Under the HUD, so cutscenes that hide the HUD hide the map with it.
        var minimap = engine.CreateObject("MinimapCamera", hud.Transform);
        minimap.AddComponent<Camera>();
        minimap.AddComponent<MinimapCamera>(m =>
        {
            m.Size = 40f;
            // Inside the frame the HUD draws round it.
            float left = UiSystem.ReferenceWidth - MissionHud.Margin - MissionHud.MapSide;
            (m.ViewportX, m.ViewportY) = (left / UiSystem.ReferenceWidth, MissionHud.MapTop / UiSystem.ReferenceHeight);
            (m.ViewportWidth, m.ViewportHeight) = (MissionHud.MapSide / UiSystem.ReferenceWidth, MissionHud.MapSide / UiSystem.ReferenceHeight);
        });
        engine.CreateObject("MinimapToggle").AddComponent<MinimapOnOffC>(m => m.minimapCam = minimap);

        var zones = engine.CreateObject("Zones");
        var groups = new SceneObject[LevelContext.MissionCount];
        for (int i = 0; i < groups.Length; i++) groups[i] = engine.CreateObject($"zone{i + 1}enemies", zones.Transform);
        (quest.zone1enemies, quest.zone2enemies, quest.zone3enemies, quest.zone4enemies, quest.zone5enemies) =
            (groups[0], groups[1], groups[2], groups[3], groups[4]);
        (quest.zone6enemies, quest.zone7enemies, quest.zone8enemies, quest.zone9enemies, quest.zone10enemies) =
            (groups[5], groups[6], groups[7], groups[8], groups[9]);

        var starts = engine.CreateObject("ZonePositions");
        quest.zonePositions = new SceneObject?[LevelContext.MissionCount];
        for (int i = 0; i < LevelContext.MissionCount; i++)
            quest.zonePositions[i] = engine.CreateObject("Start " + i, starts.Transform);

        var dialog = Ui.Canvas(engine, "canva_Dialogbox", DialogSort).SceneObject;
        var banner = Ui.Canvas(engine, "BannerCanvas", BannerSort).SceneObject;
        var (joystick, controls) = MissionHud.ControlAreas(hud);
        MissionHud.Build(quest, hud, minimap);
        MissionPanels.Build(quest, tutorial, fader, dialog, banner);
        tutorial.joystick = joystick;

        quest.canva_hud = hud;
        quest.CFPP = controls;
        quest.Joystick = joystick;
        heroes.canva_hud = hud;
        heroes.canva_Dialogbox = dialog;
        heroes.cfpp = controls;
        heroes.joysticks = joystick;
        hub.hud_Canvas = hud;
        hub.canvas_DialogBoxes = dialog;
        hub.canvas_hud = hud;
        hub.joystick = joystick;
        hub.infoBtn = quest.infoBtn!.SceneObject;
        hub.pauseBtn = quest.pauseBtn!.SceneObject;
        hub.miniMap = hud.Transform.Find("miniMap")!.SceneObject;
        // The picture belongs to the minimap display: hiding the display (a cutscene) hides the picture too.
        minimap.Transform.SetParent(hub.miniMap.Transform);

        // The level manager switches the street life on at start (its "first level" is every visit).
        var streetLife = engine.CreateObject("StreetLife");
        streetLife.SetActive(false);
        engine.CreateObject("LevelManager").AddComponent<GameManager>(g => g.firstLevelEnemy = streetLife);

        var context = new LevelContext(engine, level, city, freeMode)
        {
            HudCanvas = hud,
            DialogCanvas = dialog,
            Controls = controls,
            Joystick = joystick,
            CameraRig = rig,
            MinimapCamera = minimap,
            StreetLife = streetLife,
        };
        GuidanceHud.Build(engine, context, minimap.GetComponent<MinimapCamera>()!, tutorial);
        return context;
    }

    /// <summary>The camera that circles the hero when a mission is won; it rides on the hero, so a new hero needs a new one.</summary>
    public static SceneObject CelebrationCamera(Engine engine)
    {
        var camera = engine.CreateObject("CelebrationCamera");
        camera.AddComponent<Camera>(c =>
        {
            c.Depth = 4;
            c.FieldOfView = 50f;
        });
        camera.SetActive(false);
        return camera;
    }
}
