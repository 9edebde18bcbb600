/*
 * Checks the way that guides the hero to a mission's place, on a small field whose wall forces a
 * detour. Each test makes an ObjectiveRoute, hands it a pathfinder through Use unless it is
 * testing life without a grid, then calls Update with the hero, the place, a revision and the
 * frame time. The outcome is read from Corners, which ends at the place, and from Plans, which
 * counts the searches made. Read together they show that the way is right and that it is not
 * searched for again needlessly.
 */
using HeroCity.Tests.Support;
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Navigation;

namespace HeroCity.Tests.Missions;

public sealed class ObjectiveRouteTests
{
    private const float Dt = 1f / 60f;

    /// <summary>Open ground 40 × 40 m in 1 m cells with a wall along x = 20 from z = 0 to 30: the way round is by its north end.</summary>
    private static NavPathfinder WalledField()
    {
        var grid = new NavGrid(Vec3.Zero, 1f, 40, 40, 0.4f);
        for (int z = 0; z < 40; z++)
            for (int x = 0; x < 40; x++)
                grid.SetCell(x, z, walkable: !(x is 19 or 20 && z < 30), height: 0f);
        return new NavPathfinder(grid);
    }

    /// <summary>
    /// Both points lie at z = 10, beside the wall, so the straight line between them is blocked and
    /// a right way must go up to z = 30 and back down.
    /// </summary>
    private static readonly Vec3 West = new(10, 0, 10), East = new(30, 0, 10);

    /// <summary>
    /// Mirrors the unwalkable cells in metres: cells 19 and 20, each 1 m wide, cover x from 19 up
    /// to but not including 21.
    /// </summary>
    private static bool Blocked(Vec3 p) => p.x is >= 19 and < 21 && p.z < 30;

    [Fact]
    public void The_way_goes_round_a_wall_and_ends_at_the_place()
    {
        var route = new ObjectiveRoute();
        route.Use(WalledField());
        route.Update(West, East, revision: 1, Dt);
        var corners = route.Corners;
        Assert.True(corners.Count >= 2, "A straight line would cross the wall.");
        Assert.Equal(East, corners[^1]);
        var from = West;
        foreach (var c in corners)
        {
            for (float t = 0; t <= 1; t += 0.02f)
                Assert.False(Blocked(Vec3.Lerp(from, c, t)), $"The leg {from} -> {c} crosses the wall.");
            from = c;
        }
    }

    [Fact]
    public void Walking_the_way_drops_reached_corners_without_searching_again()
    {
        var route = new ObjectiveRoute();
        route.Use(WalledField());
        route.Update(West, East, 1, Dt);
        int corners = route.Corners.Count;
        var hero = West;
        // At 0.1 m a frame the cap allows 600 m of walking, far more than the detour needs, so a
        // hero who gets stuck ends in a failed assertion and not in an endless loop.
        for (int frame = 0; frame < 6000 && Flat(hero, East) > 0.5f; frame++)
        {
            var next = route.Corners[0];
            var step = new Vec3(next.x - hero.x, 0, next.z - hero.z);
            hero += step.Magnitude > 0.1f ? step.Normalized * 0.1f : step;
            route.Update(hero, East, 1, Dt);
        }
        Assert.True(Flat(hero, East) <= 0.5f, "Following the first corner every frame reaches the place.");
        Assert.Equal(1, route.Plans);
        Assert.True(route.Corners.Count < corners);
    }

    /// <summary>
    /// Each row runs 120 frames, two seconds at Dt, after the first search. A total of 2 therefore
    /// means the move cost one further search, not one per frame.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 1)] // the place shifts a little: the way's end follows it, no search
    [InlineData(8f, 0f, 2)] // the place moves on
    [InlineData(0f, 9f, 2)] // the hero leaves the way
    public void A_search_runs_again_only_when_the_place_or_the_hero_moves_on(float goalShift, float heroShift, int plans)
    {
        var route = new ObjectiveRoute();
        route.Use(WalledField());
        route.Update(West, East, 1, Dt);
        var goal = East + new Vec3(0, 0, goalShift);
        var hero = West + new Vec3(-heroShift, 0, 0);
        for (int i = 0; i < 120; i++) route.Update(hero, goal, 1, Dt);
        Assert.Equal(plans, route.Plans);
        Assert.Equal(goal, route.Corners[^1]);
    }

    [Fact]
    public void A_new_step_searches_at_once()
    {
        var route = new ObjectiveRoute();
        route.Use(WalledField());
        route.Update(West, East, 1, Dt);
        // Only the revision differs from the call before, so the second search can come from
        // nothing else.
        route.Update(West, East, 2, Dt);
        Assert.Equal(2, route.Plans);
    }

    [Fact]
    public void A_place_up_off_the_ground_ends_the_way_at_the_place_itself()
    {
        var route = new ObjectiveRoute();
        route.Use(WalledField());
        var roof = new Vec3(30, 15, 10); // a roof over the ground beyond the wall
        route.Update(West, roof, 1, Dt);
        Assert.Equal(roof, route.Corners[^1]);
        Assert.True(route.Corners.Count >= 2, "The way first runs round the wall on the ground.");
    }

    [Fact]
    public void Without_a_grid_the_way_is_the_straight_line()
    {
        var route = new ObjectiveRoute();
        route.Update(West, East, 1, Dt);
        Assert.Equal(new[] { East }, route.Corners);
    }

    [Fact]
    public void Keeping_the_way_up_to_date_allocates_nothing()
    {
        var route = new ObjectiveRoute();
        route.Use(WalledField());
        // A first round of the same searches grows the lists to the longest way.
        Wander(route);
        int plans = route.Plans;
        long allocated = ThreadAllocations.Least(() => Wander(route));
        Assert.True(route.Plans - plans > 50, "The loop must search again and again to show searches allocate nothing.");
        Assert.Equal(0, allocated);
    }

    private static void Wander(ObjectiveRoute route)
    {
        // The hero's z alternates between 10 and 19 while the place's z cycles through 10, 16 and
        // 22, so six pairs repeat and a second run meets no way the first did not. The half-second
        // step lets 300 calls stand for 150 seconds.
        for (int i = 0; i < 300; i++) route.Update(West + new Vec3(0, 0, i % 2 == 0 ? 0 : 9), East + new Vec3(0, 0, i % 3 * 6), 1, 0.5f);
    }

    private static float Flat(Vec3 a, Vec3 b) => MathF.Sqrt((a.x - b.x) * (a.x - b.x) + (a.z - b.z) * (a.z - b.z));
}
