/*
 * Checks that an engine has one shared GameRandom, which Install and Reseed restart in place
 * instead of replacing, so code that already holds it follows the new seed.
 */
using HeroCity.Combat;
using HeroCity.Platform.Runtime;

namespace HeroCity.Tests.Combat;

public sealed class GameRandomTests
{
    private static int[] Draws(Random rng, int count)
    {
        var draws = new int[count];
        for (int i = 0; i < count; i++) draws[i] = rng.Next(0, 1000);
        return draws;
    }

    [Fact]
    public void Reseeding_restarts_the_sequence_for_everything_that_holds_the_source()
    {
        var engine = new Engine();
        Random held = GameRandom.Install(engine, seed: 5);
        // These draws move the source on, so the later match can only come from the reseeding.
        int[] first = Draws(held, 8);

        GameRandom.For(engine).Reseed(5);

        Assert.Equal(first, Draws(held, 8));
        Assert.Equal(5, GameRandom.For(engine).Seed);
    }

    [Fact]
    public void A_seed_given_after_the_first_draw_reseeds_the_same_source()
    {
        var engine = new Engine();
        GameRandom early = GameRandom.For(engine);
        early.Next();

        GameRandom seeded = GameRandom.Install(engine, seed: 9);

        Assert.Same(early, seeded);
        // The draw made before seeding leaves no trace: the sequence equals that of a brand-new
        // source with seed 9.
        Assert.Equal(Draws(new GameRandom(9), 8), Draws(early, 8));
    }
}
