using HeroCity.Hero;
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Levels;

/// <summary>Creates the level object (controller, mission table, tutorial, hero holder, hub), the cameras, the zone groups and start points.</summary>
public static class LevelObjectBuilder
{
    public static LevelContext Build(Engine engine, CityMap city, bool freeMode)
    {
        var level = engine.CreateObject("GameManager");
        var quest = level.AddComponent<QuestManager>();
        level.AddComponent<Quests>();
        level.AddComponent<Tutorials>();
        var heroes = level.AddComponent<dogsactive>();
        var hub = level.AddComponent<UsefulFunctions>();

        var rig = engine.CreateObject("CameraRig");
        var mainCamera = engine.CreateObject("Main Camera", rig.Transform);
        mainCamera.AddComponent<Camera>(c => c.FieldOfView = 55f);
        heroes.cams = rig;
        quest.camera = mainCamera;

        var cutCam = engine.CreateObject("CutSceneCam");
        cutCam.AddComponent<Camera>(c =>
        {
            c.Depth = 5;
            c.FieldOfView = 50f;
        });
        cutCam.AddComponent<CutsceneManager>();
        quest.CutSceneCam = cutCam;

        var minimap = engine.CreateObject("MinimapCamera");
        minimap.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = 40;
            c.ViewportX = 0.70f;
            c.ViewportY = 0.12f;
            c.ViewportWidth = 0.27f;
            c.ViewportHeight = 0.15f;
            c.Depth = 10;
        });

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

        var hud = Ui.Canvas(engine, "canva_hud", sortOrder: 10);
        var dialog = Ui.Canvas(engine, "canva_Dialogbox", sortOrder: 20);
        var controls = Ui.Group(hud, "CFPP", UiLayout.Fill()).SceneObject;
        var joystick = Ui.Group(hud, "Joystick", UiLayout.At(UiAnchor.BottomLeft, 40, -60, 420, 420)).SceneObject;
        quest.canva_hud = hud.SceneObject;
        quest.CFPP = controls;
        quest.Joystick = joystick;
        heroes.canva_hud = hud.SceneObject;
        heroes.canva_Dialogbox = dialog.SceneObject;
        heroes.cfpp = controls;
        heroes.joysticks = joystick;
        hub.hud_Canvas = hud.SceneObject;
        hub.canvas_DialogBoxes = dialog.SceneObject;
        hub.canvas_hud = hud.SceneObject;
        hub.joystick = joystick;

        return new LevelContext(engine, level, city, freeMode)
        {
            HudCanvas = hud.SceneObject,
            DialogCanvas = dialog.SceneObject,
            Controls = controls,
            Joystick = joystick,
            CameraRig = rig,
            MinimapCamera = minimap,
        };
    }
}
