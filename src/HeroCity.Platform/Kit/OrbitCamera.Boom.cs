using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;

namespace HeroCity.Platform.Kit;

public sealed partial class OrbitCamera
{
    /// <summary>Layers a view cannot pass through: walls, ground, props and the view blockers, not fighters, shots or water.</summary>
    public static readonly int SceneryLayers = (Layers.DefaultRaycastLayers | (1 << Layers.ViewBlocker))
        & ~((1 << Layers.Player) | (1 << Layers.Enemy) | (1 << Layers.Ally) | (1 << Layers.Projectile) | (1 << Layers.Ragdoll)
            | (1 << Layers.Water) | (1 << Layers.UI) | (1 << Layers.TransparentFX));

    /// <summary>What the camera may not look through.</summary>
    public int ObstructionMask = SceneryLayers;

    /// <summary>Radius of the sphere swept along the boom: wider than the corners of the lens's near plane.</summary>
    public float CollisionRadius = 0.25f;

    /// <summary>
    /// Closest the camera comes to the focus to dodge a wall while the hero stays readable; a wall that would push
    /// it nearer swings it up instead.
    /// </summary>
    public float MinObstructedDistance = 1.5f;

    /// <summary>How quickly the boom grows back once a wall is out of the way (it shortens at once).</summary>
    public float PullOutSharpness = 3f;

    /// <summary>Most the camera swings up over a close wall, in steps of <see cref="LiftStep"/> degrees.</summary>
    public float MaxLift = 70f;
    public float LiftStep = 10f;

    /// <summary>Steepest a lift may tip the view: nearly straight down on the hero in a narrow alley.</summary>
    public float MaxLiftPitch = 88f;
    public float LiftSharpness = 6f;

    private float _lift;
    private float _turn;
    private float _boom = -1f;

    /// <summary>How far the camera sits from the focus this frame.</summary>
    public float BoomLength => MathF.Max(0f, _boom);

    private void PlaceOnBoom(float dt, bool snap)
    {
        var (lift, turn) = ClearPlace();
        float k = snap ? 1f : 1f - MathF.Exp(-LiftSharpness * dt);
        _lift += (lift - _lift) * k;
        _turn += MathUtil.DeltaAngle(_turn, turn) * k;
        var rotation = Quat.Euler(PitchWith(_lift), Yaw + _turn, 0f);
        var back = rotation * Vec3.Back;
        float clear = ClearDistance(back);
        // In at once, so no frame shows the inside of a wall; out gently, so a lamp post passing does not pump the view.
        if (snap || _boom < 0f || clear < _boom) _boom = clear;
        else _boom += (clear - _boom) * (1f - MathF.Exp(-PullOutSharpness * dt));
        Transform.Position = _focus + back * _boom;
        Transform.Rotation = rotation;
    }

    /// <summary>
    /// A wall close behind the target (a fence, a container, a corner) would leave the camera pressed against the
    /// hero: the camera swings up to look over it, as little as clears a comfortable distance. Where even that
    /// is shut (a ceiling over a ladder's top), it turns aside to the nearest open side, and back once it is free.
    /// </summary>
    private (float Lift, float Turn) ClearPlace()
    {
        float bestLift = 0f, bestTurn = 0f, bestDistance = -1f;
        // Half the usual distance keeps the whole figure in view, not just a head over the top of a fence.
        float comfortable = MathF.Max(MinObstructedDistance, MathF.Min(Distance, MathF.Max(MinDistance, Distance * 0.5f)));
        for (int t = 0; t < AsideTurns.Length; t++)
        {
            float turn = AsideTurns[t];
            // Aside, fewer and coarser lifts: this search only runs while the view behind is shut.
            float step = t == 0 ? LiftStep : LiftStep * 3f;
            for (float lift = 0f; lift <= MaxLift; lift += step)
            {
                float clear = ClearDistance(Quat.Euler(PitchWith(lift), Yaw + turn, 0f) * Vec3.Back);
                if (clear >= comfortable) return (lift, turn);
                if (clear > bestDistance + 0.05f)
                {
                    bestDistance = clear;
                    bestLift = lift;
                    bestTurn = turn;
                }
            }
        }
        return (bestLift, bestTurn);
    }

    private static readonly float[] AsideTurns = { 0f, 35f, -35f, 70f, -70f, 110f, -110f, 150f, -150f };

    private float PitchWith(float lift) => MathF.Min(Math.Clamp(Pitch + _goalPitch, MinPitch, MaxPitch) + lift, MathF.Max(MaxPitch, MaxLiftPitch));

    /// <summary>
    /// How far behind the focus the camera can sit with a margin of <see cref="CollisionRadius"/> from still level
    /// geometry. The ray catches a wall the sphere already touches at the focus (a sweep does not report what it
    /// starts in).
    /// </summary>
    private float ClearDistance(Vec3 back)
    {
        var physics = Engine.GetService<PhysicsWorld>();
        if (physics == null) return Distance;
        float clear = Distance;
        if (physics.SphereCastStatic(_focus, CollisionRadius, back, out var swept, Distance, ObstructionMask)) clear = swept.Distance;
        if (physics.RaycastStatic(_focus, back, out var ray, Distance + CollisionRadius, ObstructionMask))
            clear = MathF.Min(clear, ray.Distance - CollisionRadius);
        return MathF.Max(0f, clear);
    }
}
