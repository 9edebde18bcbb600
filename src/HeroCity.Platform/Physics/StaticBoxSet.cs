using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics.Internal;

namespace HeroCity.Platform.Physics;

/// <summary>
/// Many solid boxes as one collider: the cheap way to give a city its buildings, curbs and walls. The boxes are
/// placed in the object's own frame and never move on their own; each is its own proxy in the broadphase tree,
/// so queries touch only the boxes near them. A ray hit names the box through <see cref="RaycastHit.ShapeIndex"/>.
/// </summary>
public sealed class StaticBoxSet : Collider
{
    private readonly List<BoxEntry> _boxes = new();

    public int BoxCount => _boxes.Count;

    /// <summary>Adds an axis-aligned box (full edge lengths) centred at <paramref name="center"/>; returns its index.</summary>
    public int AddBox(Vec3 center, Vec3 size) => AddBox(center, size, Quat.Identity);

    /// <summary>Adds a box turned by <paramref name="rotation"/>; returns its index. Cheap while live: only the new box is added.</summary>
    public int AddBox(Vec3 center, Vec3 size, Quat rotation)
    {
        int index = _boxes.Count;
        _boxes.Add(new BoxEntry(center, JitterMath.Abs(size), rotation));
        World?.AppendStaticShape(this, index);
        return index;
    }

    public Vec3 BoxCenter(int index) => _boxes[index].Center;
    public Vec3 BoxSize(int index) => _boxes[index].Size;

    /// <summary>Removes every box.</summary>
    public void Clear()
    {
        _boxes.Clear();
        ShapeChanged();
    }

    internal override void BuildShapes(List<PhysicsShape> into, in LocalPose pose, Vec3 scale)
    {
        for (int i = 0; i < _boxes.Count; i++) into.Add(BuildShape(i, pose, scale));
    }

    internal PhysicsShape BuildShape(int index, in LocalPose pose, Vec3 scale)
    {
        BoxEntry b = _boxes[index];
        Vec3 half = JitterMath.Abs(Vec3.Scale(b.Size, scale)) * 0.5f;
        Vec3 offset = pose.Apply(Vec3.Scale(b.Center + Center, scale));
        return new PhysicsShape(this, PrimitiveKind.Box, half, 0, 0, offset, pose.Rotation * b.Rotation, index);
    }

    private readonly record struct BoxEntry(Vec3 Center, Vec3 Size, Quat Rotation);
}
