using Jitter2.Collision;
using Jitter2.Dynamics;

namespace HeroCity.Platform.Physics.Internal;

/// <summary>
/// Decides which broadphase pairs the solver gets: solid against solid, at least one simulated body, layers that
/// collide. Triggers never reach the solver; their overlaps are bookkept apart.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld _world;

    public ContactFilter(PhysicsWorld world) => _world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not PhysicsShape a || proxyB is not PhysicsShape b) return false;
        if (a.IsTrigger || b.IsTrigger) return false;
        if (a.RigidBody.MotionType != MotionType.Dynamic && b.RigidBody.MotionType != MotionType.Dynamic) return false;
        return _world.LayersCollide(a.Collider.Layer, b.Collider.Layer);
    }
}
