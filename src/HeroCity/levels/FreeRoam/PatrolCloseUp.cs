using HeroCity.Combat;
using HeroCity.Levels.Fighters;
using HeroCity.Levels.Missions;
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.FreeRoam;

/// <summary>
/// The first time the hero comes near a street patrol, the view cuts to the patrolling gangster for a moment, so
/// the player knows who walks these streets before he is chased; he has his say in the speech box.
/// </summary>
public static class PatrolCloseUp
{
    public const float Reach = 14f;
    public const float ShotSeconds = 2.5f;

    public static void Build(LevelContext ctx, IReadOnlyList<chasing> walkers)
    {
        if (walkers.Count == 0) return;
        var walker = walkers[0];
        Vec3 beat = walker.waypoint.Exists() && walker.waypoint.Children.Count > 0 ? walker.waypoint.Children[0].Position : walker.Transform.Position;

        var root = ctx.Engine.CreateObject("PatrolCloseUp");
        var stand = ctx.Engine.CreateObject("CloseUpStand", root.Transform);
        stand.Transform.Position = beat + new Vec3(-5f, 2.6f, -6f);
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
            e.enemy = new[] { new Enemies { actor = walker.SceneObject, initialPoint = stand } };
        });
        // The level starts on the gameplay camera, with the close-up camera put away.
        root.AddComponent<DetectDistance>(d =>
        {
            d.MainCamera = ctx.CameraRig;
            d.EnemyCamera = cam;
            d.mainObject = ctx.Heroes.germanshepherds;
            d.targetObject = walker.SceneObject;
        });

        var volume = ctx.Engine.CreateObject("CloseUpVolume", root.Transform);
        volume.Transform.Position = beat;
        volume.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vec3(Reach, 4f, Reach);
            b.Center = new Vec3(0, 2f, 0);
            b.IsTrigger = true;
        });
        walker.SceneObject.AddComponent<TextDialogueSpeaker>(t =>
        {
            t.speakerName = FighterLines.StreetGangster.Speaker;
            t.dialogue = FighterLines.StreetGangster.ToDialogue();
        });
        volume.AddComponent<CloseUpCue>(c =>
        {
            c.cutscene = cutscene;
            c.seconds = ShotSeconds;
            c.dialogueBox = TextDialogueBoxBuilder.For(ctx);
        });
    }
}
