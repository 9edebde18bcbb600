/*
 * Plays the enemy's animations through one of two players: the animator when useMecanim is set,
 * otherwise the clip player that OnStart finds under the model. A missing player or clip makes a
 * request do nothing, so callers need no checks.
 */
using HeroCity.Levels.Figures;
using HeroCity.Platform.Animation;

namespace HeroCity.Combat;

public abstract partial class EnemyAI
{
    public const string RunParameter = HumanoidController.RunParameter;
    public const string HurtParameter = HumanoidController.HurtParameter;

    protected void SetRunning(bool running)
    {
        if (useMecanim)
        {
            animator?.SetBool(RunParameter, running);
            return;
        }
        // With either clip unset, the one already playing simply carries on.
        AnimationClip? clip = running ? movingAnimation : idleAnimation;
        if (clip != null) _clips?.CrossFade(clip.Name, RunFade);
    }

    /// <summary>Plays an attack or skill by name: a state of the animator, or a clip of the model.</summary>
    protected void PlayState(string? name)
    {
        if (string.IsNullOrEmpty(name)) return;
        if (useMecanim) animator?.Play(name);
        else _clips?.Play(name);
    }

    /// <summary>
    /// OnStart registers clips through this before anything plays them by name.
    /// </summary>
    protected void AddClip(AnimationClip? clip)
    {
        if (clip != null) _clips?.AddClip(clip);
    }

    private void PlayClip(AnimationClip? clip)
    {
        if (clip != null) _clips?.Play(clip.Name);
    }
}
