/*
 * Checks how rigid bodies fall, rest, sleep, answer forces and blasts, report collisions and
 * follow writes to their transform. Each test builds its own PhysicsScene and steps it in frames
 * of 0.02 s, and the expected numbers come from that step and the masses given. Tests of pure
 * force arithmetic switch gravity off first, so the push is all that changes the velocity. Tests
 * that need a settled body run the scene for a while before acting on it.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;

namespace HeroCity.Tests.Platform.Physics;

public class RigidBodyTests
{
    [Fact]
    public void A_dropped_ball_comes_to_rest_on_the_ground_and_sleeps()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Ball("Ball", new Vec3(0, 3, 0));

        scene.Seconds(4);

        // The resting centre is one radius, 0.5, above the ground, with some room for the solver's
        // contact depth.
        Assert.InRange(ball.Transform.Position.y, 0.45f, 0.55f);
        Assert.True(ball.IsSleeping);
    }

    [Fact]
    public void A_ball_pushed_by_a_steady_force_rolls_along_the_ground()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Ball("Ball", new Vec3(0, 0.5f, 0), radius: 0.5f, mass: 1f);
        // Lets the ball settle on the ground before the force begins.
        scene.Seconds(0.5f);
        ball.ConstantForce = new Vec3(10, 0, 0);

        scene.Seconds(2);

        Vec3 v = ball.Velocity;
        Assert.InRange(ball.Transform.Position.x, 5f, 40f);
        Assert.InRange(ball.Transform.Position.y, 0.4f, 0.6f);
        Assert.True(v.x > 3f, $"velocity {v}");
        // Rolling without slipping: the ball turns about -z at v / r.
        Assert.Equal(-v.x / 0.5f, ball.AngularVelocity.z, 0);
        // Spin about the other two axes would mean that the ball is veering or twisting instead of
        // rolling straight.
        Assert.InRange(MathF.Abs(ball.AngularVelocity.x) + MathF.Abs(ball.AngularVelocity.y), 0f, 0.5f);
    }

    [Fact]
    public void A_force_added_in_a_frame_acts_on_one_step_only()
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vec3.Zero;
        var ball = scene.Ball("Ball", Vec3.Zero, mass: 2f);

        ball.AddForce(new Vec3(100, 0, 0));
        // Five frames tell the two cases apart: a force that stayed on would reach 5 m/s instead
        // of 1.
        scene.Frames(5);

        // 100 N on 2 kg for one 0.02 s step.
        Assert.Equal(1f, ball.Velocity.x, 3);
    }

    /// <summary>
    /// A push of 10 on 2 kg: an impulse is divided by the mass, 10 / 2 = 5; a velocity change is
    /// taken as it is, 10; an acceleration ignores the mass but lasts one step, 10 * 0.02 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f)]
    [InlineData(ForceMode.Acceleration, 2f, 0.2f)]
    public void Force_modes_read_the_push_as_documented(ForceMode mode, float mass, float expectedSpeed)
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vec3.Zero;
        var ball = scene.Ball("Ball", Vec3.Zero, mass: mass);

        ball.AddForce(new Vec3(10, 0, 0), mode);
        scene.Frames(2);

        Assert.Equal(expectedSpeed, ball.Velocity.x, 3);
    }

    /// <summary>
    /// The radius is 32. At 32.5 the ball, itself 0.5 in radius, only just reaches the edge of the
    /// blast, and that counts as outside.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(31f, true)]
    [InlineData(40f, false)]
    [InlineData(32.5f, false)]
    public void An_explosion_pushes_bodies_inside_its_radius_and_none_beyond(float distance, bool pushed)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var body = scene.Ball("Crate", new Vec3(distance, 0.5f, 0));
        scene.Seconds(1.5f);
        // The body must be asleep here, so that the pushed cases also prove that a blast wakes it.
        Assert.True(body.IsSleeping);

        bool reported = body.AddExplosionForce(800f, new Vec3(0, 0.5f, 0), 32f, 8f);
        scene.Frames(1);

        // The returned flag has to agree with what the body then does.
        Assert.Equal(pushed, reported);
        Vec3 v = body.Velocity;
        if (pushed) Assert.True(v.x > 0.1f, $"pushed outwards: {v}");
        else Assert.True(v.Magnitude < 0.05f, $"untouched: {v}");
    }

    [Fact]
    public void A_closer_body_is_pushed_harder_by_the_same_blast()
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vec3.Zero;
        var near = scene.Ball("Near", new Vec3(8, 0, 0));
        var far = scene.Ball("Far", new Vec3(0, 0, 24));
        var lifted = scene.Ball("Lifted", new Vec3(-8, 0, 0));

        // No frame is run after the blasts, so the velocities read below must already include the
        // push.
        near.AddExplosionForce(800f, Vec3.Zero, 32f);
        far.AddExplosionForce(800f, Vec3.Zero, 32f);
        lifted.AddExplosionForce(800f, Vec3.Zero, 32f, upwardLift: 8f);

        // Linear fall-off: (1 - 8/32) / (1 - 24/32) = 3.
        Assert.Equal(3f, near.Velocity.Magnitude / far.Velocity.Magnitude, 3);
        // With a mass of 1, the force 800 * 0.75 = 600 over one step of 0.02 s gives 12 m/s.
        Assert.Equal(800f * 0.75f * PhysicsScene.Step, near.Velocity.x, 2);
        // The lift lowers the apparent centre by 8: the push leans 45° upwards, at the same strength.
        Assert.Equal(near.Velocity.Magnitude, lifted.Velocity.Magnitude, 3);
        // From the lowered centre (0, -8, 0) to the ball at (-8, 0, 0) the direction is (-8, 8,
        // 0), so the speed to the left equals the speed upwards.
        Assert.Equal(-lifted.Velocity.x, lifted.Velocity.y, 3);
    }

    [Fact]
    public void A_body_landing_reports_one_collision_to_both_sides()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        var groundLog = ground.SceneObject.AddComponent<ContactLog>();
        var ball = scene.Ball("Ball", new Vec3(0, 2, 0));
        var ballLog = ball.SceneObject.AddComponent<ContactLog>();

        scene.Seconds(2);

        // A single entry after two seconds shows that lying on the ground adds no further hits to
        // the log.
        Assert.Equal("Hit:Ground", ballLog.Folded());
        Assert.Equal("Hit:Ball", groundLog.Folded());
        Collision hit = ballLog.Collisions[0];
        Assert.True(hit.Normal.y > 0.9f, $"normal towards the ball: {hit.Normal}");
        // The velocity has to be the one from before the impact: the ball falls 1.5 m before it
        // touches, and after the contact is solved it would be near zero.
        Assert.True(hit.RelativeVelocity.y < -3f, $"falling into the ground: {hit.RelativeVelocity}");
        Assert.InRange(hit.Point.y, -0.1f, 0.1f);
    }

    [Fact]
    public void Setting_the_transform_teleports_the_body_and_keeps_it_simulated()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Ball("Ball", new Vec3(0, 0.5f, 0));
        scene.Seconds(2);

        // The new place is in the air, so the ball has to keep the written x and still fall 4.5 m
        // to rest, which a body left asleep or frozen would not do.
        ball.Transform.Position = new Vec3(20, 5, 0);
        scene.Seconds(2);

        Assert.Equal(20f, ball.Transform.Position.x, 1);
        Assert.InRange(ball.Transform.Position.y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_shoves_a_resting_ball()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Ball("Ball", new Vec3(3, 0.5f, 0));
        var pusher = scene.Box("Pusher", new Vec3(0, 1, 0), new Vec3(1, 2, 2));
        pusher.SceneObject.AddComponent<RigidBody>(r => r.IsKinematic = true);
        scene.Seconds(1.5f);

        // One small move a frame lets each step see the pusher advance: 0.05 m in 0.02 s is 2.5
        // m/s, and 100 frames cover 5 m. A single jump would be a teleport rather than a shove.
        for (int i = 0; i < 100; i++)
        {
            pusher.Transform.Position += new Vec3(0.05f, 0, 0);
            scene.Frames(1);
        }

        // The kinematic body must end just where its transform was put, not slowed by the ball.
        Assert.True(Vec3.Distance(new Vec3(5, 1, 0), pusher.Transform.Position) < 1e-3f, $"pusher at {pusher.Transform.Position}");
        // The pusher's front face ends at x 5.5, so a ball that was not shoved would still be near
        // 3.
        Assert.True(ball.Transform.Position.x > 5.4f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void Colliders_on_children_make_one_body_that_turns_about_its_centre_of_mass()
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vec3.Zero;
        var car = scene.Engine.CreateObject("Car");
        var body = car.AddComponent<RigidBody>(r =>
        {
            r.Mass = 4f;
            // Drag would slow the spin and the body would stop short of half a turn.
            r.AngularDrag = 0f;
        });
        var chassis = scene.Engine.CreateObject("Chassis", car.Transform);
        chassis.Transform.LocalPosition = new Vec3(0, 1, 0);
        chassis.AddComponent<BoxCollider>(b => b.Size = new Vec3(2, 1, 4));

        // The box sits on the child, yet it belongs to the body on the parent, and the centre of
        // mass moves up to the box's centre.
        Assert.Single(body.Colliders);
        Assert.Equal(new Vec3(0, 1, 0), body.WorldCenterOfMass);

        // Pi radians a second for one second is 180 degrees.
        body.AngularVelocity = new Vec3(0, MathF.PI, 0);
        scene.Seconds(1);

        // Half a turn about the vertical through the chassis: the origin stays under it.
        Assert.Equal(0f, car.Transform.Position.x, 2);
        Assert.Equal(0f, car.Transform.Position.z, 2);
        Assert.Equal(180f, car.Transform.EulerAngles.y, 0);
    }
}
