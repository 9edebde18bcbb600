using System.Numerics;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;

namespace HeroCity.Desktop;

/// <summary>One unit mesh at one level of detail, placed in the mirrored world: what a renderer is drawn as.</summary>
internal readonly struct ShapePart
{
    /// <summary>The most parts one renderer is drawn as: a capsule's three.</summary>
    public const int Most = 3;

    private static readonly Vector3 StandingOffset = new(0, -0.5f, 0);

    public ShapePart(UnitShape shape, int level, in Matrix4x4 world)
    {
        Shape = shape;
        Level = level;
        World = world;
    }

    public UnitShape Shape { get; }
    public int Level { get; }
    public Matrix4x4 World { get; }

    /// <summary>
    /// Splits a renderer's shape, sized <paramref name="scale"/> and centred at <paramref name="pos"/>, into the
    /// parts it is drawn as; returns how many. Cylinders and cones stand from y = 0, so they are lowered by half.
    /// </summary>
    public static int Split(PrimitiveShape shape, int level, Vec3 scale, Quat rotation, Vec3 pos, Span<ShapePart> parts)
    {
        Quaternion rot = rotation;
        switch (shape)
        {
            case PrimitiveShape.Box:
                parts[0] = new ShapePart(UnitShape.Box, 0, SceneRenderer.World(scale, rot, pos, Vector3.Zero));
                return 1;
            case PrimitiveShape.Plane:
                parts[0] = new ShapePart(UnitShape.Plane, 0, SceneRenderer.World(scale, rot, pos, Vector3.Zero));
                return 1;
            case PrimitiveShape.Sphere:
                parts[0] = new ShapePart(UnitShape.Sphere, level, SceneRenderer.World(scale, rot, pos, Vector3.Zero));
                return 1;
            case PrimitiveShape.Cylinder:
                parts[0] = new ShapePart(UnitShape.Cylinder, level, SceneRenderer.World(scale, rot, pos, StandingOffset));
                return 1;
            case PrimitiveShape.Cone:
                parts[0] = new ShapePart(UnitShape.Cone, level, SceneRenderer.World(scale, rot, pos, StandingOffset));
                return 1;
            case PrimitiveShape.Capsule:
                var c = new CapsuleParts(scale, rotation, pos);
                int n = 0;
                if (c.MiddleScale.y > 0f)
                    parts[n++] = new ShapePart(UnitShape.Tube, level, SceneRenderer.World(c.MiddleScale, c.Rotation, c.Position, StandingOffset));
                parts[n++] = new ShapePart(UnitShape.Hemisphere, level, SceneRenderer.World(c.EndScale, c.Rotation, c.TopPosition, Vector3.Zero));
                parts[n++] = new ShapePart(UnitShape.Hemisphere, level, SceneRenderer.World(c.EndScale, c.BottomRotation, c.BottomPosition, Vector3.Zero));
                return n;
            default:
                return 0;
        }
    }

    /// <summary>Half the widest extent that is round on screen: all three axes for a sphere, else the cross-section.</summary>
    public static float RoundRadius(PrimitiveShape shape, Vec3 scale)
    {
        float r = MathF.Max(MathF.Abs(scale.x), MathF.Abs(scale.z));
        return 0.5f * (shape == PrimitiveShape.Sphere ? MathF.Max(r, MathF.Abs(scale.y)) : r);
    }
}
