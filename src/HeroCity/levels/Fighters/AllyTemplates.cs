/*
 * Defines two allies as templates whose callbacks fill in an empty object: tag and layer, a
 * visible model, a collision shape, stats, then the follow-and-strike behaviour and hit flash. The
 * wolf's model is assembled here from primitives, while the officer's comes from the shared
 * FighterBody helpers. Neither callback sets a master.
 */
using HeroCity.Combat;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Fighters;

/// <summary>
/// Fighters on the hero's side: a summoned wolf pet and a patrol officer. Both follow their master (set by
/// whoever summons them) and strike the enemies near him.
/// </summary>
public static class AllyTemplates
{
    public static readonly Template Pet = new("Wolf", o =>
    {
        o.Tag = StatusC.AllyTag;
        o.Layer = Layers.Ally;
        // Parts hang from this child and are placed relative to the paws at y = 0, with +z as the
        // front.
        var body = o.Engine.CreateObject(FighterBody.ModelName, o.Transform);
        var fur = Rgba.Hex(0x8C8F96);
        var dark = Rgba.Hex(0x4A4C52);
        Primitives.Create(body.Transform, "Torso", PrimitiveShape.Capsule, new Vec3(0, 0.55f, 0), new Vec3(0.42f, 0.42f, 1.05f), fur);
        Primitives.Create(body.Transform, "Head", PrimitiveShape.Box, new Vec3(0, 0.78f, 0.62f), new Vec3(0.32f, 0.3f, 0.36f), fur);
        Primitives.Create(body.Transform, "Snout", PrimitiveShape.Box, new Vec3(0, 0.72f, 0.86f), new Vec3(0.18f, 0.14f, 0.2f), dark);
        Primitives.Create(body.Transform, "EarL", PrimitiveShape.Cone, new Vec3(-0.1f, 0.98f, 0.56f), new Vec3(0.09f, 0.16f, 0.06f), dark);
        Primitives.Create(body.Transform, "EarR", PrimitiveShape.Cone, new Vec3(0.1f, 0.98f, 0.56f), new Vec3(0.09f, 0.16f, 0.06f), dark);
        // Centred on the head's front face, 0.62 + 0.18 = 0.8, so half of each eye shows.
        Primitives.Create(body.Transform, "EyeL", PrimitiveShape.Sphere, new Vec3(-0.08f, 0.83f, 0.8f), Vec3.One * 0.05f, Rgba.Hex(0x7FE0FF), unlit: true);
        Primitives.Create(body.Transform, "EyeR", PrimitiveShape.Sphere, new Vec3(0.08f, 0.83f, 0.8f), Vec3.One * 0.05f, Rgba.Hex(0x7FE0FF), unlit: true);
        var tail = Primitives.Create(body.Transform, "Tail", PrimitiveShape.Cylinder, new Vec3(0, 0.7f, -0.62f), new Vec3(0.09f, 0.45f, 0.09f), fur);
        // The cylinder stands along y; this tilt swings its upper end backwards, away from the
        // head.
        tail.Transform.LocalRotation = Quat.Euler(-50, 0, 0);
        for (int side = -1; side <= 1; side += 2)
            for (int end = -1; end <= 1; end += 2)
                Primitives.Create(body.Transform, "Leg", PrimitiveShape.Cylinder, new Vec3(side * 0.14f, 0.2f, end * 0.33f), new Vec3(0.1f, 0.42f, 0.1f), dark);
        o.AddComponent<CharacterController>(c =>
        {
            c.Radius = 0.35f;
            c.Height = 0.9f;
            // Half the height, which puts the capsule's bottom at the paws; change both together
            // or the wolf floats or sinks.
            c.Center = new Vec3(0, 0.45f, 0);
        });
        o.AddComponent<StatusC>(s =>
        {
            s.characterName = "Wolf";
            // Both are set so that the wolf starts at full health. On the next line addAtk repeats
            // atk, as the enemies' Stats method does, so retune the pair together.
            s.maxHealth = s.health = 120;
            s.atk = s.addAtk = 8;
            s.def = 2;
        });
        o.AddComponent<AllyFollow>(a =>
        {
            a.attackPrefab = HitTemplates.AllyStrike;
            a.Speed = 7f;
        });
        o.AddComponent<HitFlash>();
    });

    public static readonly Template Officer = new("Officer", o =>
    {
        o.Tag = StatusC.AllyTag;
        o.Layer = Layers.Ally;
        // Model and capsule take the same look, so a change of figure must be made in both calls.
        FighterBody.AnimatedModel(o, FighterLooks.Officer);
        FighterBody.Capsule(o, FighterLooks.Officer);
        o.AddComponent<StatusC>(s =>
        {
            s.characterName = "Officer";
            s.maxHealth = s.health = 180;
            s.atk = s.addAtk = 7;
            s.def = 3;
        });
        // Speed is left at the behaviour's own default here, unlike the wolf's 7.
        o.AddComponent<AllyFollow>(a => a.attackPrefab = HitTemplates.AllyStrike);
        o.AddComponent<HitFlash>();
    });
}
