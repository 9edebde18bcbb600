using HeroCity.Combat;
using HeroCity.Platform.Pooling;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Combat;

/// <summary>A warm fight makes no garbage: every hit, shot, number and spark is a recycled copy.</summary>
public sealed class FightAllocationTests
{
    [Fact]
    public void A_busy_fight_allocates_nothing_per_frame_once_warm()
    {
        var engine = BusyFight.Start(seed: 1);
        // Long enough for the pool to hold every copy this fight ever has out at once (its last one is built
        // about twenty seconds in): a window read high by another thread's collection is measured again, and
        // that further fight must not be the first to need one more copy.
        engine.Frames(60 * 30);
        var pool = TemplatePool.For(engine);
        long damageBefore = BusyFight.DamageDealt(engine);
        int copiesBefore = pool.Built;

        long allocated = ThreadAllocations.Least(() => engine.Frames(60 * 10));

        Assert.True(BusyFight.DamageDealt(engine) > damageBefore + 100, "the fight should go on while it is measured");
        Assert.True(copiesBefore > 0, "the fight should have used pooled copies");
        Assert.Equal(copiesBefore, pool.Built);
        Assert.Equal(0, allocated);
    }
}
