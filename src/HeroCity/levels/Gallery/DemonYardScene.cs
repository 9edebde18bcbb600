/*
 * Builds a small stage for one playable demon: camera, ground, a character capsule with a humanoid
 * rig inside it, and three on-screen buttons. The demon and the buttons take their object names
 * from constants on DemonController, which ties the scene to the script that plays it. That
 * controller is added last, once everything it names exists.
 */
using HeroCity.Combat;
using HeroCity.Levels.Figures;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Levels.Gallery;

/// <summary>
/// A yard where the touch-steered demon is played: hold the left or right arrow to walk him, tap Up to jump.
/// </summary>
public static class DemonYardScene
{
    public const string Name = "DemonYard";

    public static void Build(Engine engine)
    {
        // Sky and fog share one colour, so ground that fades into the fog blends with the
        // background.
        engine.Environment.SkyColor = Rgba.Hex(0x3A2436);
        engine.Environment.FogColor = Rgba.Hex(0x3A2436);
        var cam = engine.CreateObject("Main Camera");
        cam.Transform.Position = new Vec3(0f, 3.2f, -9f);
        // Aims at about half the height of the 2.7 tall capsule, which keeps the demon near the
        // middle of the view.
        cam.Transform.LookAt(new Vec3(0f, 1.4f, 0f));
        cam.AddComponent<Camera>(c => c.FieldOfView = 55f);

        var ground = engine.CreateObject("Ground");
        ground.Transform.LocalScale = new Vec3(40f, 1f, 12f);
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Plane;
            r.Color = Rgba.Hex(0x5A3A3A);
        });
        ground.AddComponent<GroundPlane>();

        var demon = engine.CreateObject(DemonController.DemonName);
        demon.AddComponent<CharacterController>(c =>
        {
            c.Radius = 0.5f;
            c.Height = 2.7f;
            // Half of the height, so the bottom of the capsule lies at the object's origin and the
            // demon stands on y = 0.
            c.Center = new Vec3(0, 1.35f, 0);
        });
        // The with expression makes a changed copy, so other users of the Brute look keep their
        // own name and skin.
        var look = FigureLooks.Brute with { Name = "Demon", Skin = Rgba.Hex(0xC0392B) };
        var rig = HumanoidRig.Build(engine, "Body", look, demon.Transform);
        // The animation sits on the rig, a child of the object that carries the
        // CharacterController.
        rig.SceneObject.AddComponent<ClipAnimation>(a =>
        {
            a.AddClip(FigurePoses.Get(PoseLibrary.Idle)!);
            a.AddClip(FigurePoses.Get(PoseLibrary.Walk)!);
            a.AddClip(FigurePoses.Get(PoseLibrary.Jump)!);
            a.Clip = FigurePoses.Get(PoseLibrary.Idle);
        });

        var canvas = Ui.Canvas(engine, "Demon Controls");
        Ui.Button(canvas, DemonController.LeftButton, UiLayout.At(UiAnchor.BottomLeft, 60, -80, 220, 220), "", color: UiTheme.Primary, icon: Sprite.ArrowLeft);
        // Starts at 320 because the left button ends at 60 + 220 = 280, which leaves a gap of 40
        // between them.
        Ui.Button(canvas, DemonController.RightButton, UiLayout.At(UiAnchor.BottomLeft, 320, -80, 220, 220), "", color: UiTheme.Primary, icon: Sprite.ArrowRight);
        Ui.Button(canvas, DemonController.UpButton, UiLayout.At(UiAnchor.BottomRight, -60, -80, 220, 220), "", color: UiTheme.Success, icon: Sprite.ArrowUp);
        Ui.Text(canvas, "Hint", UiLayout.Top(0, 160, 1000, 90), "Hold an arrow to walk the demon, tap Up to jump", 44, Rgba.White);

        engine.CreateObject("DemonController").AddComponent<DemonController>();
    }
}
