using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Heroes;

/// <summary>
/// Builds a hero's bodies from the humanoid rig: the fighting body with glowing fists in his energy colour,
/// and the flyer with a jet pack and wings. The level and the hero screen's stand use the same figures.
/// </summary>
public static class HeroFigure
{
    /// <summary>
    /// The fighting body under <paramref name="parent"/>, animated by the shared humanoid state machine, or with
    /// <paramref name="namedClips"/> by every clip of the pose library played by name.
    /// </summary>
    public static SceneObject BuildFootBody(Engine engine, HeroProfile hero, Transform? parent, string name = "PlayerOne", bool namedClips = false)
    {
        var rig = HumanoidRig.Build(engine, name, hero.FootLook, parent);
        AddFistGlow(engine, rig, hero.Energy);
        if (namedClips) AddNamedClips(rig.SceneObject);
        else AddAnimator(rig.SceneObject);
        return rig.SceneObject;
    }

    private static void AddNamedClips(SceneObject body) => body.AddComponent<ClipAnimation>(a =>
    {
        var all = PoseLibrary.All;
        for (int i = 0; i < all.Count; i++) a.AddClip(all[i]);
        a.Clip = PoseLibrary.Get(PoseLibrary.Idle);
    });

    /// <summary>The flying body: plated, with a jet pack whose nozzles glow in the hero's colour.</summary>
    public static SceneObject BuildFlyerBody(Engine engine, HeroProfile hero, Transform? parent, string name = "PlayerTwo")
    {
        var rig = HumanoidRig.Build(engine, name, hero.FlyerLook, parent);
        AddJetPack(engine, rig, hero);
        AddAnimator(rig.SceneObject);
        return rig.SceneObject;
    }

    /// <summary>A hero for the hero screen's stand: the fighting body, turned to face the viewer, posing.</summary>
    public static SceneObject BuildStandModel(Engine engine, int heroIndex, Transform? parent = null)
    {
        var hero = HeroRoster.At(heroIndex);
        var body = BuildFootBody(engine, hero, parent, hero.Name);
        body.Transform.LocalRotation = Quat.Euler(0, 180, 0);
        return body;
    }

    private static void AddAnimator(SceneObject body) =>
        body.AddComponent<Animator>(a => a.Controller = HumanoidController.Shared);

    private static void AddFistGlow(Engine engine, HumanoidRig rig, Rgba energy)
    {
        Glow(engine, rig.RightHand, "FistGlowR", energy, 0.16f * rig.Scale);
        Glow(engine, rig.LeftHand, "FistGlowL", energy, 0.16f * rig.Scale);
    }

    private static void AddJetPack(Engine engine, HumanoidRig rig, HeroProfile hero)
    {
        var spine = rig.Joint(HumanoidJoint.Spine);
        if (spine == null) return;
        float s = rig.Scale;
        var pack = engine.CreateObject("JetPack", spine);
        pack.Transform.LocalPosition = new Vec3(0, 0.32f * s, -0.17f * s);
        pack.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Box;
            m.Size = new Vec3(0.34f, 0.36f, 0.14f) * s;
            m.Color = hero.FlyerLook.Bottom;
        });
        for (int side = -1; side <= 1; side += 2)
        {
            var nozzle = engine.CreateObject(side < 0 ? "NozzleL" : "NozzleR", pack.Transform);
            nozzle.Transform.LocalPosition = new Vec3(0.1f * side * s, -0.22f * s, 0);
            nozzle.AddComponent<MeshRenderer>(m =>
            {
                m.Shape = PrimitiveShape.Cylinder;
                m.Size = new Vec3(0.09f, 0.12f, 0.09f) * s;
                m.Color = hero.FlyerLook.Accent;
            });
            Glow(engine, nozzle.Transform, "Flame", hero.Energy, 0.1f * s, new Vec3(0, -0.08f * s, 0));

            var wing = engine.CreateObject(side < 0 ? "WingL" : "WingR", pack.Transform);
            wing.Transform.LocalPosition = new Vec3(0.3f * side * s, 0.08f * s, -0.02f * s);
            wing.Transform.LocalRotation = Quat.Euler(0, 0, -18f * side);
            wing.AddComponent<MeshRenderer>(m =>
            {
                m.Shape = PrimitiveShape.Box;
                m.Size = new Vec3(0.42f, 0.05f, 0.2f) * s;
                m.Color = hero.FlyerLook.Top;
            });
        }
    }

    private static void Glow(Engine engine, Transform? at, string name, Rgba color, float size, Vec3 offset = default)
    {
        if (at == null) return;
        var glow = engine.CreateObject(name, at);
        glow.Transform.LocalPosition = offset;
        glow.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Sphere;
            m.Size = Vec3.One * size;
            m.Color = color;
            m.Unlit = true;
        });
    }
}
