using HeroCity.Platform.Runtime;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace HeroCity.Platform.Physics;

public sealed partial class PhysicsWorld
{
    // Enough for the geometry a level switches on while it is played (a gang leader's entrance, a success marker).
    private const int SpareBodyCount = 8;

    /// <summary>
    /// Empty static bodies made while no level is in play: one is all a level collider switched on mid-fight
    /// needs from the physics library, which would otherwise be made then. Without shapes they touch nothing.
    /// </summary>
    private readonly Stack<JRigidBody> _spareBodies = new(SpareBodyCount);

    // Set by the first step after a level is built: the build itself makes its bodies as before.
    private bool _inPlay;

    private void MakeSpareBodies()
    {
        while (_spareBodies.Count < SpareBodyCount)
        {
            JRigidBody spare = _world.CreateRigidBody();
            spare.MotionType = MotionType.Static;
            _spareBodies.Push(spare);
        }
    }

    void IEngineSystem.SceneUnloaded()
    {
        _inPlay = false;
        MakeSpareBodies();
    }

    private JRigidBody NewLevelBody() => _inPlay && _spareBodies.Count > 0 ? _spareBodies.Pop() : _world.CreateRigidBody();
}
