using HeroCity.Platform.Kit;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

public abstract partial class EnemyAI
{
    /// <summary>The monster-skill component's request; the enemy's own cast and recovery times apply.</summary>
    public void ActivateSkill(Template skill, float castTime, float delay, string anim, float dist) =>
        StartRoutine(UseSkill(skill, attackCast, attackDelay, anim, dist));

    public IEnumerator<Wait> UseSkill(Template skill, float castTime, float delay, string anim, float dist)
    {
        cancelAttack = false;
        if (flinch || !followTarget.Exists()) yield break;
        if (FullDistance() >= dist || (Status != null && (Status.silence || Status.freeze)) || castSkill) yield break;

        freeze = true;
        castSkill = true;
        PlayState(anim);
        yield return Wait.ForSeconds(castTime);
        if (cancelAttack)
        {
            freeze = false;
            castSkill = false;
            yield break;
        }
        ReleaseSkill(skill);
        yield return Wait.ForSeconds(delay);
        freeze = false;
        castSkill = false;
        SetRunning(true);
    }

    /// <summary>Creates the skill object at the kind's attack point(s) and arms each for the enemy's side.</summary>
    protected abstract void ReleaseSkill(Template skill);

    /// <summary>Copies an attack template at a point and hands it this enemy's attack values.</summary>
    protected SceneObject Release(Template attack, Transform point)
    {
        SceneObject copy = Engine.Instantiate(attack, point.Position, point.Rotation);
        copy.GetComponent<IHitObject>()?.Setting(atk, matk, StatusC.EnemyTag, SceneObject);
        return copy;
    }
}
