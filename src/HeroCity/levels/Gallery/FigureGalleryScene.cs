using HeroCity.Levels.Figures;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;

namespace HeroCity.Levels.Gallery;

/// <summary>
/// Every figure of the cast playing every clip of the pose library in turn, for screenshots and for judging
/// the motion by eye. Left and right arrows step through the clips, space holds the current one.
/// </summary>
public static class FigureGalleryScene
{
    public const string Name = "FigureGallery";

    private static readonly (FigureLook Look, float X, float Z)[] Cast =
    {
        (FigureLooks.Hero(0), -1.9f, 0f), (FigureLooks.Hero(1), 0f, 0f), (FigureLooks.Hero(2), 1.9f, 0f),
        (FigureLooks.HeroFlyer(0), -3.2f, 4.5f), (FigureLooks.Gangster, -1.05f, 4.5f), (FigureLooks.GangLeader, 1.05f, 4.5f), (FigureLooks.Guard, 3.2f, 4.5f),
        (FigureLooks.Civilian(1), -3.4f, 9f), (FigureLooks.Civilian(4), -1.4f, 9f), (FigureLooks.Brute, 1.8f, 9f),
    };

    public static void Build(Engine engine)
    {
        engine.Environment.SkyColor = Rgba.Hex(0x9CC8EA);
        engine.Environment.FogStart = 60f;
        engine.Environment.FogEnd = 140f;

        var cam = engine.CreateObject("Main Camera");
        cam.Transform.Position = new Vec3(0f, 5.6f, -8.5f);
        cam.Transform.LookAt(new Vec3(0f, 1.1f, 4.4f));
        cam.AddComponent<Camera>(c => c.FieldOfView = 58f);

        var ground = engine.CreateObject("Stage");
        ground.Transform.LocalScale = new Vec3(40f, 1f, 40f);
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Plane;
            r.Color = Rgba.Hex(0x8A9BA8);
        });
        for (int row = 0; row < 3; row++)
        {
            var stripe = engine.CreateObject("Row " + row);
            stripe.Transform.Position = new Vec3(0f, 0.01f, row * 4.5f);
            stripe.Transform.LocalScale = new Vec3(9f, 1f, 2.4f);
            stripe.AddComponent<MeshRenderer>(r =>
            {
                r.Shape = PrimitiveShape.Plane;
                r.Color = row % 2 == 0 ? Rgba.Hex(0x7A8C99) : Rgba.Hex(0x98A8B4);
            });
        }

        var figures = new List<ClipAnimation>();
        foreach (var (look, x, z) in Cast)
        {
            var rig = HumanoidRig.Build(engine, look.Name, look);
            rig.Transform.Position = new Vec3(x, 0f, z);
            // Turned a little towards the camera so limbs read in three quarters.
            rig.Transform.Rotation = Quat.Euler(0f, 200f, 0f);
            figures.Add(rig.SceneObject.AddComponent<ClipAnimation>(a =>
            {
                // One-shot moves repeat while they are on show; held poses (a fall, a roll-up) stay held.
                foreach (var clip in FigurePoses.All)
                {
                    var state = a.AddClip(clip);
                    if (clip.WrapMode == WrapMode.Once) state.WrapMode = WrapMode.Loop;
                }
                a.PlayAutomatically = false;
            }));
        }

        engine.CreateObject("Gallery Director").AddComponent<FigureGalleryDirector>(d => d.Figures = figures);
    }
}
