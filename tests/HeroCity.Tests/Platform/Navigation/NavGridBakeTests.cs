/*
 * Checks that a navigation bake can be spread over many calls or frames without changing its
 * result. The first test drives NavGridBake by hand with a cell budget and compares its grid, cell
 * by cell, with one from NavGrid.Bake. The second lets NavigationWorld bake over several frames
 * and checks that an agent with a destination waits, then plans round the building. Both use the
 * scene from Yard.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Navigation;
using HeroCity.Platform.Physics;
using HeroCity.Tests.Platform.Physics;

namespace HeroCity.Tests.Platform.Navigation;

public class NavGridBakeTests
{
    /// <summary>Ground, a building, a turned wall and a low step: cells of every kind, at different heights.</summary>
    private static PhysicsScene Yard()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        scene.Box("Building", new Vec3(0, 10, 0), new Vec3(10, 20, 10), layer: Layers.Wall);
        scene.Box("Wall", new Vec3(-12, 1.5f, 9), new Vec3(8, 3, 0.6f), layer: Layers.Wall, rotation: Quat.Euler(0, 35, 0));
        scene.Box("Step", new Vec3(12, 0.15f, -10), new Vec3(5, 0.3f, 5));
        scene.Frames(1);
        return scene;
    }

    private static NavGridSettings Settings() => new()
    {
        Min = new Vec3(-20, -1, -20),
        Max = new Vec3(20, 30, 20),
        CellSize = 0.5f,
        AgentRadius = 0.4f,
    };

    [Theory]
    [InlineData(1)]      // a row a call
    [InlineData(700)]    // eight rows and a bit: the budget rounds down to whole rows
    [InlineData(5_000)]
    public void A_bake_spread_over_calls_makes_the_grid_a_bake_at_once_makes(int cellBudget)
    {
        var scene = Yard();
        var whole = NavGrid.Bake(scene.World, Settings());

        var bake = new NavGridBake(scene.World, Settings());
        // The grid is 40 / 0.5 = 80 cells wide, so a budget of 700 gives 700 / 80 = 8 rows. A
        // budget of 1 still gives one row, without which the loop would never end.
        int rowsPerCall = Math.Max(1, cellBudget / bake.Grid.Width), calls = 0;
        while (!bake.IsDone)
        {
            int before = bake.RowsDone;
            int cells = bake.Continue(cellBudget);
            calls++;
            // The last call takes only what is left: with 62 rows a call, the second one does 80 -
            // 62 = 18.
            Assert.Equal(Math.Min(rowsPerCall, bake.Grid.Depth - before), bake.RowsDone - before);
            Assert.Equal((bake.RowsDone - before) * bake.Grid.Width, cells);
        }

        // Division rounded up: 80 rows at 8 a call take 10 calls, at 62 a call 2.
        Assert.Equal((bake.Grid.Depth + rowsPerCall - 1) / rowsPerCall, calls);
        // Makes sure the scene yields both walkable and blocked cells; otherwise the comparison
        // below could pass on a uniform grid.
        Assert.InRange(whole.WalkableCount, 1, whole.CellCount - 1);
        for (int z = 0; z < whole.Depth; z++)
            for (int x = 0; x < whole.Width; x++)
            {
                Assert.Equal(whole.IsWalkable(x, z), bake.Grid.IsWalkable(x, z));
                Assert.Equal(whole.HeightOf(x, z), bake.Grid.HeightOf(x, z));
            }
        // The step is 0.3 high, so a reading above 0.25 can't come from the ground beneath it.
        Assert.True(bake.Grid.HeightOf(bake.Grid.CellOf(new Vec3(12, 0, -10)).x, bake.Grid.CellOf(new Vec3(12, 0, -10)).z) > 0.25f, "the step is baked at its top");
    }

    [Fact]
    public void A_bake_by_itself_runs_a_share_a_frame_and_agents_wait_for_it_instead_of_walking_straight()
    {
        var scene = Yard();
        var navigation = scene.Engine.Require<NavigationWorld>();
        navigation.BakeCellsPerFrame = 2_000;
        var walker = scene.Engine.CreateObject("Walker");
        walker.Transform.Position = new Vec3(-14, 0, 0);
        var agent = walker.AddComponent<NavAgent>();
        scene.Frames(1);

        agent.SetDestination(new Vec3(14, 0, 0));
        int frames = 0;
        while (navigation.Grid == null && frames < 1000)
        {
            scene.Frames(1);
            frames++;
            // Leaves before the checks below, which hold only while the bake is running.
            if (navigation.Grid != null) break;
            Assert.True(navigation.Baking);
            Assert.True(agent.PathPending, $"frame {frames}: planned before the grid was there");
            Assert.Equal(walker.Transform.Position, new Vec3(-14, 0, 0));
        }

        Assert.NotNull(navigation.Grid);
        Assert.False(navigation.Baking);
        int rowsPerFrame = Math.Max(1, 2_000 / navigation.Grid!.Width);
        // Allows one frame either way for the partial last share and for the frame in which the
        // bake starts.
        Assert.InRange(frames, navigation.Grid.Depth / rowsPerFrame - 1, navigation.Grid.Depth / rowsPerFrame + 1);
        scene.Frames(1);
        Assert.False(agent.PathPending);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // The straight line is 28 long, so more than 29 proves a detour.
        Assert.True(agent.RemainingDistance > 29f, $"round the building: {agent.RemainingDistance}");
        Assert.All(agent.Corners, c => Assert.False(MathF.Abs(c.x) < 5f && MathF.Abs(c.z) < 5f, $"corner {c} inside"));
    }
}
