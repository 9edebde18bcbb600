/*
 * Turns the planned corners into movement each frame. Steer picks a desired velocity towards the
 * current corner, eases _velocity to it within the acceleration limit, and passes the step to
 * Move, which takes the height from the grid. Steering distances are measured flat, ignoring y.
 */
using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.Navigation;

public sealed partial class NavAgent
{
    /// <summary>Corners closer than this count as reached.</summary>
    private const float CornerReach = 0.1f;

    private void Steer(float dt)
    {
        Vec3 position = Transform.Position;
        Vec3 desired = Vec3.Zero;
        // When stopped, waiting or without a path, desired stays zero and the agent brakes
        // gradually. The loop below never passes the last corner, so the index stays valid.
        if (!IsStopped && !_pathPending && _cornerIndex < _corners.Count)
        {
            while (_cornerIndex < _corners.Count - 1 && Flat(_corners[_cornerIndex] - position).Magnitude < CornerReach) _cornerIndex++;
            float remaining = RemainingDistance;
            Vec3 toCorner = Flat(_corners[_cornerIndex] - position);
            float toCornerLength = toCorner.Magnitude;
            if (remaining > StoppingDistance && toCornerLength > 1e-4f)
            {
                // Brake so as to stop at the stopping distance rather than overshoot it.
                float brake = MathF.Sqrt(2f * MathF.Max(0.01f, Acceleration) * MathF.Max(0f, remaining - StoppingDistance));
                // From v² = 2ad: with acceleration 8 and 0.25 left to brake in, the cap is 2; with
                // 1 left it is 4, so a Speed of 3.5 applies.
                float speed = MathF.Min(MathF.Max(0f, Speed), brake);
                desired = toCorner / toCornerLength * speed;
            }
        }

        _velocity = Vec3.MoveTowards(_velocity, desired, MathF.Max(0.01f, Acceleration) * dt);
        Vec3 step = _velocity * dt;
        // Never step past the current corner: overshooting a corner cuts into the building beside it.
        if (_cornerIndex < _corners.Count)
        {
            float toCorner = Flat(_corners[_cornerIndex] - position).Magnitude;
            float stepLength = step.Magnitude;
            // The last corner is exempt, as braking governs the arrival there.
            if (stepLength > toCorner && stepLength > 1e-6f && _cornerIndex < _corners.Count - 1) step = step / stepLength * toCorner;
        }
        if (step.SqrMagnitude < 1e-12f) return;

        Move(position, step);
        // Below a speed of 0.01 the heading means little, so the current facing is kept.
        if (UpdateRotation && _velocity.SqrMagnitude > 1e-4f)
        {
            Quat facing = Quat.LookRotation(Flat(_velocity), Vec3.Up);
            Transform.Rotation = Quat.RotateTowards(Transform.Rotation, facing, AngularSpeed * dt);
        }
    }

    private void Move(Vec3 position, Vec3 step)
    {
        Vec3 target = position + step;
        // Without a grid the agent keeps its present height.
        float ground = _navigation?.Grid?.GroundHeight(target, position.y) ?? position.y;
        if (_controller != null && _controller.IsActiveAndEnabled)
        {
            // Follow the ground's height; the controller handles contact and triggers.
            _controller.Move(new Vec3(step.x, ground - position.y - 0.01f, step.z));
        }
        else
        {
            target.y = ground;
            Transform.Position = target;
        }
    }
}
