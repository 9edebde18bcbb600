using HeroCity.Platform.Mathematics;

namespace HeroCity.Combat;

public abstract partial class EnemyAI
{
    /// <summary>Knock-backs that may overlap; a crowd rarely lands more inside one fifth of a second.</summary>
    private const int MaxKnockBacks = 8;

    private readonly double[] _knockBackEnds = new double[MaxKnockBacks];
    private int _knockBacks;

    /// <summary>A hit's push: the enemy turns to its target and slides straight back for a moment, cancelling any cast.</summary>
    public void Flinch(Vec3 dir)
    {
        if (stability) return;
        if (Status == null || Status.health > 0) PlayVoice(hurtVoice);
        cancelAttack = true;
        FaceTarget();
        knock = -Transform.Forward;
        StartKnockBack();
        if (!useMecanim && _clips != null && hurtAnimation != null)
        {
            _clips.Play(hurtAnimation.Name);
            if (movingAnimation != null) _clips.CrossFade(movingAnimation.Name, RunFade);
        }
        followState = AIState.Moving;
    }

    /// <summary>
    /// Every flinch runs its own knock-back: it sets <see cref="flinch"/> now and clears it a fifth of a second
    /// later, even while a later one is still running. Kept as end times rather than routines, so a hit costs nothing.
    /// </summary>
    private void StartKnockBack()
    {
        flinch = true;
        if (_knockBacks == MaxKnockBacks) _knockBacks--;
        _knockBackEnds[_knockBacks++] = Time.GameSeconds + KnockSeconds;
    }

    /// <summary>Ends the knock-backs whose time is up; runs after the frame's own work, as a routine would.</summary>
    private void EndKnockBacks()
    {
        if (_knockBacks == 0) return;
        double now = Time.GameSeconds;
        int kept = 0;
        for (int i = 0; i < _knockBacks; i++)
        {
            if (now >= _knockBackEnds[i]) flinch = false;
            else _knockBackEnds[kept++] = _knockBackEnds[i];
        }
        _knockBacks = kept;
    }
}
