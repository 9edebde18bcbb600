/*
 * Assembles mission scenery and trigger areas in code, from plain objects, primitive shapes and
 * components. SuccessMarker and ReachVolume each create an object, place it, and pass it to
 * Trigger, which gives that same object its trigger box. Hoop lays out beads only and adds no
 * trigger, so detecting a pass through it needs a separate volume. No state is kept between calls:
 * the caller gets the new object or component back, and a success marker stays inactive until
 * other code switches it on.
 */
using HeroCity.Combat;
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Missions;

/// <summary>Small pieces of mission level data: glowing markers, trigger volumes and rings.</summary>
public static class MissionProps
{
    public static readonly Rgba MarkerGold = Rgba.Hex(0xFFD24A);
    public static readonly Rgba MarkerBeam = Rgba.Hex(0xFFF3B0);

    /// <summary>A glowing ring with a column of light, switched off until the mission's work is done.</summary>
    public static SceneObject SuccessMarker(Engine engine, Transform parent, Vec3 at, string name = "SuccessMarker")
    {
        var marker = engine.CreateObject(name, parent);
        marker.Transform.Position = at;
        var glow = engine.CreateObject("Glow", marker.Transform);
        glow.Transform.LocalPosition = Vec3.Zero;
        glow.AddComponent<MarkerPulse>();
        Primitives.Create(glow.Transform, "Ring", PrimitiveShape.Cylinder, new Vec3(0, 0.12f, 0), new Vec3(3.6f, 0.08f, 3.6f), MarkerGold, unlit: true);
        Primitives.Create(glow.Transform, "Inner", PrimitiveShape.Cylinder, new Vec3(0, 0.14f, 0), new Vec3(2.6f, 0.08f, 2.6f), Rgba.Hex(0xFFB020), unlit: true);
        Primitives.Create(glow.Transform, "Beam", PrimitiveShape.Cylinder, new Vec3(0, 4f, 0), new Vec3(0.5f, 8f, 0.5f), MarkerBeam, unlit: true);
        // Four sparks a quarter turn apart climb in a spiral: i = 0 sits at (1.6, 1.2, 0), i = 1
        // at (0, 1.7, 1.6), and the last at height 2.7.
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI * 0.5f;
            Primitives.Create(glow.Transform, "Spark", PrimitiveShape.Sphere, new Vec3(1.6f * MathF.Cos(a), 1.2f + 0.5f * i, 1.6f * MathF.Sin(a)), new Vec3(0.35f, 0.35f, 0.35f), MarkerGold, unlit: true);
        }
        // The centre is raised by half the height, so the box spans 0 to 3 above the marker's
        // origin instead of sinking half below it.
        Trigger(marker, new Vec3(3.2f, 3f, 3.2f), new Vec3(0, 1.5f, 0));
        marker.AddComponent<DestroyParticles>();
        marker.SetActive(false);
        return marker;
    }

    /// <summary>
    /// Changes the layer of the object passed in, not of a new child, so anything else on that
    /// object shares the IgnoreRaycast layer.
    /// </summary>
    public static BoxCollider Trigger(SceneObject obj, Vec3 size, Vec3 center)
    {
        obj.Layer = Layers.IgnoreRaycast;
        return obj.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
            c.Center = center;
        });
    }

    /// <summary>A trigger volume that counts a place reached for the icons.</summary>
    public static TargetReport ReachVolume(Engine engine, Transform parent, string name, Vec3 at, Vec3 size, string target, string reporterTag = "Player", string reporterName = "")
    {
        var obj = engine.CreateObject(name, parent);
        obj.Transform.Position = at;
        // With a zero centre the box extends half its size to each side of the given position,
        // including below it.
        Trigger(obj, size, Vec3.Zero);
        return obj.AddComponent<TargetReport>(r =>
        {
            r.targetName = target;
            r.ReporterTag = reporterTag;
            r.ReporterName = reporterName;
        });
    }

    /// <summary>A hoop of glowing beads facing along <paramref name="yaw"/>, for the flight course.</summary>
    public static SceneObject Hoop(Engine engine, Transform parent, string name, Vec3 at, float yaw, float radius = 5f)
    {
        var hoop = engine.CreateObject(name, parent);
        hoop.Transform.Position = at;
        hoop.Transform.Rotation = Quat.Euler(0, yaw, 0);
        const int beads = 10;
        for (int i = 0; i < beads; i++)
        {
            // Ten beads stand 36 degrees apart in the hoop's local XY plane, leaving the opening
            // along local z, which yaw turns. The even count lets the two colours alternate
            // without a repeat where the circle closes.
            float a = i * MathF.Tau / beads;
            Primitives.Create(hoop.Transform, "Bead", PrimitiveShape.Sphere, new Vec3(radius * MathF.Cos(a), radius * MathF.Sin(a), 0), new Vec3(0.9f, 0.9f, 0.9f), i % 2 == 0 ? MarkerGold : Rgba.Hex(0xFF7A3D), unlit: true);
        }
        return hoop;
    }
}
