using HeroCity.Levels.Figures;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Fighters;

/// <summary>The parts every fighter template is made of: the animated figure, the capsule, the voice, attack points.</summary>
internal static class FighterBody
{
    public const string ModelName = "Model";

    /// <summary>The figure under the root, driven by the shared humanoid state machine.</summary>
    public static HumanoidRig AnimatedModel(SceneObject root, FigureLook look)
    {
        HumanoidRig rig = HumanoidRig.Build(root.Engine, ModelName, look, root.Transform);
        rig.SceneObject.AddComponent<Animator>(a => a.Controller = HumanoidController.Shared);
        return rig;
    }

    /// <summary>The figure playing one clip by itself (corpses, ragdolls, strollers).</summary>
    public static HumanoidRig PosedModel(SceneObject root, FigureLook look, string clip, Vec3 offset = default)
    {
        HumanoidRig rig = HumanoidRig.Build(root.Engine, ModelName, look, root.Transform);
        rig.Transform.LocalPosition = offset;
        rig.SceneObject.AddComponent<ClipAnimation>(a => a.Clip = FigurePoses.Get(clip));
        return rig;
    }

    /// <summary>A walking capsule sized to the figure, feet on the object's origin.</summary>
    public static void Capsule(SceneObject root, FigureLook look)
    {
        float height = look.Height;
        float radius = 0.28f * look.Bulk * look.Height / 1.8f + 0.05f;
        root.AddComponent<CharacterController>(c =>
        {
            c.Radius = radius;
            c.Height = height;
            c.Center = new Vec3(0, height / 2f, 0);
        });
    }

    public static void Voice(SceneObject root) =>
        root.AddComponent<AudioSource>(a =>
        {
            a.Spatial = true;
            a.Volume = 0.8f;
        });

    public static Transform Point(SceneObject root, string name, Vec3 local)
    {
        SceneObject point = root.Engine.CreateObject(name, root.Transform);
        point.Transform.LocalPosition = local;
        return point.Transform;
    }
}
