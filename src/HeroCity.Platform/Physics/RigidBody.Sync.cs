using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics.Internal;
using Jitter2.LinearMath;

namespace HeroCity.Platform.Physics;

public sealed partial class RigidBody
{
    /// <summary>The pose last written to (or read from) the transform; any other pose there means someone moved it.</summary>
    internal Vec3 WrittenPosition;
    internal Quat WrittenRotation;

    /// <summary>Before a step: teleports, kinematic following, forces and drag.</summary>
    internal void BeforeStep(float dt)
    {
        var body = Handle!;
        var t = Transform;
        Vec3 position = t.Position;
        Quat rotation = t.Rotation;
        if (_isKinematic)
        {
            PhysicsWorld.DriveKinematic(body, position + rotation * LocalCenterOfMass, rotation, dt);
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

        if (!body.IsActive) return;
        if (Drag > 0f) body.Velocity *= 1f / (1f + Drag * dt);
        if (AngularDrag > 0f) body.AngularVelocity *= 1f / (1f + AngularDrag * dt);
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
