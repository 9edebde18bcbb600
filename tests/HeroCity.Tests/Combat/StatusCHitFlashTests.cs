/*
 * Checks that a damaging hit briefly brightens a fighter's visible parts and that an evaded one
 * leaves them alone. Figure builds a fighter with a humanoid rig beneath it, and the tests compare
 * colour snapshots taken before the hit, right after it and later.
 */
using HeroCity.Combat;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Combat;

public sealed class StatusCHitFlashTests
{
    private static (Engine Engine, StatusC Fighter, HumanoidRig Figure) Figure(Action<StatusC>? configure = null)
    {
        var engine = CombatScene.Empty();
        var fighter = engine.Fighter(configure: configure);
        var figure = HumanoidRig.Build(engine, "Model", FigureLooks.Gangster, fighter.SceneObject.Transform);
        engine.Frames(1);
        return (engine, fighter, figure);
    }

    /// <summary>
    /// The array freezes the colours at the moment of the call; a lazy query would read the parts
    /// again later and compare them with themselves.
    /// </summary>
    private static Rgba[] Colours(HumanoidRig figure) => figure.Parts.Select(p => p.Color).ToArray();

    private static float Lightness(Rgba c) => c.r + c.g + c.b;

    [Fact]
    public void A_landed_hit_lights_the_whole_figure_up_for_a_moment_and_its_colours_come_back()
    {
        var (engine, fighter, figure) = Figure();
        var before = Colours(figure);

        fighter.OnDamage(30, 0);

        var lit = Colours(figure);
        // The gang's dark clothes and skin all turn towards white on the frame of the hit.
        for (int i = 0; i < lit.Length; i++)
            Assert.True(Lightness(lit[i]) > Lightness(before[i]) + 0.2f || Lightness(before[i]) > 2.6f, $"Part {i} did not light up.");
        // The flash holds unchanged at 0.05 seconds and is over by 0.35, when every colour must
        // match its old value exactly, not just roughly.
        engine.Seconds(0.05f);
        Assert.Equal(lit, Colours(figure));
        engine.Seconds(0.3f);
        Assert.Equal(before, Colours(figure));
    }

    [Fact]
    public void An_evaded_hit_does_not_flash()
    {
        var (engine, fighter, figure) = Figure(s => s.dodge = true);
        var before = Colours(figure);

        fighter.OnDamage(30, 0);
        engine.Frames(1);

        Assert.Equal(before, Colours(figure));
    }
}
