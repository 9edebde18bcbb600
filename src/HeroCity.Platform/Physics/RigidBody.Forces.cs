using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics.Internal;

namespace HeroCity.Platform.Physics;

public sealed partial class RigidBody
{
    private Vec3 _pendingForce;
    private Vec3 _pendingTorque;

    /// <summary>
    /// Pushes the body through its centre of mass. <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/>
    /// act over the next fixed step (several calls add up); impulses and velocity changes act at once.
    /// A kinematic body ignores pushes.
    /// </summary>
    public void AddForce(Vec3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force:
                _pendingForce += force;
                break;
            case ForceMode.Acceleration:
                _pendingForce += force * _mass;
                break;
            case ForceMode.Impulse:
                Velocity += force / _mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
        }
        WakeUp();
    }

    /// <summary>Pushes the body at a world point, which also spins it.</summary>
    public void AddForceAtPosition(Vec3 force, Vec3 position, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force) || !IsFinite(position)) return;
        AddForce(force, mode);
        Vec3 arm = position - WorldCenterOfMass;
        AddTorque(Vec3.Cross(arm, force), mode);
    }

    /// <summary>Turns the body; the modes read as for <see cref="AddForce(Vec3, ForceMode)"/>.</summary>
    public void AddTorque(Vec3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || _freezeRotation || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force:
                _pendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                _pendingTorque += torque * _mass;
                break;
            default:
            {
                Vec3 dw = mode == ForceMode.VelocityChange ? torque : ApplyInverseInertia(torque);
                AngularVelocity += dw;
                break;
            }
        }
        WakeUp();
    }

    /// <summary>
    /// A blast at <paramref name="centre"/>: pushes the body away from it with <paramref name="strength"/>, falling off
    /// linearly to nothing at <paramref name="radius"/> (a body at or beyond the radius is not touched).
    /// <paramref name="upwardLift"/> lowers the apparent centre by that many units, so the push also lifts.
    /// In <see cref="ForceMode.Force"/> the push acts over one fixed step. Returns whether the body was pushed.
    /// </summary>
    public bool AddExplosionForce(float strength, Vec3 centre, float radius, float upwardLift = 0f, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !float.IsFinite(strength) || !IsFinite(centre) || !(radius > 0f)) return false;
        Vec3 bodyCentre = WorldCenterOfMass;
        float distance = Vec3.Distance(bodyCentre, centre);
        if (distance >= radius) return false;
        Vec3 from = centre - new Vec3(0, upwardLift, 0);
        Vec3 direction = (bodyCentre - from).Normalized;
        if (direction.SqrMagnitude < 0.5f) direction = Vec3.Up;
        float falloff = 1f - distance / radius;
        Vec3 push = direction * (strength * falloff);
        if (mode == ForceMode.Force || mode == ForceMode.Acceleration)
        {
            // One step's worth at once, so the blast lands even if the body is asleep or the next step is far off.
            float dt = Engine.Time.FixedDeltaTime;
            AddForce(push * dt, mode == ForceMode.Force ? ForceMode.Impulse : ForceMode.VelocityChange);
        }
        else AddForce(push, mode);
        return true;
    }

    /// <summary>Moves a kinematic body to a pose over the next fixed step (pushing what is in the way); teleports a simulated one.</summary>
    public void MovePosition(Vec3 position)
    {
        if (!IsFinite(position)) return;
        Transform.Position = position;
        if (!_isKinematic && Handle != null) TeleportToTransform();
    }

    public void MoveRotation(Quat rotation)
    {
        Transform.Rotation = rotation;
        if (!_isKinematic && Handle != null) TeleportToTransform();
    }

    internal Vec3 TakePendingForce()
    {
        Vec3 f = _pendingForce + ConstantForce;
        _pendingForce = Vec3.Zero;
        return f;
    }

    internal Vec3 TakePendingTorque()
    {
        Vec3 t = _pendingTorque + ConstantTorque;
        _pendingTorque = Vec3.Zero;
        return t;
    }

    private Vec3 ApplyInverseInertia(Vec3 torque)
    {
        if (Handle == null) return torque / _mass;
        var inverse = Handle.Data.InverseInertiaWorld;
        return Jitter2.LinearMath.JVector.Transform(torque.ToJ(), inverse).ToVec();
    }

    private static bool IsFinite(Vec3 v) => float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z);
}
