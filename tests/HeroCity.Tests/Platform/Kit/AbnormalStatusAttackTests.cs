/*
 * Runs TryInflict a thousand times against a fake fighter and compares the number of successes,
 * and the calls the target received, with the configured chance.
 */
using HeroCity.Platform.Kit;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Kit;

public sealed class AbnormalStatusAttackTests
{
    /// <summary>
    /// A chance of 0 must never take, although a draw of 0 would be "at most" it, so zero needs
    /// handling apart from the comparison.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    [InlineData(100, 1000)]
    [InlineData(49, 500)]
    public void The_chance_takes_when_a_draw_of_0_to_99_is_at_most_it(double chance, int expectedOf1000)
    {
        FakeFighter target = null!;
        AbnormalStatusAttack attack = null!;
        TestEngine.WithEmptyScene(e =>
        {
            target = e.CreateObject("Target").AddComponent<FakeFighter>();
            attack = e.CreateObject("Web").AddComponent<AbnormalStatusAttack>(a =>
            {
                a.chance = (int)chance;
                a.inflictStatus = 3;
                a.statusDuration = 4f;
                // A fixed seed gives the same draws on each run.
                a.Random = new Random(7);
            });
        });
        int took = 0;
        for (int i = 0; i < 1000; i++) if (attack.TryInflict(target)) took++;
        // 0..99 at most 49 is 50 draws in 100.
        if (expectedOf1000 is 0 or 1000) Assert.Equal(expectedOf1000, took);
        else Assert.InRange(took, expectedOf1000 - 60, expectedOf1000 + 60);
        // Each success must reach the target exactly once, with status 3 and duration 4, and a
        // failure must not reach it.
        Assert.Equal(took, target.Calls.Count(c => c == "ApplyAbnormalStat 3 4"));
    }
}
