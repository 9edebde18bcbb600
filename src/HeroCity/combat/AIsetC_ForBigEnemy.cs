using HeroCity.Platform.Animation;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>
/// A boss or brute: chases like an ordinary enemy, then attacks as soon as it arrives, a melee blow up close
/// and a shot further off, from every attack point at once, and keeps attacking while the target stays within
/// reach.
/// </summary>
public sealed class AIsetC_ForBigEnemy : EnemyAI
{
    public const float MeleeReach = 4f;
    public const float ChainReach = 2f;

    public AnimationClip?[] attackAnimation = Array.Empty<AnimationClip?>();
    public AnimationClip? fireAnimation;
    public Template? MeleePrefab;
    public Transform?[] attackPoint = Array.Empty<Transform?>();

    /// <summary>Chooses the melee clip of each blow; tests seed it.</summary>
    public Random Rng = Random.Shared;

    protected override void FillAttackPoints()
    {
        if (attackPoint.Length == 0) attackPoint = new Transform?[] { Transform };
        for (int i = 0; i < attackPoint.Length; i++)
            if (!attackPoint[i].Exists()) attackPoint[i] = Transform;
    }

    protected override void AddClips()
    {
        for (int i = 0; i < attackAnimation.Length; i++) AddClip(attackAnimation[i]);
        AddClip(fireAnimation);
    }

    protected override void OnArrived() => StartRoutine(Attack());

    protected override void ReleaseSkill(Template skill)
    {
        for (int i = 0; i < attackPoint.Length; i++) Release(skill, attackPoint[i] ?? Transform);
    }

    public IEnumerator<Wait> Attack()
    {
        float dis = FullDistance();
        cancelAttack = false;
        // Only all four together hold the attack back; any one alone does not.
        if (flinch && Status != null && Status.freeze && freeze && attacking) yield break;
        freeze = true;
        attacking = true;
        bool melee = dis <= MeleeReach;
        PlayAttackAnimation(melee);
        yield return Wait.ForSeconds(attackCast);
        if (!melee) AimAttackPoints();
        yield return Wait.For(StartRoutine(StartMeleeAttack(melee ? MeleePrefab : bulletPrefab)));
    }

    public IEnumerator<Wait> StartMeleeAttack(Template? attackObject)
    {
        if (cancelAttack)
        {
            freeze = false;
            attacking = false;
            yield break;
        }
        if (!flinch) PlayVoice(attackVoice);
        if (attackObject != null)
            for (int i = 0; i < attackPoint.Length; i++) Release(attackObject, attackPoint[i] ?? Transform);
        yield return Wait.ForSeconds(attackDelay);
        freeze = false;
        attacking = false;
        SetRunning(true);
        CheckDistance();
    }

    public void CheckDistance()
    {
        if (!followTarget.Exists())
        {
            SetRunning(false);
            followState = AIState.Idle;
            return;
        }
        if (FullDistance() <= ChainReach)
        {
            FaceTarget();
            StartRoutine(Attack());
            return;
        }
        followState = AIState.Moving;
        SetRunning(true);
    }

    private void PlayAttackAnimation(bool melee)
    {
        if (!useMecanim)
        {
            if (attackAnimation.Length > 0 && attackAnimation[0] != null) PlayState(attackAnimation[0]!.Name);
            return;
        }
        AnimationClip? clip = melee
            ? (attackAnimation.Length > 0 ? attackAnimation[Rng.Next(0, attackAnimation.Length)] : null)
            : fireAnimation;
        if (clip != null) PlayState(clip.Name);
    }

    private void AimAttackPoints()
    {
        if (!followTarget.Exists()) return;
        for (int i = 0; i < attackPoint.Length; i++) attackPoint[i]?.LookAt(followTarget!.Position);
    }
}
