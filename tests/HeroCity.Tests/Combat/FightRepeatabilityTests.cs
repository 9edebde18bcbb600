/*
 * Plays the BusyFight scene for six simulated seconds per seed and compares text descriptions of
 * the end states, so any drift in rolls, movement or pooling shows up as a difference.
 */
using HeroCity.Combat;
using HeroCity.Platform.Pooling;
using HeroCity.Platform.Runtime;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Combat;

/// <summary>The same seed and the same input play a fight out the same way, roll for roll.</summary>
public sealed class FightRepeatabilityTests
{
    private static List<string> Outcome(int seed)
    {
        Engine engine = BusyFight.Start(seed);
        engine.Frames(60 * 6);
        var state = new List<string>();
        foreach (var s in BusyFight.Fighters(engine))
        {
            var p = s.Transform.Position;
            // The R format keeps every digit needed to restore the float, so even the smallest
            // difference in position makes the strings unequal.
            state.Add($"{s.Name} health {s.health} at ({p.x:R}, {p.y:R}, {p.z:R})");
        }
        state.Add($"copies {TemplatePool.For(engine).Built}");
        return state;
    }

    [Fact]
    public void Two_runs_with_one_seed_end_in_the_same_state()
    {
        var first = Outcome(seed: 42);
        var second = Outcome(seed: 42);

        Assert.Equal(first, second);
    }

    [Fact]
    public void The_seed_decides_the_rolls()
    {
        Assert.NotEqual(Outcome(seed: 1), Outcome(seed: 2));
    }
}
