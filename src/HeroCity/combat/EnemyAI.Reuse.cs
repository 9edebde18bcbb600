using HeroCity.Platform.Pooling;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Combat;

public abstract partial class EnemyAI : IPooledPart
{
    /// <summary>A returning enemy senses and chases afresh: no target, no cast, no knock-back, standing still.</summary>
    void IPooledPart.OnReused()
    {
        followTarget = null;
        followState = AIState.Idle;
        distance = 0f;
        flinch = false;
        freeze = false;
        knock = Vec3.Zero;
        cancelAttack = false;
        attacking = false;
        castSkill = false;
        _knockBacks.Clear();
        _cast = CastPhase.None;
        _castSkill = null;
        _castPhaseEnds = 0;
        _castRecovery = 0f;
        if (Status != null)
        {
            atk = Status.atk;
            matk = Status.matk;
        }
        ResetKind();
        GetComponent<MonsterSkill>()?.Restart();
        if (!useMecanim) PlayClip(idleAnimation);
    }

    /// <summary>The kind's own attack state, back to how a new enemy starts.</summary>
    protected virtual void ResetKind() { }
}
