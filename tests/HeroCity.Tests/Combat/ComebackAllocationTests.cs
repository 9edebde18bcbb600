using HeroCity.Platform.Pooling;
using HeroCity.Combat;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Combat;

/// <summary>Fighters who fall, lie as corpses and come back make no garbage once the pool holds a body and a fighter of each.</summary>
public sealed class ComebackAllocationTests
{
    [Fact]
    public void Deaths_corpses_and_comebacks_allocate_nothing_once_warm()
    {
        var (engine, fight) = ComebackFight.Start(seed: 3);
        engine.Frames(60 * 12);
        var pool = TemplatePool.For(engine);
        int built = pool.Built;
        int deaths = fight.Deaths, comebacks = fight.Comebacks;
        Assert.True(deaths >= 3 && comebacks >= 3, $"the warm-up should see every fighter fall and return ({deaths} deaths, {comebacks} comebacks)");

        long allocated = ThreadAllocations.Least(() => engine.Frames(600));

        Assert.True(fight.Deaths - deaths >= 3, $"several deaths should fall inside the measure ({fight.Deaths - deaths})");
        Assert.True(fight.Comebacks - comebacks >= 3, $"several comebacks should fall inside the measure ({fight.Comebacks - comebacks})");
        Assert.Equal(built, pool.Built);
        Assert.Equal(0, allocated);
    }
}
