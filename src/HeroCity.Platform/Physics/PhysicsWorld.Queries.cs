/*
 * Answers ray, sweep and overlap questions against the shapes in the broadphase tree. Rays and
 * sweeps go to the tree with a filter, which returns the nearest accepted shape; overlaps first
 * collect candidates by bounding box and then test each one exactly in the narrow phase. Both
 * paths set the query fields through BeginQuery, and AcceptProxy reads them back to judge each
 * shape. Those fields and the scratch lists are shared by the whole world object, so one query
 * must finish before another starts. InitQueries has to run before the first cast, since it
 * creates the filters.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics.Internal;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace HeroCity.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Stands in for an infinite reach, so an unlimited Raycast or SphereCast still ends one
    /// million units out.
    /// </summary>
    private const float UnboundedDistance = 1e6f;

    /// <summary>
    /// Scratch list filled by CollectCandidates and emptied by its callers once they have read it.
    /// Its contents mean nothing between queries.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _proxies = new();
    /// <summary>
    /// The delegates are created once and kept, so a cast allocates none. Rays and sweeps need
    /// separate ones because their delegate types differ, though both pre-filters call AcceptProxy.
    /// </summary>
    private DynamicTree.RayCastFilterPre _queryFilter = null!;
    private DynamicTree.SweepCastFilterPre _sweepFilter = null!;
    private DynamicTree.RayCastFilterPost _rayStartsOutside = null!;
    private DynamicTree.SweepCastFilterPost _sweepStartsOutside = null!;
    /// <summary>
    /// Settings of the query in progress. AcceptProxy has no parameter for them because the tree
    /// calls it with the proxy alone.
    /// </summary>
    private int _queryMask;
    private QueryTriggers _queryTriggers;
    private JRigidBody? _queryIgnoredBody;
    private bool _queryIgnoresDynamic;
    private bool _queryStaticOnly;

    private void InitQueries()
    {
        _queryFilter = AcceptProxy;
        _sweepFilter = AcceptProxy;
        // A ray or sweep that starts inside a collider does not report it (the solver gives such hits no normal).
        _rayStartsOutside = static r => r.Normal.LengthSquared() > 0f;
        // An accepted sweep needs a usable normal, since SphereCast turns it into the hit's
        // Normal.
        _sweepStartsOutside = static r => r.Normal.LengthSquared() > 0f;
    }

    // ----- rays -----

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (any length; it is normalised) for
    /// at most <paramref name="maxDistance"/> units and reports the nearest collider on the mask's layers.
    /// </summary>
    public bool Raycast(Vec3 origin, Vec3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Raycast(origin, direction, out hit, maxDistance, layerMask, triggers, null);

    /// <summary>
    /// Does the work for the public overloads. A body passed as ignoredBody is skipped, so a caller
    /// can cast from inside its own shape and see what lies behind it.
    /// </summary>
    internal bool Raycast(Vec3 origin, Vec3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        QueryTriggers triggers, JRigidBody? ignoredBody)
    {
        hit = default;
        Vec3 dir = direction.Normalized;
        // A normalised direction has a squared length near 1, so 0.5 cleanly separates it from a
        // zero one. Writing the distance test as a negated comparison also turns away NaN, which a
        // plain "<= 0" would let through.
        if (dir.SqrMagnitude < 0.5f || !(maxDistance > 0f) || !IsFinite(origin)) return false;
        float reach = float.IsFinite(maxDistance) ? maxDistance : UnboundedDistance;
        BeginQuery(layerMask, triggers, ignoredBody);
        bool found = _world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), reach, _queryFilter, _rayStartsOutside,
            out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        // The direction is a unit vector, so lambda is the distance in world units and can be
        // compared with the reach directly.
        if (!found || proxy is not PhysicsShape shape || lambda > reach) return false;
        hit = new RaycastHit
        {
            Point = origin + dir * lambda,
            Normal = normal.ToVec().Normalized,
            Distance = lambda,
            Collider = shape.Collider,
            ShapeIndex = shape.Index,
        };
        return true;
    }

    public bool Raycast(Vec3 origin, Vec3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Whether anything on the mask lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vec3 start, Vec3 end, out RaycastHit hit, int layerMask = Layers.DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        Vec3 d = end - start;
        float length = d.Magnitude;
        // Two points this close give no dependable direction, so the answer is no hit, even inside
        // a collider.
        if (length < 1e-6f)
        {
            hit = default;
            return false;
        }
        // The difference is passed unnormalised because Raycast normalises it; its length becomes
        // the reach, so nothing past the end point counts. From (0, 0, 0) to (3, 0, 4) the cast
        // reaches 5 units.
        return Raycast(start, d, out hit, length, layerMask, triggers);
    }

    /// <summary>Sweeps a sphere of <paramref name="radius"/> along the ray; the hit point is where it first touches.</summary>
    public bool SphereCast(Vec3 origin, float radius, Vec3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        Vec3 dir = direction.Normalized;
        // A zero, negative or NaN radius is refused; a caller wanting a zero-width cast should use
        // Raycast.
        if (dir.SqrMagnitude < 0.5f || !(maxDistance > 0f) || !(radius > 0f) || !IsFinite(origin)) return false;
        float reach = float.IsFinite(maxDistance) ? maxDistance : UnboundedDistance;
        BeginQuery(layerMask, triggers);
        JVector o = origin.ToJ(), jd = dir.ToJ();
        bool found = _world.DynamicTree.SweepCastSphere(radius, o, jd, reach, _sweepFilter, _sweepStartsOutside,
            out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda);
        if (!found || proxy is not PhysicsShape shape) return false;
        hit = new RaycastHit
        {
            Point = pointB.ToVec(),
            Normal = -normal.ToVec().Normalized,
            Distance = lambda,
            Collider = shape.Collider,
            ShapeIndex = shape.Index,
        };
        return true;
    }

    // ----- overlaps -----

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders that touch the sphere, each once, in
    /// broadphase order. Returns how many.
    /// </summary>
    public int OverlapSphere(Vec3 centre, float radius, List<Collider> results, int layerMask = Layers.AllLayers,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        // Cleared before the checks, so a refused query leaves an empty list and not the last
        // call's colliders.
        results.Clear();
        if (!(radius >= 0f) || !IsFinite(centre)) return 0;
        // Radius 0 is allowed and acts as a point test: the narrow phase gets a tiny sphere, while
        // the candidate box keeps the radius as given.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        var extent = new JVector(radius, radius, radius);
        JVector c = centre.ToJ();
        CollectCandidates(new JBoundingBox(c - extent, c + extent), layerMask, triggers);
        JQuaternion identity = JQuaternion.Identity;
        for (int i = 0; i < _proxies.Count; i++)
        {
            var shape = (PhysicsShape)_proxies[i];
            // One collider can own several shapes, as a box set does. Checking this before the
            // narrow phase keeps the list free of duplicates and skips an exact test that could
            // add nothing.
            if (Contains(results, shape.Collider)) continue;
            ref RigidBodyData body = ref shape.RigidBody.Data;
            if (NarrowPhase.Overlap(sphere, shape, identity, body.Orientation, c, body.Position)) results.Add(shape.Collider);
        }
        _proxies.Clear();
        return results.Count;
    }

    /// <summary>As <see cref="OverlapSphere(Vec3, float, List{Collider}, int, QueryTriggers)"/>, into an array; stops when it is full.</summary>
    public int OverlapSphere(Vec3 centre, float radius, Collider[] results, int layerMask = Layers.AllLayers,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        // The full list is gathered first and then cut to the array's length. With 10 colliders
        // touched and room for 4, the first 4 in tree order are kept and 4 is returned. Entries
        // past the returned count keep their old values, so read only that many.
        _overlapScratch.Clear();
        OverlapSphere(centre, radius, _overlapScratch, layerMask, triggers);
        int n = Math.Min(results.Length, _overlapScratch.Count);
        for (int i = 0; i < n; i++) results[i] = _overlapScratch[i];
        _overlapScratch.Clear();
        return n;
    }

    /// <summary>
    /// Shared by the array overload and CheckSphere, which empty it after use so that it does not
    /// keep colliders alive.
    /// </summary>
    private readonly List<Collider> _overlapScratch = new();

    public bool CheckSphere(Vec3 centre, float radius, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        _overlapScratch.Clear();
        // Runs the complete overlap and looks at the count; it does not stop at the first collider
        // found.
        bool any = OverlapSphere(centre, radius, _overlapScratch, layerMask, triggers) > 0;
        _overlapScratch.Clear();
        return any;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching a box of the given half sizes.</summary>
    public int OverlapBox(Vec3 centre, Vec3 halfExtents, Quat rotation, List<Collider> results, int layerMask = Layers.AllLayers,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        results.Clear();
        if (!IsFinite(centre) || !IsFinite(halfExtents)) return 0;
        // Negative half sizes are taken by magnitude, here and in the bounds below, so that both
        // describe the same box.
        var box = SupportPrimitives.CreateBox(JitterMath.Abs(halfExtents).ToJ());
        JQuaternion q = rotation.ToJ();
        JVector c = centre.ToJ();
        // The candidate bounds are square with the world axes and so larger than a turned box.
        // Shapes that touch only the spare corners are dropped by the exact test in the loop.
        CollectCandidates(BoxBounds(c, JitterMath.Abs(halfExtents).ToJ(), q), layerMask, triggers);
        for (int i = 0; i < _proxies.Count; i++)
        {
            var shape = (PhysicsShape)_proxies[i];
            if (Contains(results, shape.Collider)) continue;
            ref RigidBodyData body = ref shape.RigidBody.Data;
            if (NarrowPhase.Overlap(box, shape, q, body.Orientation, c, body.Position)) results.Add(shape.Collider);
        }
        _proxies.Clear();
        return results.Count;
    }

    // ----- level geometry only (navigation baking) -----

    /// <summary>As <see cref="Raycast(Vec3, Vec3, out RaycastHit, float, int, QueryTriggers)"/>, seeing only level geometry that stands still: no bodies, controllers or moving colliders.</summary>
    public bool RaycastStatic(Vec3 origin, Vec3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        Vec3 dir = direction.Normalized;
        if (dir.SqrMagnitude < 0.5f || !(maxDistance > 0f) || !IsFinite(origin)) return false;
        BeginQuery(layerMask, QueryTriggers.Ignore);
        // Must follow BeginQuery, which resets this flag; set earlier, the cast would see moving
        // bodies as well.
        _queryStaticOnly = true;
        bool found = _world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, _queryFilter, _rayStartsOutside,
            out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        _queryStaticOnly = false;
        if (!found || proxy is not PhysicsShape shape || lambda > maxDistance) return false;
        hit = new RaycastHit { Point = origin + dir * lambda, Normal = normal.ToVec().Normalized, Distance = lambda, Collider = shape.Collider, ShapeIndex = shape.Index };
        return true;
    }

    /// <summary>As <see cref="SphereCast"/>, seeing only level geometry that stands still (a passing car is no wall).</summary>
    public bool SphereCastStatic(Vec3 origin, float radius, Vec3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        Vec3 dir = direction.Normalized;
        if (dir.SqrMagnitude < 0.5f || !(maxDistance > 0f) || !(radius > 0f) || !IsFinite(origin)) return false;
        BeginQuery(layerMask, QueryTriggers.Ignore);
        // Set after BeginQuery for the same reason as in RaycastStatic; AcceptProxy then refuses
        // every body whose motion type is not Static.
        _queryStaticOnly = true;
        bool found = _world.DynamicTree.SweepCastSphere(radius, origin.ToJ(), dir.ToJ(), maxDistance, _sweepFilter, _sweepStartsOutside,
            out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda);
        _queryStaticOnly = false;
        if (!found || proxy is not PhysicsShape shape || lambda > maxDistance) return false;
        hit = new RaycastHit { Point = pointB.ToVec(), Normal = -normal.ToVec().Normalized, Distance = lambda, Collider = shape.Collider, ShapeIndex = shape.Index };
        return true;
    }

    /// <summary>Whether any solid, still level geometry on the mask touches the box.</summary>
    public bool CheckBoxStatic(Vec3 centre, Vec3 halfExtents, int layerMask)
    {
        var box = SupportPrimitives.CreateBox(JitterMath.Abs(halfExtents).ToJ());
        JVector c = centre.ToJ();
        JQuaternion identity = JQuaternion.Identity;
        // The box is square with the world axes, so its bounds fit it exactly, and the list holds
        // only shapes of static bodies.
        CollectCandidates(BoxBounds(c, JitterMath.Abs(halfExtents).ToJ(), identity), layerMask, QueryTriggers.Ignore, staticOnly: true);
        bool any = false;
        // One touching shape settles the answer, so the loop ends there and the remaining exact
        // tests are skipped.
        for (int i = 0; i < _proxies.Count && !any; i++)
        {
            var shape = (PhysicsShape)_proxies[i];
            ref RigidBodyData body = ref shape.RigidBody.Data;
            any = NarrowPhase.Overlap(box, shape, identity, body.Orientation, c, body.Position);
        }
        _proxies.Clear();
        return any;
    }

    // ----- shared plumbing -----

    private void BeginQuery(int layerMask, QueryTriggers triggers, JRigidBody? ignoredBody = null, bool ignoreDynamic = false)
    {
        // Every setting is overwritten, so nothing carries over from the query before. The
        // static-only flag has no parameter and goes back to false; callers that want it set it
        // afterwards.
        _queryMask = layerMask;
        _queryTriggers = triggers;
        _queryIgnoredBody = ignoredBody;
        _queryIgnoresDynamic = ignoreDynamic;
        _queryStaticOnly = false;
    }

    /// <summary>
    /// Leaves in _proxies the accepted shapes whose boxes touch the bounds, which is not yet proof
    /// that the shapes do. The caller reads the list and then clears it; GatherSweepCandidates
    /// relies on this too.
    /// </summary>
    private void CollectCandidates(in JBoundingBox bounds, int layerMask, QueryTriggers triggers, JRigidBody? ignoredBody = null,
        bool staticOnly = false)
    {
        BeginQuery(layerMask, triggers, ignoredBody);
        _queryStaticOnly = staticOnly;
        _proxies.Clear();
        _world.DynamicTree.Query(_proxies, bounds);
        // Keep the tree's order; drop what the filter refuses.
        int w = 0;
        // Packs the kept entries to the front of the same list without allocating. If entries 0, 2
        // and 4 of five pass, they move to slots 0, 1 and 2, w ends at 3 and the last two slots
        // are removed. Writing in place works because w does not overtake i.
        for (int i = 0; i < _proxies.Count; i++)
        {
            IDynamicTreeProxy p = _proxies[i];
            // The tree stores boxes enlarged by a margin, so it can return shapes that are merely
            // near. Comparing the shape's own box removes those cheaply before any exact test.
            if (p is PhysicsShape shape && AcceptProxy(shape) && BoxesOverlap(shape.WorldBoundingBox, bounds)) _proxies[w++] = p;
        }
        _proxies.RemoveRange(w, _proxies.Count - w);
        _queryStaticOnly = false;
    }

    /// <summary>
    /// Decides whether the current query may see a shape; all tests must pass. It runs for many
    /// proxies per query, so it only compares fields and does no geometry.
    /// </summary>
    private bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not PhysicsShape shape) return false;
        if (shape.IsTrigger && _queryTriggers == QueryTriggers.Ignore) return false;
        Collider c = shape.Collider;
        // A null ignored body means no body is left out.
        if (_queryIgnoredBody != null && shape.RigidBody == _queryIgnoredBody) return false;
        if (_queryIgnoresDynamic && shape.RigidBody.MotionType == MotionType.Dynamic) return false;
        if (_queryStaticOnly && shape.RigidBody.MotionType != MotionType.Static) return false;
        int layer = c.Layer;
        // The range check has to come before the shift: C# uses only the low five bits of the
        // shift count, so layer 32 would otherwise be read as layer 0.
        return layer is >= 0 and < Layers.Count && (_queryMask & (1 << layer)) != 0;
    }

    /// <summary>
    /// Gives the world-aligned box around a turned one, by the same row sums as a box shape's own
    /// bounds. Half sizes (2, 1, 1) turned 90 degrees about Z give extents (1, 2, 1). The half
    /// sizes must not be negative, which is why callers pass absolute values.
    /// </summary>
    private static JBoundingBox BoxBounds(in JVector centre, in JVector half, in JQuaternion rotation)
    {
        JMatrix m = JMatrix.CreateFromQuaternion(rotation);
        var extent = new JVector(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M12) * half.Y + MathF.Abs(m.M13) * half.Z,
            MathF.Abs(m.M21) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M23) * half.Z,
            MathF.Abs(m.M31) * half.X + MathF.Abs(m.M32) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new JBoundingBox(centre - extent, centre + extent);
    }

    /// <summary>
    /// Comparisons are inclusive, so boxes that only share a face count as overlapping and go on to
    /// the exact test.
    /// </summary>
    private static bool BoxesOverlap(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    /// <summary>
    /// Compares by reference in a linear scan, so its cost grows with the number of colliders
    /// already found.
    /// </summary>
    private static bool Contains(List<Collider> list, Collider c)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], c)) return true;
        return false;
    }

    /// <summary>
    /// Keeps NaN and infinite coordinates out of the tree and the narrow phase, where comparisons
    /// with them would give meaningless answers.
    /// </summary>
    private static bool IsFinite(Vec3 v) => float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z);
}
