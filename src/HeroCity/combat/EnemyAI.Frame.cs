using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

public abstract partial class EnemyAI
{
    private const int FighterSearchMask = Layers.AllLayers
        & ~(1 << Layers.Ground) & ~(1 << Layers.Wall) & ~(1 << Layers.Prop) & ~(1 << Layers.Ragdoll)
        & ~(1 << Layers.Projectile) & ~(1 << Layers.Water);

    // Room for a crowded brawl from the start: growing it mid-fight left the old list behind.
    private readonly List<Collider> _nearby = new(32);

    protected override void OnFrame()
    {
        Act();
        // What routines did after the frame hooks: timed states run out whatever this frame's branch was.
        EndKnockBacks();
        AdvanceCast();
        AdvanceAttack();
    }

    /// <summary>The big enemy's attack cycle steps here; ordinary enemies attack only through skills.</summary>
    protected virtual void AdvanceAttack() { }

    private void Act()
    {
        FindClosestEnemy();
        if (useMecanim) animator?.SetBool(HurtParameter, flinch);
        if (flinch)
        {
            MoveBy(knock * (KnockSpeed * Time.DeltaTime));
            return;
        }
        if (freeze || StatusFrozen || !followTarget.Exists()) return;

        switch (followState)
        {
            case AIState.Idle:
                distance = GroundDistance();
                if (Hurt || (distance < detectRange && MathF.Abs(followTarget.Position.y - Transform.Position.y) <= MaxHeightDifference))
                    StartMoving();
                break;
            case AIState.Moving:
                Chase();
                break;
            case AIState.Pausing:
                FaceTarget();
                distance = GroundDistance();
                if (distance > approachDistance) StartMoving();
                break;
        }
    }

    /// <summary>The nearest hero or ally within the sensing radius (much wider once hurt); keeps the old target when none.</summary>
    public void FindClosestEnemy()
    {
        float radius = Hurt ? detectRange + lostSight + 3f : detectRange;
        PhysicsWorld? world = Engine.GetService<PhysicsWorld>();
        if (world == null) return;
        world.OverlapSphere(Transform.Position, radius, _nearby, FighterSearchMask, QueryTriggers.Collide);
        Vec3 here = Transform.Position;
        float best = float.MaxValue;
        Transform? closest = null;
        for (int i = 0; i < _nearby.Count; i++)
        {
            Collider c = _nearby[i];
            string tag = c.SceneObject.Tag;
            if (tag != StatusC.PlayerTag && tag != StatusC.AllyTag) continue;
            float d = Vec3.Distance(here, c.Transform.Position);
            if (d < best)
            {
                best = d;
                closest = c.Transform;
            }
        }
        _nearby.Clear();
        if (closest != null) followTarget = closest;
    }

    private void Chase()
    {
        float full = FullDistance();
        if (full <= approachDistance)
        {
            followState = AIState.Pausing;
            SetRunning(false);
            OnArrived();
            return;
        }
        if (full >= lostSight)
        {
            if (Status != null) Status.health = Status.maxHealth;
            followState = AIState.Idle;
            SetRunning(false);
            return;
        }
        MoveBy(Transform.Forward * (speed * Time.DeltaTime));
        FaceTarget();
    }

    /// <summary>What the kind does on reaching its approach distance, after it has stopped.</summary>
    protected virtual void OnArrived() { }

    protected void StartMoving()
    {
        followState = AIState.Moving;
        SetRunning(true);
    }

    protected float FullDistance() => followTarget.Exists() ? Vec3.Distance(Transform.Position, followTarget.Position) : float.MaxValue;

    protected float GroundDistance()
    {
        if (!followTarget.Exists()) return float.MaxValue;
        Vec3 here = Transform.Position;
        Vec3 there = followTarget.Position;
        there.y = here.y;
        return Vec3.Distance(here, there);
    }

    /// <summary>Turns about the vertical axis only, so the enemy stays upright whatever the target's height.</summary>
    protected void FaceTarget()
    {
        if (!followTarget.Exists()) return;
        Vec3 here = Transform.Position;
        Vec3 there = followTarget.Position;
        there.y = here.y;
        if ((there - here).SqrMagnitude < 1e-8f) return;
        Transform.LookAt(there);
    }
}
