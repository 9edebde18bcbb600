using HeroCity.Combat;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;
using HeroCity.Vehicles;

namespace HeroCity.Hero;

/// <summary>
/// Soft lock-on: every swing and cast turns the hero toward the nearest living enemy in front of him, so a
/// player who presses attack in a brawl hits someone instead of the air beside them. Enemies behind him or
/// out of reach are left alone: turning to face them is still the player's job.
/// </summary>
public sealed partial class AttackTriggerC
{
    /// <summary>How far (metres, centre to centre on the ground) an enemy may stand and still draw the swing.</summary>
    public float lockOnReach = 4.5f;

    /// <summary>Half the opening of the cone in front of the hero that lock-on looks into, in degrees.</summary>
    public float lockOnHalfAngle = 70f;

    /// <summary>Degrees per second the hero turns onto his target; fast enough to finish before the swing lands.</summary>
    public float lockOnTurnSpeed = 1080f;

    /// <summary>The physics layers searched for enemies.</summary>
    public int lockOnMask = Layers.MaskOf(Layers.Enemy);

    /// <summary>An enemy on a roof above or in a yard below is not one to swing at.</summary>
    private const float LockOnMaxRise = 2f;

    private readonly List<Collider> _lockCandidates = new();
    private flying? _flight;
    private bool _flightLooked;

    /// <summary>The enemy the current swing or cast turns toward, or null.</summary>
    public Transform? LockTarget { get; private set; }

    /// <summary>Chooses the target for the attack that is starting: the nearest living enemy in the cone.</summary>
    private void AcquireLockTarget()
    {
        LockTarget = null;
        // The camera-ray mode aims by the screen centre, and a flyer follows its course: neither is turned.
        if (aimingType == AimType.Raycast || Airborne) return;
        var physics = Engine.GetService<PhysicsWorld>();
        if (physics == null) return;

        Vec3 here = Transform.Position;
        Vec3 forward = Transform.Forward;
        forward.y = 0f;
        if (forward.SqrMagnitude < 1e-6f) return;
        forward = forward.Normalized;
        float minCos = MathF.Cos(lockOnHalfAngle * MathUtil.Deg2Rad);

        physics.OverlapSphere(here, lockOnReach, _lockCandidates, lockOnMask, QueryTriggers.Ignore);
        float best = float.MaxValue;
        for (int i = 0; i < _lockCandidates.Count; i++)
        {
            SceneObject obj = _lockCandidates[i].SceneObject;
            if (obj == SceneObject || !obj.CompareTag(StatusC.EnemyTag)) continue;
            var status = obj.GetComponent<StatusC>();
            if (status == null || status.dead || status.health <= 0) continue;
            Vec3 to = obj.Transform.Position - here;
            if (MathF.Abs(to.y) > LockOnMaxRise) continue;
            to.y = 0f;
            float distance = to.Magnitude;
            // One standing inside the hero is as good as in front of him.
            if (distance > 1e-3f && Vec3.Dot(to / distance, forward) < minCos) continue;
            if (distance < best)
            {
                best = distance;
                LockTarget = obj.Transform;
            }
        }
        _lockCandidates.Clear();
    }

    /// <summary>Turns the hero toward the lock target by at most <paramref name="maxDegrees"/>; drops a target that fell.</summary>
    private void TurnToLockTarget(float maxDegrees)
    {
        var target = LockTarget;
        if (target == null) return;
        if (!target.Exists() || !target.SceneObject.ActiveInHierarchy || target.SceneObject.GetComponent<StatusC>() is not { dead: false, health: > 0 })
        {
            LockTarget = null;
            return;
        }
        Vec3 to = target.Position - Transform.Position;
        to.y = 0f;
        if (to.SqrMagnitude < 1e-6f) return;
        float yaw = Transform.EulerAngles.y;
        float wanted = MathF.Atan2(to.x, to.z) * MathUtil.Rad2Deg;
        float delta = MathUtil.DeltaAngle(yaw, wanted);
        if (MathF.Abs(delta) < 0.01f) return;
        float step = Math.Clamp(delta, -maxDegrees, maxDegrees);
        Transform.Rotation = Quat.Euler(0f, yaw + step, 0f);
    }

    /// <summary>Each frame of a swing or cast, the turn goes on; between attacks the target is let go.</summary>
    private void FollowLockTarget(float dt)
    {
        if (!isCasting)
        {
            LockTarget = null;
            return;
        }
        TurnToLockTarget(lockOnTurnSpeed * dt);
    }

    private bool Airborne
    {
        get
        {
            if (!_flightLooked)
            {
                _flight = GetComponent<flying>();
                _flightLooked = true;
            }
            return _flight != null && _flight.flying_status;
        }
    }
}
