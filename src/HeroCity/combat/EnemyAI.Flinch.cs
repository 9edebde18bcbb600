using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;

namespace HeroCity.Combat;

public abstract partial class EnemyAI
{
    /// <summary>A hit's push: the enemy turns to its target and slides straight back for a moment, cancelling any cast.</summary>
    public void Flinch(Vec3 dir)
    {
        if (stability) return;
        if (Status == null || Status.health > 0) PlayVoice(hurtVoice);
        cancelAttack = true;
        FaceTarget();
        knock = -Transform.Forward;
        StartRoutine(KnockBack());
        if (!useMecanim && _clips != null && hurtAnimation != null)
        {
            _clips.Play(hurtAnimation.Name);
            if (movingAnimation != null) _clips.CrossFade(movingAnimation.Name, RunFade);
        }
        followState = AIState.Moving;
    }

    private IEnumerator<Wait> KnockBack()
    {
        flinch = true;
        yield return Wait.ForSeconds(KnockSeconds);
        flinch = false;
    }
}
