/*
 * Checks how a CharacterController moves against ground, walls, curbs, ramps, ceilings, bodies and
 * other controllers. A test builds a small scene from boxes, places a walker and moves it, often
 * through Walk, which pairs one Move with one frame. It then compares the final position with
 * where the nearest surface should stop a capsule of the given radius. Those ranges are narrow
 * because the walker may rest a small gap away from a surface but must not enter it.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;

namespace HeroCity.Tests.Platform.Physics;

public class CharacterControllerTests
{
    private const float Radius = 0.4f;

    /// <summary>Walks by <paramref name="step"/> per frame with a little gravity, as a motor would.</summary>
    private static void Walk(PhysicsScene scene, CharacterController walker, Vec3 step, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // The slight downward part keeps the walker pressed to the ground, so that it still
            // counts as grounded after a level step.
            walker.Move(step + new Vec3(0, -0.05f, 0));
            scene.Frames(1);
        }
    }

    [Fact]
    public void A_controller_settles_on_the_ground_and_reports_it_below()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var walker = scene.Walker("Hero", new Vec3(0, 0.5f, 0));

        // Asks for a drop of 1 from a height of 0.5, so the ground has to cut the move short.
        CollisionFlags flags = walker.Move(new Vec3(0, -1, 0));

        Assert.Equal(CollisionFlags.Below, flags);
        Assert.True(walker.IsGrounded);
        Assert.InRange(walker.Transform.Position.y, 0f, 0.02f);

        // Even a move of 0.001 must find the ground, or a resting walker would flicker between
        // grounded and airborne.
        Assert.Equal(CollisionFlags.Below, walker.Move(new Vec3(0, -0.001f, 0)));
    }

    [Fact]
    public void A_controller_slides_along_a_wall_it_walks_into_at_an_angle()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        scene.Box("Wall", new Vec3(0, 2, 2.5f), new Vec3(40, 4, 1));
        var walker = scene.Walker("Hero", new Vec3(0, 0.01f, 0), Radius);

        Walk(scene, walker, new Vec3(0.1f, 0, 0.1f), 40);

        Vec3 p = walker.Transform.Position;
        // The wall's near face is at 2.5 - 0.5 = 2, so the capsule's centre stops at 2 - 0.4 =
        // 1.6, or up to 0.05 before it.
        Assert.InRange(p.z, 2f - Radius - 0.05f, 2f - Radius);
        // 40 steps of 0.1 add up to 4, so at most 0.5 may be lost to sliding along the wall.
        Assert.InRange(p.x, 3.5f, 4.01f);
        // Masked, because the ground sets Below in the same move.
        Assert.True((walker.CollisionFlags & CollisionFlags.Sides) != 0);
        Assert.True(walker.IsGrounded);
    }

    [Fact]
    public void A_controller_stops_in_a_corner_instead_of_squeezing_through()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        scene.Box("WallA", new Vec3(0, 2, 2.5f), new Vec3(10, 4, 1));
        scene.Box("WallB", new Vec3(2.5f, 2, 0), new Vec3(1, 4, 10));
        var walker = scene.Walker("Hero", new Vec3(0, 0.01f, 0), Radius);

        // The unequal step drives the walker off the diagonal, so it meets one wall first and has
        // to slide into the other. Unblocked it would reach (6, 7.8).
        Walk(scene, walker, new Vec3(0.1f, 0, 0.13f), 60);

        Vec3 p = walker.Transform.Position;
        Assert.InRange(p.x, 2f - Radius - 0.05f, 2f - Radius);
        Assert.InRange(p.z, 2f - Radius - 0.05f, 2f - Radius);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.29f, true)]
    [InlineData(0.5f, false)]
    public void A_controller_steps_up_curbs_no_higher_than_its_step_offset(float curb, bool climbs)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        scene.Box("Curb", new Vec3(5, curb / 2f, 0), new Vec3(6, curb, 6));
        var walker = scene.Walker("Hero", new Vec3(0, 0.01f, 0), Radius);
        walker.StepOffset = 0.3f;
        // Settles the walker on the ground before the walk starts.
        walker.Move(Vec3.Down);

        Walk(scene, walker, new Vec3(0.05f, 0, 0), 80);

        Vec3 p = walker.Transform.Position;
        if (climbs)
        {
            // The curb begins at x = 2 and 80 steps of 0.05 make 4, so a climbing walker loses
            // almost no distance. A blocked one stays at 2 - 0.4 = 1.6.
            Assert.InRange(p.x, 3.9f, 4.01f);
            Assert.InRange(p.y, curb - 0.001f, curb + 0.02f);
        }
        else
        {
            Assert.InRange(p.x, 2f - Radius - 0.05f, 2f - Radius);
            Assert.InRange(p.y, 0f, 0.02f);
        }
        Assert.True(walker.IsGrounded);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(35f, true)]
    [InlineData(55f, false)]
    [InlineData(70f, false)]
    public void A_controller_climbs_walkable_slopes_and_refuses_steeper_ones(float degrees, bool climbs)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        // A ramp whose top face leaves the ground at x = 2 and rises along +x.
        float theta = degrees * MathUtil.Deg2Rad;
        const float length = 12f, thickness = 1f;
        var along = new Vec3(MathF.Cos(theta), MathF.Sin(theta), 0);
        var normal = new Vec3(-MathF.Sin(theta), MathF.Cos(theta), 0);
        // Starts at the foot (2, 0), goes half the length up the slope and half the thickness down
        // into the ramp, so that the lower end of the top face lies exactly on the ground.
        Vec3 centre = new Vec3(2, 0, 0) + along * (length / 2f) - normal * (thickness / 2f);
        scene.Box("Ramp", centre, new Vec3(length, thickness, 6), rotation: Quat.Euler(0, 0, degrees));
        var walker = scene.Walker("Hero", new Vec3(0, 0.01f, 0), Radius);
        walker.SlopeLimit = 45f;
        walker.Move(Vec3.Down);

        Walk(scene, walker, new Vec3(0.05f, 0, 0), 100);

        Vec3 p = walker.Transform.Position;
        if (climbs)
        {
            Assert.True(p.x > 4f, $"climbed to {p}");
            // The gentlest ramp is the tightest case: at 20° and x = 4 the surface is 2 × tan 20°
            // ≈ 0.73 high.
            Assert.True(p.y > 0.5f, $"climbed to {p}");
        }
        else
        {
            Assert.True(p.x < 2.1f, $"held at the foot: {p}");
            Assert.True(p.y < 0.31f, $"held at the foot: {p}");
        }
    }

    [Fact]
    public void A_controller_hitting_a_ceiling_reports_it_above()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        scene.Box("Ceiling", new Vec3(0, 2.5f, 0), new Vec3(4, 1, 4));
        var walker = scene.Walker("Hero", new Vec3(0, 0.01f, 0), Radius, height: 1.8f);

        CollisionFlags flags = walker.Move(new Vec3(0, 1, 0));

        // Exact equality also shows that Below is not reported once the walker has left the
        // ground.
        Assert.Equal(CollisionFlags.Above, flags);
        // The position is at the feet, so adding the height gives the top of the capsule. The
        // ceiling's underside is at y = 2, which stops the move after about 0.19 of the 1 asked
        // for.
        Assert.InRange(walker.Transform.Position.y + 1.8f, 1.95f, 2f);
    }

    [Fact]
    public void Growing_the_radius_at_run_time_pushes_the_capsule_out_of_a_wall()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        scene.Box("Wall", new Vec3(2.5f, 2, 0), new Vec3(1, 4, 10));
        var walker = scene.Walker("Hero", new Vec3(0, 0.01f, 0), Radius);
        Walk(scene, walker, new Vec3(0.1f, 0, 0), 30);
        Assert.InRange(walker.Transform.Position.x, 2f - Radius - 0.05f, 2f - Radius);

        walker.Radius = 0.8f;
        // The wider capsule now reaches 0.4 into the wall. A move of zero must still resolve that
        // overlap, which takes the centre back from 1.6 to 1.2.
        walker.Move(Vec3.Zero);

        Assert.InRange(walker.Transform.Position.x, 2f - 0.8f - 0.05f, 2f - 0.8f + 0.001f);
    }

    [Fact]
    public void The_ground_style_move_ignores_the_vertical_part_and_falls_under_gravity()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var walker = scene.Walker("Hero", new Vec3(0, 3, 0), Radius);

        for (int i = 0; i < 100; i++)
        {
            // Takes a speed, not a step as Move does: 100 frames at 2 units per second end near x
            // = 4, which is 0.02 s a frame. The 50 upwards must have no effect.
            walker.SimpleMove(new Vec3(2, 50, 0));
            scene.Frames(1);
        }

        Vec3 p = walker.Transform.Position;
        Assert.InRange(p.y, 0f, 0.02f);
        Assert.InRange(p.x, 3.9f, 4.1f);
        Assert.True(walker.IsGrounded);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_walker_shoves_a_ball_out_of_its_way_unless_told_not_to(bool pushes)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Ball("Ball", new Vec3(2, 0.5f, 0), radius: 0.5f, mass: 5f);
        var walker = scene.Walker("Hero", new Vec3(0, 0.01f, 0), Radius);
        walker.PushesBodies = pushes;
        // Lets the ball come to rest, so that later movement comes from the walker.
        scene.Seconds(1);

        Walk(scene, walker, new Vec3(0.06f, 0, 0), 50);

        float hero = walker.Transform.Position.x, rolled = ball.Transform.Position.x;
        if (pushes)
        {
            Assert.True(hero > 2.8f, $"walker at {hero}");
            // The ball's centre has to stay ahead of the walker by at least its own radius, so it
            // was pushed and not passed through.
            Assert.True(rolled > hero + 0.5f, $"ball at {rolled}, walker at {hero}");
        }
        else
        {
            // The ball's near side is at 2 - 0.5 = 1.5, which stops the walker's centre at 1.1.
            Assert.InRange(hero, 2f - 0.5f - Radius - 0.05f, 2f - 0.5f - Radius + 0.01f);
            Assert.Equal(2f, rolled, 1);
        }
    }

    [Fact]
    public void Controllers_block_each_other()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var a = scene.Walker("A", new Vec3(0, 0.01f, 0), Radius);
        scene.Walker("B", new Vec3(3, 0.01f, 0), Radius);

        Walk(scene, a, new Vec3(0.1f, 0, 0), 40);

        // Two radii of 0.4 keep the centres 0.8 apart, so the walker stops at 2.2 instead of
        // reaching 4.
        Assert.InRange(a.Transform.Position.x, 3f - 2 * Radius - 0.05f, 3f - 2 * Radius);
    }
}
