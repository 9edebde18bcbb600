using System.Numerics;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Desktop;

/// <summary>
/// A capsule fitting its box: round ends of the full width and a straight middle for the rest, drawn as a
/// tube open at both ends and two half spheres closing it (whole spheres would hide half their triangles inside
/// the tube).
/// </summary>
internal readonly struct CapsuleParts
{
    /// <summary>Turns the upper half sphere into the lower one without mirroring it.</summary>
    private static readonly Quaternion Flip = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);

    public CapsuleParts(Vec3 scale, Quat rotation, Vec3 position)
    {
        float radius = 0.5f * MathF.Max(scale.x, scale.z);
        float middle = MathF.Max(0f, scale.y - 2f * radius);
        Vec3 axis = rotation * Vec3.Up;
        Rotation = rotation;
        Position = position;
        MiddleScale = new Vec3(scale.x, middle, scale.z);
        EndScale = new Vec3(scale.x, 2f * radius, scale.z);
        TopPosition = position + axis * (middle * 0.5f);
        BottomPosition = position - axis * (middle * 0.5f);
        BottomRotation = (Quaternion)rotation * Flip;
        Radius = radius;
    }

    public Quaternion Rotation { get; }
    public Vec3 Position { get; }
    public Vec3 MiddleScale { get; }
    public Vec3 EndScale { get; }
    public Vec3 TopPosition { get; }
    public Vec3 BottomPosition { get; }
    public Quaternion BottomRotation { get; }
    public float Radius { get; }
}
