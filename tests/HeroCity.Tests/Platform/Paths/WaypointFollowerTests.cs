/*
 * Checks that a WaypointFollower moves along its route by distance travelled, in the three loop
 * modes, and that it turns, stops and pushes bodies as it goes. LPath builds an L-shaped route of
 * two legs, 10 units each, and a car that follows it; tests step the scene and compare the car's
 * pose with one worked out by hand. The smooth curve is tested on WaypointPath directly, without a
 * scene.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Paths;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Platform.Physics;

namespace HeroCity.Tests.Platform.Paths;

public class WaypointFollowerTests
{
    /// <summary>An L of waypoints as children: (0,0,0) → (10,0,0) → (10,0,10).</summary>
    private static (PhysicsScene scene, WaypointFollower follower) LPath(WaypointLoop loop, float speed)
    {
        var scene = new PhysicsScene();
        var route = scene.Engine.CreateObject("Route");
        foreach (var p in new[] { Vec3.Zero, new Vec3(10, 0, 0), new Vec3(10, 0, 10) })
        {
            var point = scene.Engine.CreateObject("Point", route.Transform);
            point.Transform.Position = p;
        }
        var car = scene.Engine.CreateObject("Car");
        var follower = car.AddComponent<WaypointFollower>(f =>
        {
            f.Waypoints = route.Transform;
            f.Loop = loop;
            f.Speed = speed;
        });
        return (scene, follower);
    }

    /// <summary>
    /// The distance must be strictly below the tolerance; 0.05 absorbs small stepping and rounding
    /// errors.
    /// </summary>
    private static void Near(Vec3 expected, Vec3 actual, float tolerance = 0.05f) =>
        Assert.True(Vec3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(WaypointLoop.Once, 1f, 5f, 0f)]
    [InlineData(WaypointLoop.Once, 3f, 10f, 5f)]
    [InlineData(WaypointLoop.Once, 10f, 10f, 10f)]
    [InlineData(WaypointLoop.PingPong, 5f, 10f, 5f)]
    [InlineData(WaypointLoop.Loop, 5f, 6.464f, 6.464f)]
    public void The_follower_is_where_its_speed_has_carried_it_along_the_path(WaypointLoop loop, float seconds, float x, float z)
    {
        var (scene, follower) = LPath(loop, 5f);

        // The route is 20 long. Once for 3 s covers 15, which is 5 up the second leg; for 10 s it
        // would cover 50 and is held at the end. Loop for 5 s covers 25, which is 5 along the
        // diagonal home: 10 - 5 / √2 = 6.464.
        scene.Seconds(seconds);

        // After 5 s at 5 units/s a ping-pong has gone out 20 and back 5; a loop is 5 units down its closing edge.
        Near(new Vec3(x, 0, z), follower.Transform.Position);
    }

    [Fact]
    public void A_speed_changed_at_run_time_applies_from_the_next_frame()
    {
        var (scene, follower) = LPath(WaypointLoop.Once, 2f);
        scene.Seconds(1);
        Near(new Vec3(2, 0, 0), follower.Transform.Position);

        follower.Speed = 6f;
        scene.Seconds(1);

        // 2 units at the old speed plus 6 at the new one. A position computed as total time times
        // current speed would give 12 instead.
        Near(new Vec3(8, 0, 0), follower.Transform.Position);
    }

    [Fact]
    public void A_once_path_stops_at_its_end_and_reports_it_once()
    {
        var (scene, follower) = LPath(WaypointLoop.Once, 8f);
        int finished = 0;
        follower.Finished += _ => finished++;

        // At 8 units/s the 20 units take 2.5 s; the other 1.5 s would show a second Finished call.
        scene.Seconds(4);

        Assert.Equal(1, finished);
        Assert.False(follower.IsMoving);
        Near(new Vec3(10, 0, 10), follower.Transform.Position);
    }

    [Fact]
    public void The_follower_faces_the_way_it_travels()
    {
        var (scene, follower) = LPath(WaypointLoop.Once, 5f);

        scene.Seconds(1);
        Near(Vec3.Right, follower.Transform.Forward, 0.01f);
        // 15 units in all, so the car is now on the second leg, which runs along +z.
        scene.Seconds(2);
        Near(Vec3.Forward, follower.Transform.Forward, 0.01f);
    }

    [Fact]
    public void A_smooth_path_passes_through_its_waypoints_and_rounds_the_corners()
    {
        var path = new WaypointPath(new[] { Vec3.Zero, new Vec3(10, 0, 0), new Vec3(10, 0, 10) }, smooth: true);

        Near(Vec3.Zero, path.Evaluate(0f));
        Near(new Vec3(10, 0, 10), path.Evaluate(path.Length));
        // The straight line from start to end is 14.14 and the L itself is 20, so the curve must
        // lie between a cut across and a slight overshoot.
        Assert.True(path.Length > 14.2f && path.Length < 21f, $"length {path.Length}");
        // Through the middle waypoint the curve heads diagonally instead of turning on the spot.
        Vec3 middle = path.Evaluate(path.Length / 2f, out Vec3 heading);
        Near(new Vec3(10, 0, 0), middle, 0.5f);
        // On either leg one component would be near zero; a diagonal heading has about 0.71 in
        // both.
        Assert.True(heading.x > 0.5f && heading.z > 0.5f, $"heading {heading}");
    }

    [Fact]
    public void A_kinematic_car_on_a_path_shoves_a_ball_in_its_lane()
    {
        var (scene, follower) = LPath(WaypointLoop.Once, 4f);
        // The car's centre runs at y = 0 and its box is 1 high, so the ground at -0.5 just meets
        // its underside.
        scene.Ground(-0.5f);
        follower.SceneObject.AddComponent<BoxCollider>(b => b.Size = new Vec3(2, 1, 1));
        follower.SceneObject.AddComponent<RigidBody>(r => r.IsKinematic = true);
        var ball = scene.Ball("Ball", new Vec3(5, 0, 0), radius: 0.4f);

        scene.Seconds(2);

        // The car's centre gets to x = 8 in 2 s, past the ball's start at 5, so the ball can only
        // be beyond 7 if it was pushed.
        Assert.True(ball.Transform.Position.x > 7f, $"ball at {ball.Transform.Position}");
    }
}
