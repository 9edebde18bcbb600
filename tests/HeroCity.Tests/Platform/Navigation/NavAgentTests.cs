/*
 * Checks path planning and walking on a baked navigation grid, mostly around one square building.
 * Block builds the scene and bakes the grid, Agent places a walker, and a test then sets a
 * destination and steps frames so that the agent can plan and move. A new path is planned during a
 * frame, not inside SetDestination, so tests step the scene before they read it. A few tests query
 * the pathfinder or the grid directly, with no agent.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Navigation;
using HeroCity.Platform.Physics;
using HeroCity.Tests.Platform.Physics;

namespace HeroCity.Tests.Platform.Navigation;

public class NavAgentTests
{
    /// <summary>Ground with a 10 × 10 building centred on the origin; the grid covers 40 × 40.</summary>
    private static (PhysicsScene scene, NavigationWorld navigation) Block(float cellSize = 0.5f)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        // A box is placed by its centre, so this one stands on the ground with its walls at ±5 in
        // x and z and its roof at y = 20.
        scene.Box("Building", new Vec3(0, 10, 0), new Vec3(10, 20, 10), layer: Layers.Wall);
        var navigation = scene.Engine.Require<NavigationWorld>();
        // This bake is complete when the call returns, so callers can use Grid and Pathfinder
        // without stepping a frame.
        navigation.Bake(scene.Engine, new NavGridSettings
        {
            Min = new Vec3(-20, -1, -20),
            Max = new Vec3(20, 30, 20),
            CellSize = cellSize,
            AgentRadius = 0.4f,
        });
        return (scene, navigation);
    }

    /// <summary>
    /// With a controller, the agent joins the object that scene.Walker made. Without one it sits on
    /// a bare object that has no collider, so only its planned path keeps it out of walls.
    /// </summary>
    private static NavAgent Agent(PhysicsScene scene, Vec3 at, bool withController)
    {
        if (withController)
        {
            var walker = scene.Walker("Walker", at);
            return walker.SceneObject.AddComponent<NavAgent>();
        }
        var obj = scene.Engine.CreateObject("Walker");
        obj.Transform.Position = at;
        return obj.AddComponent<NavAgent>();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_agent_walks_around_a_building_to_its_destination(bool withController)
    {
        var (scene, _) = Block();
        var agent = Agent(scene, new Vec3(-12, 0, 0.3f), withController);
        agent.Speed = 4f;
        var goal = new Vec3(12, 0, -0.2f);
        scene.Frames(1);
        agent.SetDestination(goal);

        float walked = 0f;
        Vec3 last = agent.Transform.Position;
        // Runs until arrival, or for 1200 frames at most. PathPending is part of the condition so
        // that the loop cannot end on a remaining distance read before the path exists.
        for (int i = 0; i < 60 * 20 && (agent.PathPending || agent.RemainingDistance > 0.05f); i++)
        {
            scene.Frames(1);
            Vec3 p = agent.Transform.Position;
            walked += Vec3.Distance(p, last);
            last = p;
            // The walls are at 5 and the grid keeps a radius of 0.4 clear, so 5.2 leaves 0.2 of
            // slack for rounding a corner.
            Assert.False(MathF.Abs(p.x) < 5.2f && MathF.Abs(p.z) < 5.2f, $"inside the building at {p}");
        }

        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(Vec3.Distance(Flat(agent.Transform.Position), Flat(goal)) < 0.1f, $"ended at {agent.Transform.Position}");
        // The straight line is about 24 long. The tightest way round two corners at (±5, 5) is 2 ×
        // 8.6 + 10 ≈ 27.2, so 26 rules out a shortcut through the walls and 34 a needlessly long
        // detour.
        Assert.True(walked > 26f, $"went round, not through: walked {walked}");
        Assert.True(walked < 34f, $"took a short way round: walked {walked}");
        Assert.InRange(agent.Transform.Position.y, -0.01f, 0.05f);
    }

    [Fact]
    public void A_level_that_baked_nothing_gets_a_grid_when_the_first_agent_plans()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        scene.Box("Building", new Vec3(0, 10, 0), new Vec3(10, 20, 10), layer: Layers.Wall);
        var navigation = scene.Engine.Require<NavigationWorld>();
        var agent = Agent(scene, new Vec3(-12, 0, 0), withController: false);
        scene.Frames(1);
        // A frame with an idle agent bakes nothing; the grid has to come from the destination set
        // below.
        Assert.Null(navigation.Grid);

        agent.SetDestination(new Vec3(12, 0, 0));
        scene.Frames(1);

        Assert.NotNull(navigation.Grid);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(agent.RemainingDistance > 25f, $"round the building: {agent.RemainingDistance}");
        Assert.All(agent.Corners, c => Assert.False(MathF.Abs(c.x) < 5f && MathF.Abs(c.z) < 5f, $"corner {c} inside"));
    }

    [Fact]
    public void The_path_is_pending_until_planned_and_the_remaining_distance_falls_to_the_stopping_distance()
    {
        var (scene, _) = Block();
        var agent = Agent(scene, new Vec3(-12, 0, -12), withController: false);
        agent.StoppingDistance = 2f;
        scene.Frames(1);

        agent.SetDestination(new Vec3(-12, 0, 8));
        Assert.True(agent.PathPending);
        scene.Frames(1);
        Assert.False(agent.PathPending);
        // Precision 0 compares whole numbers, so roughly 19.5 to 20.5 passes. The way from z = -12
        // to z = 8 runs straight at x = -12, well clear of the building.
        Assert.Equal(20f, agent.RemainingDistance, 0);

        scene.Seconds(15);

        // The agent halts about 2 short of the goal, and the remaining distance keeps that value
        // instead of dropping to zero.
        Assert.InRange(agent.RemainingDistance, 1.9f, 2.05f);
        Assert.True(agent.Velocity.Magnitude < 0.01f);
    }

    [Fact]
    public void A_destination_inside_a_building_leads_to_the_nearest_reachable_point()
    {
        var (scene, _) = Block();
        var agent = Agent(scene, new Vec3(-12, 0, 0), withController: false);
        scene.Frames(1);

        agent.SetDestination(new Vec3(0, 0, 0));
        scene.Seconds(10);

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Vec3 p = agent.Transform.Position;
        // The wall is at x = -5 and the agent comes from -12, so it must end on the near side. The
        // range down to -6.5 allows for the 0.4 margin and the coarseness of the cells.
        Assert.True(p.x is > -6.5f and < -5f, $"stopped at {p}");
        Assert.InRange(MathF.Abs(p.z), 0f, 1.5f);
    }

    [Fact]
    public void A_chased_target_moving_a_little_only_moves_the_end_of_the_path()
    {
        var (scene, navigation) = Block(cellSize: 1f);
        var agent = Agent(scene, new Vec3(-12, 0, 0), withController: false);
        scene.Frames(1);
        agent.SetDestination(new Vec3(12.2f, 0, 0.2f));
        scene.Frames(1);

        // With 1-unit cells counted from -20, the old goal (12.2, 0.2) and the new one (12.7, 0.6)
        // share the square 12–13 by 0–1. The planned cells still fit, so the last corner moves at
        // once and nothing becomes pending.
        agent.SetDestination(new Vec3(12.7f, 0, 0.6f));

        Assert.False(agent.PathPending);
        Assert.Equal(new Vec3(12.7f, 0, 0.6f), agent.Corners[^1]);
        Assert.NotNull(navigation.Grid);

        // Round the corner of the building: that needs a new path.
        agent.SetDestination(new Vec3(4, 0, 12));
        Assert.True(agent.PathPending);
    }

    [Fact]
    public void A_search_that_runs_out_of_cells_returns_the_way_towards_the_goal()
    {
        var (_, navigation) = Block(cellSize: 0.5f);
        var finder = navigation.Pathfinder!;
        // Far too few cells to get round the building, so the search must give up early and still
        // return a usable start of the way.
        finder.MaxExpandedCells = 200;
        var corners = new List<Vec3>();

        var status = finder.FindPath(new Vec3(-12, 0, 0), new Vec3(12, 0, 0), corners);

        Assert.Equal(NavPathStatus.Partial, status);
        Assert.True(finder.LastExpanded <= 200);
        Assert.True(corners[^1].x > -12f, $"ends towards the goal: {corners[^1]}");
    }

    [Fact]
    public void Path_searches_beyond_the_frame_budget_wait_for_the_next_frame()
    {
        var (scene, navigation) = Block();
        navigation.PathsPerFrame = 2;
        // ToList matters: Select is lazy, and without it each later enumeration would create five
        // new agents.
        var agents = Enumerable.Range(0, 5).Select(i => Agent(scene, new Vec3(-12, 0, -10 + 4 * i), withController: false)).ToList();
        scene.Frames(1);
        foreach (var a in agents) a.SetDestination(new Vec3(12, 0, 0));

        scene.Frames(1);
        // Two of the five requests are planned per frame, so 3 are left after the first frame, 1
        // after the second and 0 after the third.
        Assert.Equal(3, agents.Count(a => a.PathPending));
        scene.Frames(2);
        Assert.Equal(0, agents.Count(a => a.PathPending));
    }

    [Fact]
    public void A_disabled_agent_stands_still()
    {
        var (scene, _) = Block();
        var agent = Agent(scene, new Vec3(-12, 0, 0), withController: false);
        scene.Frames(1);
        agent.SetDestination(new Vec3(-12, 0, 10));
        scene.Frames(10);
        agent.Enabled = false;
        Vec3 at = agent.Transform.Position;

        scene.Seconds(2);

        Assert.Equal(at, agent.Transform.Position);
    }

    [Fact]
    public void The_grid_marks_the_building_and_a_margin_around_it_unwalkable()
    {
        var (_, navigation) = Block(cellSize: 1f);
        NavGrid grid = navigation.Grid!;

        // The roof is ground of its own, far above the street and not connected to it.
        Assert.True(grid.IsWalkable(new Vec3(0, 0, 0)));
        Assert.Equal(20f, grid.GroundHeight(new Vec3(0, 0, 0), -1f), 3);
        var roofEdge = grid.CellOf(new Vec3(4.5f, 0, 0));
        // Two cells on from x = 4.5 is x = 6.5, on the street 20 below, so a walkable cell on both
        // sides is not enough to link them.
        Assert.False(grid.Connected(roofEdge.x, roofEdge.z, roofEdge.x + 2, roofEdge.z));
        Assert.False(grid.IsWalkable(new Vec3(5.2f, 0, 0)));
        Assert.True(grid.IsWalkable(new Vec3(6.5f, 0, 0)));
        Assert.True(grid.IsWalkable(new Vec3(-15, 0, 15)));
        Assert.Equal(0f, grid.GroundHeight(new Vec3(-15, 0, 15), -1f), 3);
    }

    [Theory]
    [InlineData(0f, 0f, 20f)]
    [InlineData(6f, 0f, 20f)]
    [InlineData(6f, 6f, 0f)]
    [InlineData(0f, 9f, 0f)]
    public void A_turned_building_is_baked_by_its_true_footprint(float x, float z, float expectedGround)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        // A 10 × 10 block turned 45°: its corners reach 7.07 along the axes, its sides pass (3.5, 3.5).
        scene.Box("Tower", new Vec3(0, 10, 0), new Vec3(10, 20, 10), layer: Layers.Wall, rotation: Quat.Euler(0, 45, 0));
        // A radius of 0 adds no margin, so the heights show the footprint alone.
        var grid = NavGrid.Bake(scene.World, new NavGridSettings { Min = new Vec3(-12, -1, -12), Max = new Vec3(12, 30, 12), CellSize = 0.5f, AgentRadius = 0f });

        // The turned sides follow |x| + |z| = 7.07. The sample (6.1, 0.1) sums to 6.2 and is on
        // the roof although it lies beyond 5, while (6.1, 6.1) is on the ground although it lies
        // inside the bounding square. The 0.1 keeps samples off the cell edges.
        Assert.Equal(expectedGround, grid.GroundHeight(new Vec3(x + 0.1f, 0, z + 0.1f), -1f), 2);
    }

    /// <summary>
    /// Drops the height, so that arrival is judged on the ground plane alone.
    /// </summary>
    private static Vec3 Flat(Vec3 v) => new(v.x, 0, v.z);
}
