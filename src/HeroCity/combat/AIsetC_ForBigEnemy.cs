using HeroCity.Platform.Animation;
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

    /// <summary>Chooses the melee clip of each blow; the level's <see cref="GameRandom"/> unless a test sets one.</summary>
    public Random? Rng;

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

    private enum AttackPhase
    {
        None,
        WindUp,
        Recovery,
    }

    private AttackPhase _attack;
    private double _attackPhaseEnds;
    private bool _meleeBlow;

    protected override void OnArrived() => Attack();

    protected override void ResetKind()
    {
        _attack = AttackPhase.None;
        _attackPhaseEnds = 0;
        _meleeBlow = false;
    }

    protected override void ReleaseSkill(Template skill)
    {
        for (int i = 0; i < attackPoint.Length; i++) Release(skill, attackPoint[i] ?? Transform);
    }

    /// <summary>
    /// One attack: winds up for <see cref="EnemyAI.attackCast"/> with a blow up close or a shot further off, then
    /// strikes (<see cref="StartMeleeAttack"/>). The phases advance once a frame in <see cref="AdvanceAttack"/>.
    /// </summary>
    public void Attack()
    {
        float dis = FullDistance();
        cancelAttack = false;
        // Only all four together hold the attack back; any one alone does not.
        if (flinch && Status != null && Status.freeze && freeze && attacking) return;
        freeze = true;
        attacking = true;
        _meleeBlow = dis <= MeleeReach;
        PlayAttackAnimation(_meleeBlow);
        _attack = AttackPhase.WindUp;
        _attackPhaseEnds = Time.GameSeconds + attackCast;
    }

    /// <summary>The strike after the wind-up: nothing when a flinch cancelled it, else one hit object per attack point and a recovery of <see cref="EnemyAI.attackDelay"/>.</summary>
    public void StartMeleeAttack(Template? attackObject)
    {
        if (cancelAttack)
        {
            freeze = false;
            attacking = false;
            _attack = AttackPhase.None;
            return;
        }
        if (!flinch) PlayVoice(attackVoice);
        if (attackObject != null)
            for (int i = 0; i < attackPoint.Length; i++) Release(attackObject, attackPoint[i] ?? Transform);
        _attack = AttackPhase.Recovery;
        _attackPhaseEnds = Time.GameSeconds + attackDelay;
    }

    protected override void AdvanceAttack()
    {
        if (_attack == AttackPhase.None || Time.GameSeconds < _attackPhaseEnds) return;
        if (_attack == AttackPhase.WindUp)
        {
            if (!_meleeBlow) AimAttackPoints();
            StartMeleeAttack(_meleeBlow ? MeleePrefab : bulletPrefab);
            return;
        }
        _attack = AttackPhase.None;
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
            Attack();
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
            ? (attackAnimation.Length > 0 ? attackAnimation[(Rng ?? GameRandom.For(Engine)).Next(0, attackAnimation.Length)] : null)
            : fireAnimation;
        if (clip != null) PlayState(clip.Name);
    }

    private void AimAttackPoints()
    {
        if (!followTarget.Exists()) return;
        for (int i = 0; i < attackPoint.Length; i++) attackPoint[i]?.LookAt(followTarget.Position);
    }
}
