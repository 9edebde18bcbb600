using HeroCity.Levels.City;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Navigation;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Services;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Levels.City;

/// <summary>
/// The park's bandstand roof, the tree crowns, the shop awnings and the shelter roofs stop the camera's boom at
/// their outside, while the hero, the shots and the walking grid go on as if they were not there.
/// </summary>
public sealed class ViewBlockerTests
{
    private static Engine City()
    {
        var engine = PlatformSystems.Install(new Engine { RethrowFaults = true });
        CityBuilder.Build(engine);
        engine.Frames(1);
        return engine;
    }

    /// <summary>A focus at head height under or beside the prop, a boom that would reach into it, and the box the prop's look fills.</summary>
    public static TheoryData<string, Vec3, Vec3, Vec3, Vec3> Props() => new()
    {
        // The bandstand roof (a cone over 3.5..5.1 m), from a fighter under it, looking up past its eaves.
        { "bandstand roof", new Vec3(-74, 1.8f, -25), new Vec3(0.3f, 1f, 0.6f), new Vec3(-75, 4.3f, -25), new Vec3(7, 1.6f, 7) },
        // A park tree's crown (scale 0.9: a ball 3.06 wide at 3.24 m), from the lawn beside it.
        { "tree crown", new Vec3(-90, 1.8f, -44), new Vec3(0f, 0.6f, 1f), new Vec3(-90, 3.24f, -40), new Vec3(3.06f, 2.7f, 3.06f) },
    };

    private static bool Inside(Vec3 p, Vec3 centre, Vec3 size, float shrink) =>
        MathF.Abs(p.x - centre.x) < size.x * 0.5f - shrink && MathF.Abs(p.y - centre.y) < size.y * 0.5f - shrink
        && MathF.Abs(p.z - centre.z) < size.z * 0.5f - shrink;

    [Theory]
    [MemberData(nameof(Props))]
    public void The_camera_boom_stops_outside_the_prop_that_shots_and_sight_pass_through(string prop, Vec3 focus, Vec3 toward, Vec3 centre, Vec3 size)
    {
        var engine = City();
        var physics = engine.Require<PhysicsWorld>();
        var dir = toward.Normalized;
        const float boom = 9f, radius = 0.25f;
        // The open boom would end inside the prop: that is what the camera must not show.
        bool passesThrough = false;
        for (float d = 0f; d <= boom; d += 0.1f) passesThrough |= Inside(focus + dir * d, centre, size, 0.05f);
        Assert.True(passesThrough, $"The case does not reach into the {prop}.");

        Assert.True(physics.SphereCastStatic(focus, radius, dir, out var hit, boom, OrbitCamera.SceneryLayers), $"The boom went through the {prop}.");
        for (float d = 0f; d <= hit.Distance; d += 0.05f)
            Assert.False(Inside(focus + dir * d, centre, size, 0.05f), $"The camera at {d:0.00} of {hit.Distance:0.00} is inside the {prop}.");

        Assert.False(physics.Raycast(focus, dir, out var shot, boom), $"A shot or a glance stops at the {prop}'s view blocker ({shot.Collider?.Name}).");
    }

    [Theory]
    [InlineData(-75f, -25f)]
    [InlineData(-73.5f, -26.5f)]
    [InlineData(-91.2f, -40f)]
    [InlineData(-88.8f, -40.6f)]
    public void The_walking_grid_under_a_roof_or_a_crown_is_the_ground_it_was(float x, float z)
    {
        var engine = City();
        var grid = engine.Require<NavigationWorld>().Bake(engine, new NavGridSettings());
        var at = new Vec3(x, 0f, z);
        Assert.True(grid.IsWalkable(at), $"({x}, {z}) should stay walkable.");
        Assert.True(grid.GroundHeight(at, float.NaN) < 1.5f, $"The grid's ground at ({x}, {z}) is {grid.GroundHeight(at, float.NaN)}, on top of a roof or a crown.");
    }
}
