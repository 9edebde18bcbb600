/*
 * Runs a healing effect for one frame and checks that it heals its caster and then applies its
 * buff, finding the caster through the hit object on the same effect, and that the effect later
 * destroys itself.
 */
using HeroCity.Platform.Kit;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Kit;

public sealed class HealingSkillTests
{
    [Fact]
    public void The_skill_heals_its_caster_raises_its_buff_and_goes_away()
    {
        FakeFighter caster = null!;
        HealingSkill skill = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            caster = e.CreateObject("Hero").AddComponent<FakeFighter>();
            var effect = e.CreateObject("Heal(Clone)");
            effect.AddComponent<FakeHit>().Setting(0, 0, "Player", caster.SceneObject);
            skill = effect.AddComponent<HealingSkill>(h =>
            {
                h.hpRestore = 40;
                h.mpRestore = 15;
                h.buff = 1;
                h.buffDuration = 5f;
                h.buffAmount = 30;
            });
        });
        engine.Frames(1);
        Assert.Equal(new[] { "Heal 40 15", "ApplyBuff 1 5 30" }, caster.Calls);
        // About 1.2 seconds have passed by now, so the 5 second buff does not keep the effect
        // alive.
        engine.Frames(70);
        Assert.True(skill.IsDestroyed);
    }
}
