using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Kit;

/// <summary>
/// Walks its object's <see cref="CharacterController"/> every frame towards <see cref="inputMoveDirection"/>
/// (world space, length at most 1), within the speed limits of <see cref="movement"/>, accelerating and braking
/// smoothly, with gravity while airborne. With <see cref="canControl"/> cleared the requested direction counts as
/// zero and only gravity acts; a disabled motor does nothing at all (flight switches it off). Frozen while game
/// time stands still.
/// </summary>
public sealed class CharacterMotor : Behaviour
{
    private static bool _missingControllerLogged;

    private CharacterController? _controller;
    private Vec3 _velocity;
    private bool _grounded;

    /// <summary>When false the motor brakes to a stop and only gravity moves the character.</summary>
    public bool canControl = true;

    /// <summary>The direction to walk in, world space; longer than 1 is cut to 1, the vertical part is ignored.</summary>
    public Vec3 inputMoveDirection;

    public CharacterMotorMovement movement = new();

    /// <summary>The last move touched walkable ground.</summary>
    public bool IsGrounded => _grounded;

    /// <summary>Velocity the motor carries into the next frame.</summary>
    public Vec3 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>The controller this motor walks; found on the object when the motor starts.</summary>
    public CharacterController? Controller => _controller;

    protected override void OnStart()
    {
        _controller = GetComponent<CharacterController>();
        if (_controller == null && !_missingControllerLogged)
        {
            _missingControllerLogged = true;
            Log.Warn($"CharacterMotor on '{Name}' has no CharacterController on its object; it will not move.");
        }
    }

    protected override void OnDisabled() => _velocity = Vec3.Zero;

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (dt > 0f && _controller != null && _controller.IsActiveAndEnabled) Step(dt);
    }

    private void Step(float dt)
    {
        CharacterController controller = _controller!;
        Vec3 desired = canControl ? DesiredVelocity() : Vec3.Zero;
        float acceleration = _grounded ? movement.maxGroundAcceleration : movement.maxAirAcceleration;
        Vec3 horizontal = Vec3.MoveTowards(new Vec3(_velocity.x, 0, _velocity.z), desired, MathF.Max(0f, acceleration) * dt);

        float vertical = _grounded
            ? -movement.gravity * dt
            : MathF.Max(_velocity.y - movement.gravity * dt, -MathF.Abs(movement.maxFallSpeed));

        Vec3 displacement = (horizontal + new Vec3(0, vertical, 0)) * dt;
        // Walking down a slope or a step: press onto the ground instead of taking off from every edge.
        float pushDown = 0f;
        if (_grounded)
        {
            pushDown = MathF.Max(controller.StepOffset, new Vec3(displacement.x, 0, displacement.z).Magnitude);
            displacement.y -= pushDown;
        }

        Vec3 before = Transform.Position;
        CollisionFlags flags = controller.Move(displacement);
        bool groundedNow = (flags & CollisionFlags.Below) != 0;
        if (_grounded && !groundedNow && pushDown > 0f)
        {
            // Walked off a ledge: give back the press so the fall starts from the edge.
            controller.Move(new Vec3(0, pushDown, 0));
            flags = controller.CollisionFlags & ~CollisionFlags.Above;
        }

        Vec3 moved = (Transform.Position - before) / dt;
        _velocity = new Vec3(moved.x, vertical, moved.z);
        if (groundedNow) _velocity.y = 0f;
        else if ((flags & CollisionFlags.Above) != 0 && _velocity.y > 0f) _velocity.y = 0f;
        _grounded = groundedNow;
    }

    /// <summary>The requested direction scaled by the speed limit in that direction (an ellipse in the character's frame).</summary>
    private Vec3 DesiredVelocity()
    {
        Vec3 input = new(inputMoveDirection.x, 0, inputMoveDirection.z);
        float amount = MathF.Min(1f, input.Magnitude);
        if (amount < 1e-5f) return Vec3.Zero;
        Vec3 dir = input / input.Magnitude;
        Vec3 local = Transform.InverseTransformDirection(dir);
        float forwardLimit = local.z >= 0 ? movement.maxForwardSpeed : movement.maxBackwardsSpeed;
        float side = MathF.Max(1e-5f, movement.maxSidewaysSpeed);
        float forward = MathF.Max(1e-5f, forwardLimit);
        // Point on the ellipse with semi-axes (side, forward) along the local direction.
        float denom = MathF.Sqrt(local.x * local.x / (side * side) + local.z * local.z / (forward * forward));
        float limit = denom > 1e-6f ? 1f / denom : 0f;
        return dir * (limit * amount);
    }
}
