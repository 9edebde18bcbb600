/*
 * Checks what rays, swept spheres and sphere overlaps in the physics world report, and what the
 * layer mask, length and trigger option leave out. Most tests build a small row of boxes along +x
 * and cast from y = 1, half the height of the boxes, so the expected distances follow from the box
 * faces. Apart from the test of a moved walker, queries run without a single frame, so shapes must
 * be found as soon as they are created.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;

namespace HeroCity.Tests.Platform.Physics;

public class QueryTests
{
    /// <summary>Along +x from the origin: a wall at x 4..5 (layer Wall), an enemy box at x 9..11 (layer Enemy), a trigger at x 2..3.</summary>
    private static PhysicsScene Corridor()
    {
        var scene = new PhysicsScene();
        scene.Box("Wall", new Vec3(4.5f, 1, 0), new Vec3(1, 2, 2), layer: Layers.Wall);
        scene.Box("Enemy", new Vec3(10, 1, 0), new Vec3(2, 2, 2), layer: Layers.Enemy);
        scene.Box("Zone", new Vec3(2.5f, 1, 0), new Vec3(1, 2, 2), trigger: true);
        return scene;
    }

    /// <summary>
    /// The lengths bracket the near faces: the wall's is at 4, so 3.9 misses and 4.1 hits, and the
    /// enemy's is at 9, so 8.5 falls short. The enemy row with length 100 also shows that a
    /// masked-out wall does not block the ray.
    /// </summary>
    [Theory]
    [InlineData(Layers.AllLayers, 100f, "Wall", 4f)]
    [InlineData(1 << Layers.Enemy, 100f, "Enemy", 9f)]
    [InlineData(1 << Layers.Enemy, 8.5f, null, 0f)]
    [InlineData(1 << Layers.Wall, 3.9f, null, 0f)]
    [InlineData(1 << Layers.Wall, 4.1f, "Wall", 4f)]
    [InlineData(1 << Layers.Ground, 100f, null, 0f)]
    public void Ray_casts_honour_the_layer_mask_and_the_length(int mask, float length, string? expected, float distance)
    {
        var scene = Corridor();

        bool hit = scene.World.Raycast(new Vec3(0, 1, 0), Vec3.Right, out RaycastHit info, length, mask);

        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, info.Collider.Name);
        Assert.Equal(distance, info.Distance, 3);
        Assert.Equal(new Vec3(distance, 1, 0), info.Point);
        Assert.Equal(Vec3.Left, info.Normal);
    }

    [Theory]
    [InlineData(QueryTriggers.Ignore, "Wall")]
    [InlineData(QueryTriggers.Collide, "Zone")]
    public void Ray_casts_pass_through_triggers_unless_asked_to_report_them(QueryTriggers triggers, string expected)
    {
        // The zone starts at x 2 and the wall at 4, so the nearest hit tells whether triggers were
        // counted.
        var scene = Corridor();

        Assert.True(scene.World.Raycast(new Vec3(0, 1, 0), Vec3.Right, out RaycastHit info, 100f, Layers.AllLayers, triggers));
        Assert.Equal(expected, info.Collider.Name);
    }

    [Fact]
    public void The_ignore_raycast_layer_is_left_out_of_the_default_mask()
    {
        var scene = new PhysicsScene();
        scene.Box("Glass", new Vec3(3, 1, 0), new Vec3(1, 2, 2), layer: Layers.IgnoreRaycast);
        scene.Box("Wall", new Vec3(6, 1, 0), new Vec3(1, 2, 2));

        // No mask is passed: the glass is nearer, from x 2.5, and would be hit first if the
        // default mask held its layer.
        Assert.True(scene.World.Raycast(new Vec3(0, 1, 0), Vec3.Right, out RaycastHit info));
        Assert.Equal("Wall", info.Collider.Name);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_out_of_it_and_hits_what_lies_beyond()
    {
        var scene = Corridor();
        var hero = scene.Walker("Hero", new Vec3(0, 0, 0));

        Assert.True(scene.World.Raycast(hero.WorldCenter, Vec3.Right, out RaycastHit hit));
        Assert.Equal("Wall", hit.Collider.Name);
        // The swept distance is that of the sphere's centre, which stops one radius before the
        // wall: 4 - 0.2 = 3.8.
        Assert.True(scene.World.SphereCast(hero.WorldCenter, 0.2f, Vec3.Right, out RaycastHit swept));
        Assert.Equal("Wall", swept.Collider.Name);
        Assert.Equal(3.8f, swept.Distance, 2);
    }

    [Fact]
    public void A_ray_finds_a_body_where_it_moved_to_since_the_last_step()
    {
        var scene = new PhysicsScene();
        var walker = scene.Walker("Hero", new Vec3(0, 0, 0));
        scene.Frames(1);
        // No frame runs after the move, so the query itself has to see the new position.
        walker.Move(new Vec3(20, 0, 0));

        Assert.True(scene.World.Raycast(new Vec3(20, 10, 0), Vec3.Down, out RaycastHit info, 20f));
        Assert.Same(walker, info.Collider);
    }

    [Fact]
    public void A_sphere_overlap_fills_the_callers_buffer_and_returns_the_count()
    {
        var scene = new PhysicsScene();
        scene.Box("Near", new Vec3(2, 0, 0), Vec3.One);
        // The centre is beyond the radius, but the box starts at z 2.9, so it still touches the
        // sphere of radius 3.
        scene.Box("Edge", new Vec3(0, 0, 3.4f), Vec3.One);
        scene.Box("Far", new Vec3(10, 0, 0), Vec3.One);
        scene.Box("Zone", new Vec3(-2, 0, 0), Vec3.One, trigger: true);
        scene.Box("Enemy", new Vec3(0, 2, 0), Vec3.One, layer: Layers.Enemy);
        var buffer = new Collider[8];

        int all = scene.World.OverlapSphere(Vec3.Zero, 3f, buffer);
        // Names are sorted because the test does not rely on the order in which the buffer is
        // filled.
        Assert.Equal(new[] { "Edge", "Enemy", "Near" }, buffer.Take(all).Select(c => c.Name).Order());

        int enemies = scene.World.OverlapSphere(Vec3.Zero, 3f, buffer, 1 << Layers.Enemy);
        Assert.Equal(1, enemies);
        Assert.Equal("Enemy", buffer[0].Name);

        // Three boxes match, but the count stops at the buffer's length.
        var small = new Collider[2];
        Assert.Equal(2, scene.World.OverlapSphere(Vec3.Zero, 3f, small));

        // Counting triggers adds the zone to the three solid boxes.
        Assert.Equal(4, scene.World.OverlapSphere(Vec3.Zero, 3f, buffer, Layers.AllLayers, QueryTriggers.Collide));
    }
}
