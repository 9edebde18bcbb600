using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics.Internal;
using Jitter2.LinearMath;

namespace HeroCity.Platform.Physics;

public sealed partial class RigidBody
{
    /// <summary>The pose last written to (or read from) the transform; any other pose there means someone moved it.</summary>
    internal Vec3 WrittenPosition;
    internal Quat WrittenRotation;

    /// <summary>Velocity going into the last step, for collision reports.</summary>
    internal Vec3 VelocityBeforeStep;

    /// <summary>Before a step: teleports, kinematic following, forces and drag.</summary>
    internal void BeforeStep(float dt)
    {
        var body = Handle!;
        var t = Transform;
        Vec3 position = t.Position;
        Quat rotation = t.Rotation;
        VelocityBeforeStep = body.Velocity.ToVec();
        if (_isKinematic)
        {
            PhysicsWorld.DriveKinematic(body, position + rotation * LocalCenterOfMass, rotation, dt);
            VelocityBeforeStep = body.Velocity.ToVec();
            WrittenPosition = position;
            WrittenRotation = rotation;
            return;
        }
        if (!position.Equals(WrittenPosition) || !rotation.Equals(WrittenRotation)) TeleportToTransform();

        Vec3 force = TakePendingForce();
        if (force.SqrMagnitude > 0f)
        {
            JVector f = force.ToJ();
            body.AddForce(f, true);
        }
        Vec3 torque = TakePendingTorque();
        if (torque.SqrMagnitude > 0f && !_freezeRotation) body.Torque += torque.ToJ();

        if (_dampingStep != dt)
        {
            // The solver damps by a fixed factor per step; writing velocities ourselves would keep bodies awake.
            _dampingStep = dt;
            body.Damping = (1f - 1f / (1f + _drag * dt), 1f - 1f / (1f + _angularDrag * dt));
        }
    }

    /// <summary>After a step: the object takes the body's pose.</summary>
    internal void AfterStep()
    {
        var body = Handle!;
        if (_isKinematic || !body.IsActive) return;
        var t = Transform;
        Quat rotation = body.Orientation.ToQuat();
        t.Rotation = rotation;
        t.Position = BodyToObjectPosition(body.Position.ToVec(), rotation);
        WrittenPosition = t.Position;
        WrittenRotation = t.Rotation;
    }

    private void TeleportToTransform()
    {
        var body = Handle!;
        var t = Transform;
        WrittenPosition = t.Position;
        WrittenRotation = t.Rotation;
        body.Orientation = WrittenRotation.ToJ();
        body.Position = (WrittenPosition + WrittenRotation * LocalCenterOfMass).ToJ();
        WakeUp();
    }
}
