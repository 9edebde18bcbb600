using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics.Internal;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HeroCity.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Still level geometry of one strip, gathered once for the many small tests of a bake, by lowest x.</summary>
    private readonly List<PhysicsShape> _stripShapes = new();

    /// <summary>The strip's shapes reaching the current window along x; the tests look at these only.</summary>
    private readonly List<PhysicsShape> _strip = new();

    private int _stripNext;

    private static readonly IComparer<PhysicsShape> ByMinX = Comparer<PhysicsShape>.Create(
        static (a, b) => a.WorldBoundingBox.Min.X.CompareTo(b.WorldBoundingBox.Min.X));

    /// <summary>
    /// Gathers the still, solid level shapes touching a box, to be walked along x with <see cref="AdvanceStaticStrip"/>.
    /// </summary>
    internal void BeginStaticStrip(Vec3 min, Vec3 max, int layerMask)
    {
        _strip.Clear();
        _stripShapes.Clear();
        _stripNext = 0;
        CollectCandidates(new JBoundingBox(min.ToJ(), max.ToJ()), layerMask, QueryTriggers.Ignore, staticOnly: true);
        for (int i = 0; i < _proxies.Count; i++) _stripShapes.Add((PhysicsShape)_proxies[i]);
        _proxies.Clear();
        _stripShapes.Sort(ByMinX);
    }

    /// <summary>Moves the strip's window to [<paramref name="minX"/>, <paramref name="maxX"/>]; windows only move forwards.</summary>
    internal void AdvanceStaticStrip(float minX, float maxX)
    {
        int w = 0;
        for (int i = 0; i < _strip.Count; i++)
            if (_strip[i].WorldBoundingBox.Max.X >= minX) _strip[w++] = _strip[i];
        _strip.RemoveRange(w, _strip.Count - w);
        while (_stripNext < _stripShapes.Count && _stripShapes[_stripNext].WorldBoundingBox.Min.X <= maxX)
        {
            PhysicsShape shape = _stripShapes[_stripNext++];
            if (shape.WorldBoundingBox.Max.X >= minX) _strip.Add(shape);
        }
    }

    /// <summary>The highest surface of the strip under <paramref name="top"/> within <paramref name="length"/>, straight down.</summary>
    internal bool StripRaycastDown(Vec3 top, float length, out float hitY, out Vec3 normal)
    {
        hitY = float.MinValue;
        normal = Vec3.Up;
        float best = length;
        bool found = false;
        JVector origin = top.ToJ(), down = new(0, -1, 0);
        for (int i = 0; i < _strip.Count; i++)
        {
            PhysicsShape shape = _strip[i];
            JBoundingBox box = shape.WorldBoundingBox;
            if (top.x < box.Min.X || top.x > box.Max.X || top.z < box.Min.Z || top.z > box.Max.Z || box.Min.Y > top.y) continue;
            bool hit = shape.Kind == PrimitiveKind.Box
                ? shape.RayCastBox(origin, down, out JVector n, out float lambda)
                : shape.RayCast(origin, down, out n, out lambda);
            if (!hit || lambda > best) continue;
            if (n.LengthSquared() <= 0f) continue;
            best = lambda;
            normal = n.ToVec().Normalized;
            found = true;
        }
        if (found) hitY = top.y - best;
        return found;
    }

    /// <summary>Whether an axis-aligned box touches any shape of the strip.</summary>
    internal bool StripOverlapsBox(Vec3 centre, Vec3 halfExtents)
    {
        var half = JitterMath.Abs(halfExtents).ToJ();
        JVector c = centre.ToJ();
        var bounds = new JBoundingBox(c - half, c + half);
        var probe = SupportPrimitives.CreateBox(half);
        JQuaternion identity = JQuaternion.Identity;
        for (int i = 0; i < _strip.Count; i++)
        {
            PhysicsShape shape = _strip[i];
            if (!BoxesOverlap(shape.WorldBoundingBox, bounds)) continue;
            if (shape.IsWorldAlignedBox) return true;
            ref RigidBodyData body = ref shape.RigidBody.Data;
            if (NarrowPhase.Overlap(probe, shape, identity, body.Orientation, c, body.Position)) return true;
        }
        return false;
    }

    internal void EndStaticStrip()
    {
        _strip.Clear();
        _stripShapes.Clear();
    }
}
