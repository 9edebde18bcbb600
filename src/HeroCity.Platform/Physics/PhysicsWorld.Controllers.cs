using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics.Internal;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace HeroCity.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Solid shapes near a controller's move, gathered once per move from the broadphase tree.</summary>
    private readonly List<PhysicsShape> _sweepCandidates = new();

    private void AddController(CharacterController controller)
    {
        JRigidBody body = _world.CreateRigidBody();
        body.Tag = controller;
        body.MotionType = MotionType.Kinematic;
        body.DeactivationTime = TimeSpan.MaxValue;
        body.AffectedByGravity = false;
        controller.Handle = body;
        controller.RebuildCapsule();
        _controllers.Add(controller);
    }

    private void RemoveController(CharacterController controller)
    {
        _controllers.Remove(controller);
        if (controller.Handle != null)
        {
            RemoveCollisionsOf(controller.Handle);
            _world.Remove(controller.Handle);
        }
        controller.Handle = null;
    }

    /// <summary>
    /// Moves a kinematic body's only shape. A short move that stays inside the shape's slot in the broadphase tree
    /// only updates its box (the tree catches up at the next step, within its margin); a longer one refits the tree.
    /// </summary>
    internal void MoveKinematic(JRigidBody body, PhysicsShape shape, JVector position)
    {
        ref RigidBodyData data = ref body.Data;
        JVector delta = position - data.Position;
        JBoundingBox box = shape.WorldBoundingBox;
        var moved = new JBoundingBox(box.Min + delta, box.Max + delta);
        int node = ((IDynamicTreeProxy)shape).NodePtr;
        var nodes = _world.DynamicTree.Nodes;
        if (node >= 0 && node < nodes.Length && nodes[node].ExpandedBox.Contains(moved))
        {
            data.Position = position;
            shape.UpdateWorldBoundingBox(0f);
        }
        else body.Position = position;
    }

    /// <summary>Collects the solid shapes a controller could touch inside <paramref name="bounds"/>.</summary>
    internal void GatherSweepCandidates(CharacterController controller, in JBoundingBox bounds)
    {
        _sweepCandidates.Clear();
        float r = controller.WorldRadius;
        _capsuleExtent = new JVector(r, controller.WorldHeight * 0.5f, r);
        CollectCandidates(bounds, CollisionMaskOf(controller.Layer), QueryTriggers.Ignore, controller.Handle);
        for (int i = 0; i < _proxies.Count; i++) _sweepCandidates.Add((PhysicsShape)_proxies[i]);
        _proxies.Clear();
    }

    /// <summary>
    /// Sweeps a capsule from <paramref name="position"/> by <paramref name="motion"/> against the gathered shapes.
    /// Returns the fraction of the motion before first contact (1 when free) and the surface normal facing the mover.
    /// Contacts the capsule is already leaving are ignored.
    /// </summary>
    internal float SweepCandidates(in SupportPrimitives.Capsule capsule, Vec3 position, Vec3 motion, out Vec3 normal, out Vec3 point,
        bool passSimulated = false)
    {
        normal = Vec3.Zero;
        point = position;
        float best = 1f;
        JVector pa = position.ToJ(), sweep = motion.ToJ(), still = JVector.Zero;
        JQuaternion identity = JQuaternion.Identity;
        // Tight bounds of the swept capsule: the ground under a walking capsule never touches them, so it costs nothing.
        JBoundingBox swept = CapsuleBounds(capsule, pa);
        JBoundingBox end = CapsuleBounds(capsule, pa + sweep);
        JBoundingBox.CreateMerged(swept, end, out swept);
        for (int i = 0; i < _sweepCandidates.Count; i++)
        {
            PhysicsShape shape = _sweepCandidates[i];
            if (passSimulated && shape.RigidBody.MotionType == MotionType.Dynamic) continue;
            if (!BoxesOverlap(shape.WorldBoundingBox, swept)) continue;
            ref RigidBodyData b = ref shape.RigidBody.Data;
            if (!NarrowPhase.Sweep(capsule, shape, identity, b.Orientation, pa, b.Position, sweep, still,
                    out _, out JVector contact, out JVector n, out float lambda)) continue;
            if (!(lambda >= 0f) || lambda > best) continue;
            float nl = n.Length();
            if (nl < 1e-9f) continue;
            Vec3 towardsObstacle = n.ToVec() / nl;
            if (Vec3.Dot(towardsObstacle, motion) <= 0f) continue;
            best = lambda;
            normal = -towardsObstacle;
            point = contact.ToVec();
        }
        return best;
    }

    /// <summary>Half size of the moving controller's capsule box, set when its candidates are gathered.</summary>
    private JVector _capsuleExtent;

    private JBoundingBox CapsuleBounds(in SupportPrimitives.Capsule capsule, in JVector centre) =>
        new(centre - _capsuleExtent, centre + _capsuleExtent);

    /// <summary>
    /// Shoves the rigid bodies a walking capsule now overlaps: each gets at least the walker's speed away from it
    /// (less for bodies heavier than <paramref name="pushMass"/>); the solver then separates them.
    /// </summary>
    internal void PushSimulated(in SupportPrimitives.Capsule capsule, Vec3 position, Vec3 walkVelocity, float pushMass)
    {
        JVector pa = position.ToJ();
        JBoundingBox bounds = CapsuleBounds(capsule, pa);
        JQuaternion identity = JQuaternion.Identity;
        for (int i = 0; i < _sweepCandidates.Count; i++)
        {
            PhysicsShape shape = _sweepCandidates[i];
            JRigidBody body = shape.RigidBody;
            if (body.MotionType != MotionType.Dynamic || !BoxesOverlap(shape.WorldBoundingBox, bounds)) continue;
            ref RigidBodyData b = ref body.Data;
            if (!NarrowPhase.Overlap(capsule, shape, identity, b.Orientation, pa, b.Position)) continue;
            Vec3 away = new Vec3(b.Position.X - position.x, 0f, b.Position.Z - position.z).Normalized;
            if (away.SqrMagnitude < 0.5f) away = new Vec3(walkVelocity.x, 0, walkVelocity.z).Normalized;
            float speed = Vec3.Dot(walkVelocity, away);
            if (speed <= 0f) continue;
            speed *= MathF.Min(1f, pushMass / MathF.Max(1e-3f, body.Mass));
            Vec3 v = body.Velocity.ToVec();
            float along = Vec3.Dot(v, away);
            if (along >= speed) continue;
            body.Velocity = (v + away * (speed - along)).ToJ();
            if (!body.IsActive) body.SetActivationState(true);
        }
    }

    /// <summary>Pushes a capsule out of any gathered shape it overlaps; returns the correction applied.</summary>
    internal Vec3 Depenetrate(in SupportPrimitives.Capsule capsule, Vec3 position, float skin, out Vec3 lastNormal, bool passSimulated = false)
    {
        lastNormal = Vec3.Zero;
        Vec3 start = position;
        JQuaternion identity = JQuaternion.Identity;
        for (int iteration = 0; iteration < 4; iteration++)
        {
            bool any = false;
            JVector pa = position.ToJ();
            JBoundingBox bounds = CapsuleBounds(capsule, pa);
            for (int i = 0; i < _sweepCandidates.Count; i++)
            {
                PhysicsShape shape = _sweepCandidates[i];
                if (passSimulated && shape.RigidBody.MotionType == MotionType.Dynamic) continue;
                if (!BoxesOverlap(shape.WorldBoundingBox, bounds)) continue;
                ref RigidBodyData b = ref shape.RigidBody.Data;
                if (!NarrowPhase.MprEpa(capsule, shape, identity, b.Orientation, pa, b.Position,
                        out _, out _, out JVector n, out float depth, 1e-6f)) continue;
                if (!(depth > 0f)) continue;
                float nl = n.Length();
                if (nl < 1e-9f) continue;
                Vec3 push = -(n.ToVec() / nl);
                position += push * (depth + skin * 0.5f);
                pa = position.ToJ();
                bounds = CapsuleBounds(capsule, pa);
                lastNormal = push;
                any = true;
            }
            if (!any) break;
        }
        return position - start;
    }
}
