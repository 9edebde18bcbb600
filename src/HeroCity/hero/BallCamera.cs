using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

/// <summary>
/// Keeps the ball camera at a fixed offset from the ball, never turning. A building between the ball and that
/// place pulls the camera in along the offset, in front of the wall, so the ball is never lost behind it.
/// </summary>
public sealed class BallCamera : Behaviour
{
    public SceneObject? BallPlayer;
    public Vec3 offset;

    /// <summary>Margin kept from a wall, wider than the lens's near plane.</summary>
    public float CollisionRadius = 0.25f;

    protected override void OnStart()
    {
        if (BallPlayer.Exists()) offset = Transform.Position - BallPlayer.Transform.Position;
    }

    protected override void OnLateFrame()
    {
        if (!BallPlayer.Exists()) return;
        Vec3 ball = BallPlayer.Transform.Position;
        float length = offset.Magnitude;
        float clear = length;
        var physics = Engine.GetService<PhysicsWorld>();
        if (physics != null && length > 1e-3f)
        {
            if (physics.SphereCastStatic(ball, CollisionRadius, offset, out var swept, length, OrbitCamera.SceneryLayers)) clear = swept.Distance;
            if (physics.RaycastStatic(ball, offset, out var ray, length + CollisionRadius, OrbitCamera.SceneryLayers))
                clear = MathF.Min(clear, ray.Distance - CollisionRadius);
        }
        Transform.Position = ball + offset * (MathF.Max(0f, clear) / MathF.Max(length, 1e-3f));
    }
}
