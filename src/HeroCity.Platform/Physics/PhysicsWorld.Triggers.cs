using System.Runtime.InteropServices;
using HeroCity.Platform.Physics.Internal;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HeroCity.Platform.Physics;

public sealed partial class PhysicsWorld
{
    // Room for a busy fight from the start: a table that grows mid-fight (the first fighter to fall, the first
    // burst of hits) leaves its old storage behind as garbage.
    private const int PairRoom = 512, ExitRoom = 64;
    private readonly Dictionary<long, TriggerPair> _triggerPairs = new(PairRoom);
    private readonly List<TriggerEvent> _triggerEvents = new(PairRoom);
    private readonly List<TriggerEvent> _pendingExits = new(ExitRoom);
    private readonly List<long> _endedPairs = new(ExitRoom);
    private Action<IDynamicTreeProxy, IDynamicTreeProxy> _onTreePair = null!;
    private long _triggerStep;

    private void InitTriggers() => _onTreePair = OnTreePair;

    /// <summary>
    /// Finds trigger overlaps among the broadphase tree's pairs, then reports enter (new), stay (still inside) and
    /// exit (gone) to both sides. A pair whose bodies both rest (asleep or static) keeps its state without a test.
    /// </summary>
    private void UpdateTriggers()
    {
        _triggerStep++;
        _world.DynamicTree.EnumerateOverlaps(_onTreePair, false);

        _triggerEvents.Clear();
        _endedPairs.Clear();
        foreach (var entry in _triggerPairs)
        {
            TriggerPair pair = entry.Value;
            if (pair.LastSeen == _triggerStep)
            {
                _triggerEvents.Add(new TriggerEvent(pair.EnteredStep == _triggerStep ? TriggerPhase.Enter : TriggerPhase.Stay, pair.A, pair.B));
            }
            else if (BothAtRest(pair))
            {
                // Its last-seen step stays behind: only a sighting in this step is ever compared with it.
                _triggerEvents.Add(new TriggerEvent(TriggerPhase.Stay, pair.A, pair.B));
            }
            else
            {
                _endedPairs.Add(entry.Key);
                _triggerEvents.Add(new TriggerEvent(TriggerPhase.Exit, pair.A, pair.B));
            }
        }
        for (int i = 0; i < _endedPairs.Count; i++) ForgetPair(_endedPairs[i]);
        _endedPairs.Clear();
        SendTriggerEvents(_triggerEvents);
    }

    private void OnTreePair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not PhysicsShape a || proxyB is not PhysicsShape b) return;
        if (!a.IsTrigger && !b.IsTrigger) return;
        Collider ca = a.Collider, cb = b.Collider;
        if (ca == cb || a.RigidBody == b.RigidBody) return;
        if (!LayersCollide(ca.Layer, cb.Layer)) return;
        long key = PairKey(ca, cb);
        // Several shapes of one collider (a box set) may overlap the same volume: one test per pair and step.
        if (_triggerPairs.TryGetValue(key, out TriggerPair known) && known.LastSeen == _triggerStep) return;
        if (!Overlaps(a, b)) return;

        ref TriggerPair pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_triggerPairs, key, out bool exists);
        if (!exists)
        {
            pair = ca.Id < cb.Id ? new TriggerPair(ca, cb, _triggerStep, _triggerStep) : new TriggerPair(cb, ca, _triggerStep, _triggerStep);
            ca.TriggerPairCount++;
            cb.TriggerPairCount++;
        }
        else pair.LastSeen = _triggerStep;
    }

    private static bool Overlaps(PhysicsShape a, PhysicsShape b)
    {
        ref RigidBodyData da = ref a.RigidBody.Data;
        ref RigidBodyData db = ref b.RigidBody.Data;
        JQuaternion qa = da.Orientation, qb = db.Orientation;
        JVector pa = da.Position, pb = db.Position;
        return NarrowPhase.Overlap(a, b, qa, qb, pa, pb);
    }

    private static bool BothAtRest(in TriggerPair pair) =>
        pair.A.World != null && pair.B.World != null && AtRest(pair.A) && AtRest(pair.B);

    private static bool AtRest(Collider c)
    {
        if (c.Shapes.Count == 0) return false;
        // Level geometry stays static until its transform first moves; knowing that spares a walk to the body.
        if (c.OwnBody != null && !c.Moving) return true;
        var body = c.Shapes[0].RigidBody;
        return body.MotionType == MotionType.Static || !body.IsActive;
    }

    /// <summary>A collider leaving the world ends its pairs: the other side hears an exit (this side too, if still alive).</summary>
    private void EndTriggerPairsOf(Collider c)
    {
        if (c.TriggerPairCount == 0) return;
        _endedPairs.Clear();
        foreach (var entry in _triggerPairs)
        {
            if (entry.Value.A != c && entry.Value.B != c) continue;
            _endedPairs.Add(entry.Key);
            _pendingExits.Add(new TriggerEvent(TriggerPhase.Exit, entry.Value.A, entry.Value.B));
        }
        for (int i = 0; i < _endedPairs.Count; i++) ForgetPair(_endedPairs[i]);
        _endedPairs.Clear();
    }

    private void ForgetPair(long key)
    {
        if (!_triggerPairs.Remove(key, out TriggerPair pair)) return;
        pair.A.TriggerPairCount--;
        pair.B.TriggerPairCount--;
    }

    private readonly List<TriggerEvent> _flushing = new(ExitRoom);

    /// <summary>Reports the exits caused by deactivation and destruction; runs before each step and at the end of each frame.</summary>
    private void FlushPendingExits()
    {
        if (_pendingExits.Count == 0) return;
        _flushing.Clear();
        _flushing.AddRange(_pendingExits);
        _pendingExits.Clear();
        SendTriggerEvents(_flushing);
        _flushing.Clear();
    }

    private static void SendTriggerEvents(List<TriggerEvent> events)
    {
        // Index loop over a list nobody else writes during dispatch: handlers that deactivate colliders queue
        // their exits in the pending list instead.
        for (int i = 0; i < events.Count; i++)
        {
            TriggerEvent e = events[i];
            SendToSide(e.Phase, e.A, e.B);
            SendToSide(e.Phase, e.B, e.A);
        }
        events.Clear();
    }

    private static void SendToSide(TriggerPhase phase, Collider receiver, Collider other)
    {
        if (receiver.IsDestroyed) return;
        var obj = receiver.SceneObject;
        ContactHooks.SendTrigger(obj, phase, other);
        var bodyObj = receiver.AttachedRigidBody?.SceneObject;
        if (bodyObj != null && bodyObj != obj) ContactHooks.SendTrigger(bodyObj, phase, other);
    }

    private static long PairKey(Collider a, Collider b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    /// <summary>Number of trigger overlaps being tracked (for tests and diagnostics).</summary>
    public int TriggerPairCount => _triggerPairs.Count;

    private struct TriggerPair
    {
        public readonly Collider A;
        public readonly Collider B;
        public readonly long EnteredStep;
        public long LastSeen;

        public TriggerPair(Collider a, Collider b, long enteredStep, long lastSeen)
        {
            A = a;
            B = b;
            EnteredStep = enteredStep;
            LastSeen = lastSeen;
        }
    }

    private readonly record struct TriggerEvent(TriggerPhase Phase, Collider A, Collider B);
}
