/*
 * Checks how AnimationDriver passes a character's state on to an Animator. The driver sits on the
 * hero while the animator sits on a rig below it, and one frame is run before the driver is used.
 * Some changes need a frame to show, such as the hurt flag, while PlayNow must act within the
 * call.
 */
using HeroCity.Levels.Figures;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Kit;

public sealed class AnimationDriverTests
{
    /// <summary>
    /// Lets a test switch flinching on and off by hand. It sits on the same object as the driver,
    /// which reads it through IFlinchSource.
    /// </summary>
    private sealed class Knockback : Behaviour, IFlinchSource
    {
        public bool flinch;
        public bool IsFlinching => flinch;
    }

    [Fact]
    public void Play_now_ends_the_jump_and_starts_the_state_at_once()
    {
        AnimationDriver driver = null!;
        Animator body = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            var hero = e.CreateObject("Hero");
            body = HumanoidRig.Build(e, "PlayerOne", FigureLooks.Hero(0), hero.Transform).SceneObject
                .AddComponent<Animator>(a => a.Controller = HumanoidController.Shared);
            driver = hero.AddComponent<AnimationDriver>();
        });
        engine.Frames(1);
        // The test never assigns the animator: the driver found it on the child rig.
        Assert.Same(body, driver.Animator);
        driver.SetJump(true);
        engine.Frames(3);
        Assert.Equal(PoseLibrary.Jump, body.GetCurrentStateName());
        // No frame runs between this call and the checks, so both the flag and the state must
        // change inside PlayNow. Otherwise the jump would still be showing.
        driver.PlayNow(CombatPoses.Attack2);
        Assert.False(body.GetBool("isjump"));
        Assert.Equal(CombatPoses.Attack2, body.GetCurrentStateName());
    }

    [Fact]
    public void The_hurt_parameter_follows_the_knockback_and_the_animator_can_be_swapped()
    {
        AnimationDriver driver = null!;
        Knockback knock = null!;
        Animator one = null!, two = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            var hero = e.CreateObject("Hero");
            knock = hero.AddComponent<Knockback>();
            // Two rigs hang under one hero. The driver starts with this one, as the checks on it
            // before the swap show.
            one = HumanoidRig.Build(e, "PlayerOne", FigureLooks.Hero(2), hero.Transform).SceneObject.AddComponent<Animator>(a => a.Controller = HumanoidController.Shared);
            two = HumanoidRig.Build(e, "PlayerTwo", FigureLooks.HeroFlyer(2), hero.Transform).SceneObject.AddComponent<Animator>(a => a.Controller = HumanoidController.Shared);
            driver = hero.AddComponent<AnimationDriver>();
        });
        engine.Frames(1);
        knock.flinch = true;
        engine.Frames(1);
        Assert.True(one.GetBool("hurt"));
        Assert.Equal(CombatPoses.Hurt, one.GetCurrentStateName());
        knock.flinch = false;
        engine.Frames(1);
        Assert.False(one.GetBool("hurt"));
        // From here the parameters go to the second animator. SetRun is called after the swap, so
        // the first one's "run" must stay false.
        driver.Animator = two;
        knock.flinch = true;
        driver.SetRun(true);
        engine.Frames(1);
        Assert.True(two.GetBool("hurt"));
        Assert.True(two.GetBool("run"));
        Assert.False(one.GetBool("run"));
    }
}
