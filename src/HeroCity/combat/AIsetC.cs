using HeroCity.Platform.Animation;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>An ordinary enemy: senses, chases, stops at its approach distance and casts skills from one attack point.</summary>
public sealed class AIsetC : EnemyAI
{
    public const float SecondPunchDelay = 0.2f;

    public AnimationClip? attackAnimation;
    public AnimationClip? attackAnimation1;
    public Transform? attackPoint;

    protected override void FillAttackPoints()
    {
        if (!attackPoint.Exists()) attackPoint = Transform;
    }

    protected override void AddClips()
    {
        AddClip(attackAnimation);
        AddClip(attackAnimation1);
        AddClip(hurtAnimation);
    }

    protected override void ReleaseSkill(Template skill) => Release(skill, attackPoint.Exists() ? attackPoint : Transform);

    /// <summary>Bound to an animation event: the second blow of a combo, a moment after the first.</summary>
    public IEnumerator<Wait> WaiteForOtherPunch()
    {
        yield return Wait.ForSeconds(SecondPunchDelay);
        if (attackAnimation1 != null) animator?.Play(attackAnimation1.Name);
    }

    /// <summary>Bound to an animation event: chase on when there is a target, else stand.</summary>
    public void CheckDistance()
    {
        if (followTarget.Exists())
        {
            followState = AIState.Moving;
            SetRunning(true);
            return;
        }
        SetRunning(false);
        followState = AIState.Idle;
    }
}
