using HeroCity.Platform.Mathematics;

namespace HeroCity.Combat;

public abstract partial class EnemyAI
{
    private readonly KnockBackTimers _knockBacks = new();

    /// <summary>A hit's push: the enemy turns to its target and slides straight back for a moment, cancelling any cast.</summary>
    public void Flinch(Vec3 dir)
    {
        if (stability) return;
        if (Status == null || Status.health > 0) PlayVoice(hurtVoice);
        cancelAttack = true;
        FaceTarget();
        knock = -Transform.Forward;
        flinch = true;
        _knockBacks.Start(Time.GameSeconds, KnockSeconds);
        if (!useMecanim && _clips != null && hurtAnimation != null)
        {
            _clips.Play(hurtAnimation.Name);
            if (movingAnimation != null) _clips.CrossFade(movingAnimation.Name, RunFade);
        }
        followState = AIState.Moving;
    }

    /// <summary>Ends the knock-backs whose time is up; runs after the frame's own work, as a routine would.</summary>
    private void EndKnockBacks()
    {
        if (_knockBacks.EndDue(Time.GameSeconds)) flinch = false;
    }
}
