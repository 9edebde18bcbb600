/*
 * Checks that AnimationDriver copies the flinch flag of AttackTriggerC into the body's hurt
 * parameter, both when it rises and when it falls.
 */
using HeroCity.Hero;
using HeroCity.Levels.Figures;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Kit;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Hero;

public sealed class AttackTriggerCFlinchTests
{
    [Fact]
    public void The_driver_shows_the_hurt_state_while_the_heros_knockback_runs()
    {
        AttackTriggerC attack = null!;
        Animator body = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            var hero = e.CreateObject("Hero");
            body = HumanoidRig.Build(e, "PlayerOne", FigureLooks.Hero(1), hero.Transform).SceneObject
                .AddComponent<Animator>(a => a.Controller = HumanoidController.Shared);
            attack = hero.AddComponent<AttackTriggerC>();
            hero.AddComponent<AnimationDriver>();
        });
        engine.Frames(1);
        // The flag is set by hand, so no blow is needed, and a frame must run after each change
        // before the animator shows it.
        attack.flinch = true;
        engine.Frames(1);
        Assert.True(body.GetBool(HumanoidController.HurtParameter));
        attack.flinch = false;
        engine.Frames(1);
        Assert.False(body.GetBool(HumanoidController.HurtParameter));
    }
}
