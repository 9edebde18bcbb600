using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics.Internal;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace HeroCity.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Arbiter> _newContacts = new(ExitRoom);
    private readonly List<CollisionReport> _collisionReports = new(ExitRoom);

    /// <summary>A contact that began this step; both bodies subscribe, so the second report of a pair is dropped.</summary>
    internal void QueueCollision(Arbiter arbiter)
    {
        for (int i = 0; i < _newContacts.Count; i++)
            if (ReferenceEquals(_newContacts[i], arbiter)) return;
        _newContacts.Add(arbiter);
    }

    private void RemoveCollisionsOf(JRigidBody body)
    {
        for (int i = _newContacts.Count - 1; i >= 0; i--)
            if (_newContacts[i].Body1 == body || _newContacts[i].Body2 == body) _newContacts.RemoveAt(i);
    }

    private void DispatchCollisions()
    {
        if (_newContacts.Count == 0) return;
        // Read every contact out first: hooks may destroy bodies, which recycles their contact records.
        _collisionReports.Clear();
        for (int i = 0; i < _newContacts.Count; i++)
        {
            Arbiter arbiter = _newContacts[i];
            if (TryReadContact(arbiter, out CollisionReport report)) _collisionReports.Add(report);
        }
        _newContacts.Clear();

        for (int i = 0; i < _collisionReports.Count; i++)
        {
            CollisionReport r = _collisionReports[i];
            Report(r.A, r.B, r.Point, r.Normal, r.VelocityA - r.VelocityB);
            Report(r.B, r.A, r.Point, -r.Normal, r.VelocityB - r.VelocityA);
        }
        _collisionReports.Clear();
    }

    private static void Report(Collider receiver, Collider other, Vec3 point, Vec3 normal, Vec3 relativeVelocity)
    {
        if (receiver.IsDestroyed || other.IsDestroyed) return;
        var obj = receiver.SceneObject;
        var bodyObj = receiver.AttachedRigidBody?.SceneObject;
        bool toObject = ContactHooks.WantsCollisions(obj);
        bool toBody = bodyObj != null && bodyObj != obj && ContactHooks.WantsCollisions(bodyObj);
        if (!toObject && !toBody) return;
        var collision = new Collision { Collider = other, Point = point, Normal = normal, RelativeVelocity = relativeVelocity };
        if (toObject) ContactHooks.SendCollision(obj, collision);
        if (toBody) ContactHooks.SendCollision(bodyObj!, collision);
    }

    private static bool TryReadContact(Arbiter arbiter, out CollisionReport report)
    {
        report = default;
        JRigidBody b1 = arbiter.Body1, b2 = arbiter.Body2;
        if (b1 == null || b2 == null) return false;
        ref ContactData data = ref arbiter.Handle.Data;
        PhysicsShape? s1 = FindShape(b1, data.Key.Key1) ?? FindShape(b1, data.Key.Key2);
        PhysicsShape? s2 = FindShape(b2, data.Key.Key2) ?? FindShape(b2, data.Key.Key1);
        if (s1 == null || s2 == null) return false;

        Vec3 point = b1.Position.ToVec();
        Vec3 normal = (b1.Position - b2.Position).ToVec().Normalized;
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            ref ContactData.Contact c = ref data.Contact0;
            point = (b1.Position + c.RelativePosition1).ToVec();
            // The solver's normal points from the first body towards the second; reports want it the other way.
            normal = -c.Normal.ToVec().Normalized;
        }
        report = new CollisionReport(s1.Collider, s2.Collider, point, normal, VelocityBeforeStep(b1), VelocityBeforeStep(b2));
        return true;
    }

    /// <summary>How fast a body came in: after the step the solver has already stopped it.</summary>
    private static Vec3 VelocityBeforeStep(JRigidBody body) => body.Tag switch
    {
        RigidBody rb => rb.VelocityBeforeStep,
        CharacterController controller => controller.Velocity,
        _ => body.Velocity.ToVec(),
    };

    /// <summary>
    /// A box set's body holds every building of the city. Its shapes are made and added in order, so their ids
    /// ascend and a binary search finds the one touched; a body whose shapes came out of order falls back to a scan.
    /// </summary>
    private static PhysicsShape? FindShape(JRigidBody body, ulong shapeId)
    {
        var shapes = body.Shapes;
        int lo = 0, hi = shapes.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            ulong id = shapes[mid].ShapeId;
            if (id == shapeId) return shapes[mid] as PhysicsShape;
            if (id < shapeId) lo = mid + 1;
            else hi = mid - 1;
        }
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i].ShapeId == shapeId) return shapes[i] as PhysicsShape;
        return null;
    }

    private readonly record struct CollisionReport(Collider A, Collider B, Vec3 Point, Vec3 Normal, Vec3 VelocityA, Vec3 VelocityB);
}
