using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics.Internal;
using HeroCity.Platform.Runtime;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace HeroCity.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A transform that jumps further than this in one step is teleported, not swept through the world.</summary>
    private const float TeleportDistance = 5f;

    /// <summary>
    /// Simulates one fixed step of <paramref name="dt"/> seconds and reports its contacts. The engine calls this once
    /// per fixed step; tools and benchmarks may call it directly.
    /// </summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        _inPlay = true;
        FlushPendingExits();
        if (_shapesSinceOptimize >= ShapesBeforeOptimize) OptimizeBroadphase();
        else RefreshBroadphase();

        for (int i = 0; i < _freeColliders.Count; i++) FollowTransform(_freeColliders[i], dt);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].BeforeStep(dt);
        for (int i = 0; i < _controllers.Count; i++) _controllers[i].BeforeStep(dt);

        _world.Step(dt, false);
        StepCount++;

        for (int i = 0; i < _bodies.Count; i++) _bodies[i].AfterStep();
        for (int i = 0; i < _controllers.Count; i++) _controllers[i].AfterStep();

        DispatchCollisions();
        UpdateTriggers();
    }

    void IEngineSystem.AfterFixedSteps(float alpha)
    {
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].Interpolate) _bodies[i].ShowBetweenSteps(alpha, StepCount);
    }

    /// <summary>Level geometry that moved becomes kinematic and glides to its transform's pose, pushing bodies on the way.</summary>
    private void FollowTransform(Collider c, float dt)
    {
        var t = c.Transform;
        var body = c.OwnBody!;
        Vec3 position = t.Position;
        Quat rotation = t.Rotation;
        if (position.Equals(c.SyncedPosition) && rotation.Equals(c.SyncedRotation))
        {
            if (c.Moving && (body.Velocity.LengthSquared() > 0 || body.AngularVelocity.LengthSquared() > 0))
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            return;
        }
        Vec3 scale = t.LossyScale;
        if (!scale.Equals(c.SyncedScale))
        {
            // New size: rebuild the shapes at the new pose.
            c.ShapeChangedInternal();
            return;
        }
        if (!c.Moving)
        {
            c.Moving = true;
            body.MotionType = MotionType.Kinematic;
            body.DeactivationTime = TimeSpan.MaxValue;
            body.SetActivationState(true);
        }
        DriveKinematic(body, position, rotation, dt);
        c.SyncedPosition = position;
        c.SyncedRotation = rotation;
    }

    /// <summary>Gives a kinematic body the velocities that carry it to the target pose in one step.</summary>
    internal static void DriveKinematic(JRigidBody body, Vec3 targetPosition, Quat targetRotation, float dt)
    {
        Vec3 current = body.Position.ToVec();
        Vec3 delta = targetPosition - current;
        if (delta.SqrMagnitude > TeleportDistance * TeleportDistance)
        {
            body.Position = targetPosition.ToJ();
            body.Orientation = targetRotation.ToJ();
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }
        body.Velocity = (delta / dt).ToJ();

        Quat currentRotation = body.Orientation.ToQuat();
        Quat turn = targetRotation * Quat.Inverse(currentRotation);
        if (turn.w < 0) turn = new Quat(-turn.x, -turn.y, -turn.z, -turn.w);
        var axis = new Vec3(turn.x, turn.y, turn.z);
        float sinHalf = axis.Magnitude;
        if (sinHalf < 1e-7f)
        {
            body.AngularVelocity = JVector.Zero;
            return;
        }
        float angle = 2f * MathF.Atan2(sinHalf, turn.w);
        body.AngularVelocity = (axis / sinHalf * (angle / dt)).ToJ();
    }
}
