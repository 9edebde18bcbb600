/*
 * Keeps a place in the hierarchy as local values plus a parent link, and works out world values on
 * every read by walking up the parents. Nothing is cached, so a write to a local field shows in
 * the next world read of this transform and its descendants. World setters go the other way: they
 * take the parent's part out and store what is left locally. SetParent keeps the child's link and
 * both child lists in step, then lets the scene object work out its activity again.
 */
using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.Scene;

/// <summary>Position, rotation and scale of a scene object, local to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Vec3 LocalPosition = Vec3.Zero;
    public Quat LocalRotation = Quat.Identity;
    public Vec3 LocalScale = Vec3.One;

    public Transform? Parent => _parent;
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    /// <summary>
    /// With keepWorld false the local values stand, so the object jumps to the same offset under
    /// its new parent.
    /// </summary>
    public void SetParent(Transform? newParent, bool keepWorld = true)
    {
        if (newParent == _parent) return;
        // The walk starts at the new parent itself, so parenting a transform to itself is refused
        // too, before any link has changed.
        for (Transform? p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
        // Read before relinking: these getters go through _parent and would give values under the
        // new parent afterwards.
        Vec3 wp = Position;
        Quat wr = Rotation;
        Vec3 ws = LossyScale;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        if (keepWorld)
        {
            Position = wp;
            Rotation = wr;
            Vec3 ps = newParent?.LossyScale ?? Vec3.One;
            // World scale 2 under a parent of scale 4 becomes local 0.5, axis by axis.
            LocalScale = new Vec3(SafeDiv(ws.x, ps.x), SafeDiv(ws.y, ps.y), SafeDiv(ws.z, ps.z));
        }
        // Must follow the relinking, because activation is worked out from the current parent.
        SceneObject.OnParentChanged();
    }

    /// <summary>
    /// A divisor near zero returns the value undivided, so a parent flattened on one axis gives a
    /// finite local value instead of infinity or NaN.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    public Vec3 Position
    {
        get
        {
            if (_parent == null) return LocalPosition;
            _parent.World(out Vec3 p, out Quat r, out Vec3 s);
            // Scale, then rotate, then offset: local x 1 under an unrotated parent at x 10 with
            // scale 2 lands at 12.
            return p + r * Vec3.Scale(s, LocalPosition);
        }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>
    /// World position, rotation and scale in one walk up the chain. Reading them one by one walked it once for the
    /// rotation and scale but again at every level for the position (a bone eight deep cost some forty steps); the
    /// sums are the same, in the same order, so the values are too.
    /// </summary>
    public void World(out Vec3 position, out Quat rotation, out Vec3 scale)
    {
        if (_parent == null)
        {
            position = LocalPosition;
            rotation = LocalRotation;
            scale = LocalScale;
            return;
        }
        _parent.World(out Vec3 p, out Quat r, out Vec3 s);
        position = p + r * Vec3.Scale(s, LocalPosition);
        rotation = r * LocalRotation;
        scale = Vec3.Scale(s, LocalScale);
    }

    public Quat Rotation
    {
        get => _parent == null ? LocalRotation : _parent.Rotation * LocalRotation;
        // The parent's inverse goes on the left, so that the getter's parent * local product gives
        // the value back.
        set => LocalRotation = _parent == null ? value : Quat.Inverse(_parent.Rotation) * value;
    }

    public Vec3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quat.Euler(value);
    }

    public Vec3 LocalEulerAngles
    {
        get => LocalRotation.EulerAngles;
        set => LocalRotation = Quat.Euler(value);
    }

    public Vec3 LossyScale => _parent == null ? LocalScale : Vec3.Scale(_parent.LossyScale, LocalScale);

    public Vec3 Forward
    {
        get => Rotation * Vec3.Forward;
        set => Rotation = Quat.LookRotation(value);
    }

    public Vec3 Right => Rotation * Vec3.Right;
    public Vec3 Up => Rotation * Vec3.Up;

    public Vec3 TransformPoint(Vec3 local)
    {
        World(out Vec3 p, out Quat r, out Vec3 s);
        return p + r * Vec3.Scale(s, local);
    }

    public Vec3 InverseTransformPoint(Vec3 world)
    {
        World(out Vec3 p, out Quat r, out Vec3 s);
        // Undoes TransformPoint in reverse order: 12 less 10 is 2, which over scale 2 gives 1.
        Vec3 d = Quat.Inverse(r) * (world - p);
        return new Vec3(SafeDiv(d.x, s.x), SafeDiv(d.y, s.y), SafeDiv(d.z, s.z));
    }

    public Vec3 TransformDirection(Vec3 local) => Rotation * local;
    public Vec3 InverseTransformDirection(Vec3 world) => Quat.Inverse(Rotation) * world;

    /// <summary>
    /// The delta is in world units either way; by default it is turned by this rotation but not
    /// scaled.
    /// </summary>
    public void Translate(Vec3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : Rotation * delta;

    public void Rotate(Vec3 eulerDegrees, bool worldSpace = false)
    {
        Quat q = Quat.Euler(eulerDegrees);
        // Multiplying on the left turns about the world's axes, on the right about the object's
        // own.
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = LocalRotation * q;
    }

    public void Rotate(Vec3 axis, float degrees, bool worldSpace = false)
    {
        Quat q = Quat.AngleAxis(degrees, axis);
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = LocalRotation * q;
    }

    public void RotateAround(Vec3 point, Vec3 axis, float degrees)
    {
        Quat q = Quat.AngleAxis(degrees, axis);
        // Swings the offset from the point: at x 2, half a turn about the up axis through the
        // origin gives x -2. The next line turns the object by the same amount.
        Position = point + q * (Position - point);
        Rotation = q * Rotation;
    }

    public void LookAt(Vec3 target) => LookAt(target, Vec3.Up);

    public void LookAt(Vec3 target, Vec3 worldUp)
    {
        Vec3 d = target - Position;
        // A target closer than about 0.00001 gives no usable direction, so the rotation stays as
        // it was.
        if (d.SqrMagnitude > 1e-10f) Rotation = Quat.LookRotation(d, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>First descendant (depth first) with the given name, or null.</summary>
    public Transform? Find(string name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            if (_children[i].SceneObject.Name == name) return _children[i];
            // A child's whole subtree is searched before its next sibling, so a deep match under
            // the first child wins over a direct second child.
            Transform? deep = _children[i].Find(name);
            if (deep != null) return deep;
        }
        return null;
    }

    internal void DetachChildrenForDestroy() => _children.Clear();

    /// <summary>
    /// Shortens the list while the owner's destruction is walking it, which is why that loop counts
    /// down.
    /// </summary>
    internal void SceneObjectChildRemoved(Transform child) => _children.Remove(child);
}
