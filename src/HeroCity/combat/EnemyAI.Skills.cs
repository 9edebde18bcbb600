using HeroCity.Platform.Kit;
using HeroCity.Platform.Pooling;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

public abstract partial class EnemyAI
{
    private enum CastPhase
    {
        None,
        Casting,
        Recovering,
    }

    private CastPhase _cast;
    private double _castPhaseEnds;
    private Template? _castSkill;
    private float _castRecovery;

    /// <summary>The monster-skill component's request; the enemy's own cast and recovery times apply.</summary>
    public void ActivateSkill(Template skill, float castTime, float delay, string anim, float dist) =>
        UseSkill(skill, attackCast, attackDelay, anim, dist);

    /// <summary>
    /// Starts a cast when the target is in reach and nothing stops it: the enemy freezes and plays the animation,
    /// releases the skill after <paramref name="castTime"/> unless a flinch came meanwhile, and moves again after
    /// <paramref name="delay"/> more. The phases advance in <see cref="AdvanceCast"/>, once a frame.
    /// </summary>
    public void UseSkill(Template skill, float castTime, float delay, string anim, float dist)
    {
        cancelAttack = false;
        if (flinch || !followTarget.Exists()) return;
        if (FullDistance() >= dist || (Status != null && (Status.silence || Status.freeze)) || castSkill) return;

        freeze = true;
        castSkill = true;
        PlayState(anim);
        _castSkill = skill;
        _castRecovery = delay;
        _cast = CastPhase.Casting;
        _castPhaseEnds = Time.GameSeconds + castTime;
    }

    private void AdvanceCast()
    {
        if (_cast == CastPhase.None || Time.GameSeconds < _castPhaseEnds) return;
        if (_cast == CastPhase.Casting)
        {
            if (cancelAttack)
            {
                EndCast();
                return;
            }
            ReleaseSkill(_castSkill!);
            _cast = CastPhase.Recovering;
            _castPhaseEnds = Time.GameSeconds + _castRecovery;
            return;
        }
        EndCast();
        SetRunning(true);
    }

    private void EndCast()
    {
        freeze = false;
        castSkill = false;
        _cast = CastPhase.None;
        _castSkill = null;
    }

    /// <summary>Creates the skill object at the kind's attack point(s) and arms each for the enemy's side.</summary>
    protected abstract void ReleaseSkill(Template skill);

    /// <summary>Copies an attack template at a point and hands it this enemy's attack values.</summary>
    protected SceneObject Release(Template attack, Transform point)
    {
        SceneObject copy = TemplatePool.For(Engine).Spawn(attack, point.Position, point.Rotation);
        copy.GetComponent<IHitObject>()?.Setting(atk, matk, StatusC.EnemyTag, SceneObject);
        return copy;
    }
}
