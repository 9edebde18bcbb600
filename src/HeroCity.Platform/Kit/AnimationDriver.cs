using HeroCity.Platform.Animation;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Kit;

/// <summary>
/// Holds a fighter model's state-machine animator and drives it: plays states at once, and every frame shows
/// the hurt state while the fighter's <see cref="IFlinchSource"/> reports a knockback. The animator can be
/// swapped at run time (a hero switching bodies).
/// </summary>
public sealed class AnimationDriver : Behaviour
{
    private IFlinchSource? _flinch;

    /// <summary>The model's animator; found among the object's children at start when unset.</summary>
    public Animator? Animator { get; set; }

    public string JumpParameter = "isjump";
    public string RunParameter = "run";
    public string HurtParameter = "hurt";

    protected override void OnStart()
    {
        Animator ??= SceneObject.GetComponentInChildren<Animator>();
        _flinch = SceneObject.GetComponent<IFlinchSource>();
    }

    protected override void OnFrame()
    {
        var animator = Animator;
        if (_flinch == null || animator == null || animator.IsDestroyed) return;
        animator.SetBool(HurtParameter, _flinch.IsFlinching);
    }

    /// <summary>Ends any jump and starts the named state at once.</summary>
    public void PlayNow(string stateName)
    {
        var animator = Animator;
        if (animator == null || animator.IsDestroyed) return;
        animator.SetBool(JumpParameter, false);
        animator.Play(stateName);
    }

    public void SetBool(string parameter, bool value)
    {
        var animator = Animator;
        if (animator != null && !animator.IsDestroyed) animator.SetBool(parameter, value);
    }

    public bool GetBool(string parameter) => Animator is { IsDestroyed: false } a && a.GetBool(parameter);

    public void SetRun(bool running) => SetBool(RunParameter, running);

    public void SetJump(bool jumping) => SetBool(JumpParameter, jumping);
}
