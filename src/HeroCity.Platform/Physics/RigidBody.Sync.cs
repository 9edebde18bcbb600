using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics.Internal;
using Jitter2.LinearMath;

namespace HeroCity.Platform.Physics;

public sealed partial class RigidBody
{
    /// <summary>The pose last written to (or read from) the transform; any other pose there means someone moved it.</summary>
    internal Vec3 WrittenPosition;
    internal Quat WrittenRotation;

    /// <summary>The pose before the last step, the step it was taken at, and the in-between pose last shown.</summary>
    private Vec3 _previousPosition;
    private Quat _previousRotation;
    private long _posedAtStep = -1;
    private bool _showing;
    private Vec3 _shownPosition;
    private Quat _shownRotation;

    /// <summary>Velocity going into the last step, for collision reports.</summary>
    internal Vec3 VelocityBeforeStep;

    /// <summary>Before a step: teleports, kinematic following, forces and drag.</summary>
    internal void BeforeStep(float dt)
    {
        var body = Handle!;
        var t = Transform;
        Vec3 position = t.Position;
        Quat rotation = t.Rotation;
        if (_showing)
        {
            // The transform shows a pose between steps; the step goes on from the body's own pose.
            _showing = false;
            if (position.Equals(_shownPosition) && rotation.Equals(_shownRotation))
            {
                t.Rotation = WrittenRotation;
                t.Position = WrittenPosition;
                position = WrittenPosition;
                rotation = WrittenRotation;
            }
        }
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
        _previousPosition = WrittenPosition;
        _previousRotation = WrittenRotation;
        _posedAtStep = World?.StepCount ?? -1;
        Quat rotation = body.Orientation.ToQuat();
        t.Rotation = rotation;
        t.Position = BodyToObjectPosition(body.Position.ToVec(), rotation);
        WrittenPosition = t.Position;
        WrittenRotation = t.Rotation;
    }

    /// <summary>
    /// Puts the object between its last two stepped poses, so a body stepped 50 times a second moves evenly on a
    /// screen drawn 60 times a second. A body that did not move in the last step, or that game code has just
    /// moved, is left where it is.
    /// </summary>
    internal void ShowBetweenSteps(float alpha, long stepCount)
    {
        if (_isKinematic || _posedAtStep != stepCount) return;
        var t = Transform;
        if (_showing ? !t.Position.Equals(_shownPosition) || !t.Rotation.Equals(_shownRotation)
                     : !t.Position.Equals(WrittenPosition) || !t.Rotation.Equals(WrittenRotation)) return;
        // The shown pose trails the body by up to one step: from the pose before the last step towards the last.
        _shownRotation = Quat.Slerp(_previousRotation, WrittenRotation, alpha);
        _shownPosition = Vec3.Lerp(_previousPosition, WrittenPosition, alpha);
        t.Rotation = _shownRotation;
        t.Position = _shownPosition;
        _shownPosition = t.Position;
        _shownRotation = t.Rotation;
        _showing = true;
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
