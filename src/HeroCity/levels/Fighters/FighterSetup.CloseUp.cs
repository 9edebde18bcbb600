using HeroCity.Combat;
using HeroCity.Levels.Missions;
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Levels.Fighters;

public static partial class FighterSetup
{
    public const float CloseUpReach = 16f;

    /// <summary>
    /// Mission 3's leader volume: walking up to the gang cuts to one of them for a moment, then a panel tells
    /// the player to beat the leader.
    /// </summary>
    private static void GangCloseUp(LevelContext ctx, int mission, Vec3 gang, SceneObject target)
    {
        Transform zone = ctx.Zone(mission)!.Transform;

        var cam = ctx.Engine.CreateObject("GangCloseUpCamera", zone);
        cam.Transform.Position = gang + new Vec3(6f, 2.4f, -5f);
        cam.Transform.LookAt(gang + new Vec3(0, 1.3f, 0));
        cam.AddComponent<Camera>(c =>
        {
            c.Depth = 5;
            c.FieldOfView = 42f;
        });
        cam.SetActive(false);

        var canvas = Ui.Canvas(ctx.Engine, "GangInstruction", LevelObjectBuilder.DialogSort, zone);
        // In the lower third, where the hidden controls were: the hero and his foes stay in sight above it.
        var panel = Ui.Panel(canvas, "Panel", UiLayout.Center(0, 540, 860, 520), UiTheme.Panel, 36);
        Ui.Text(panel, "Title", UiLayout.Top(0, 40, 760, 90), "THE GANG", 64, UiTheme.Gold, bold: true);
        var text = Ui.Text(panel, "Text", UiLayout.Center(0, -10, 760, 170), "", 48, Rgba.White);

        DetectPlayer? detector = null;
        Ui.Button(panel, "Close", UiLayout.Bottom(0, 50, 360, 120), "GOT IT", () => detector?.HideEnemyInsturctions());
        canvas.SceneObject.SetActive(false);

        var volume = ctx.Engine.CreateObject("GangCollider", zone);
        volume.Transform.Position = gang;
        volume.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vec3(CloseUpReach, 4f, CloseUpReach);
            b.Center = new Vec3(0, 2f, 0);
            b.IsTrigger = true;
        });
        detector = volume.AddComponent<DetectPlayer>(d =>
        {
            d.MainCamera = ctx.CameraRig;
            d.EnemyCamera = cam;
            d.targetObject = target;
            d.EnemyInstruction = canvas.SceneObject;
            d.instructText = text;
            d.isRotate = true;
        });
    }

    public const float IntroReach = 30f, IntroShotSeconds = 2.5f;

    /// <summary>
    /// A speaking enemy kept out of sight until the level shows him (the leader, the boss): the first moment he is
    /// out with the hero near, the view holds on him while he says his lines.
    /// </summary>
    private static void IntroCloseUp(LevelContext ctx, int mission, SceneObject speaker)
    {
        Transform zone = ctx.Zone(mission)!.Transform;
        Vec3 at = speaker.Transform.Position;
        Vec3 facing = speaker.Transform.Forward;

        var root = ctx.Engine.CreateObject(speaker.Name + "CloseUp", zone);
        var stand = ctx.Engine.CreateObject("CloseUpStand", root.Transform);
        // From in front, a little aside, the shot looks at his neck: the whole man stands in the lower half of the
        // screen, under the speech box.
        stand.Transform.Position = at + facing * 7f + new Vec3(2f, 1.2f, 0);
        var look = ctx.Engine.CreateObject("CloseUpLook", speaker.Transform);
        look.Transform.LocalPosition = new Vec3(0, 1.65f, 0);
        var cam = ctx.Engine.CreateObject("EnemyCutScene", root.Transform);
        cam.Transform.Position = stand.Transform.Position;
        cam.AddComponent<Camera>(c =>
        {
            c.Depth = 5;
            c.FieldOfView = 40f;
        });
        var cutscene = cam.AddComponent<EnemyCutScene>(e =>
        {
            e.mainCam = ctx.CameraRig;
            e.enemy = new[] { new Enemies { actor = look, initialPoint = stand } };
        });
        cam.SetActive(false);

        var volume = ctx.Engine.CreateObject("CloseUpVolume", root.Transform);
        volume.Transform.Position = at;
        volume.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vec3(IntroReach, 6f, IntroReach);
            b.Center = new Vec3(0, 2f, 0);
            b.IsTrigger = true;
        });
        volume.AddComponent<CloseUpCue>(c =>
        {
            c.cutscene = cutscene;
            c.seconds = IntroShotSeconds;
            c.waitFor = speaker;
            c.speaker = speaker.GetComponent<TextDialogueSpeaker>();
            c.holdStill = true;
            c.dialogueBox = TextDialogueBoxBuilder.For(ctx);
        });
    }
}
