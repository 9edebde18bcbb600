/*
 * Checks the components that steer moving things: zipline buttons, a speed controller for a
 * waypoint follower, and an agent sent to a target. Each test builds a small scene, acts through
 * the component's public methods or fields, runs frames and reads the result from the follower,
 * animator or agent. The zipline tests share Ride, whose button calls only start or stop a change
 * of speed, which then proceeds frame by frame.
 */
using HeroCity.Levels.Figures;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Navigation;
using HeroCity.Platform.Paths;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;
using HeroCity.Vehicles;

namespace HeroCity.Tests.Vehicles;

public sealed class RideControlTests
{
    private static (Engine Engine, ZiplineControlsHandler Controls, WaypointFollower Follower, Animator Rider) Ride()
    {
        var engine = PlatformSystems.Install(new Engine { RethrowFaults = true });
        // These locals are filled by the scene builder, which runs during Boot, so they must not
        // be read before that call.
        ZiplineControlsHandler controls = null!;
        WaypointFollower follower = null!;
        Animator rider = null!;
        engine.Scenes.Register("Cable", e =>
        {
            var seat = e.CreateObject("seat");
            follower = seat.AddComponent<WaypointFollower>(f => (f.Points, f.Loop) = (new List<Vec3> { Vec3.Zero, new(0, -20, 400) }, WaypointLoop.Once));
            var figure = e.CreateObject("rider", seat.Transform);
            rider = figure.AddComponent<Animator>(a => a.Controller = HumanoidController.Shared);
            // The controls receive the seat, while the Animator is on the rider beneath it. The
            // lean test therefore also shows that the handler reaches an animator on a child.
            controls = e.CreateObject("controls").AddComponent<ZiplineControlsHandler>(z => (z.moveSplineScript, z.playerAnimator) = (follower, seat));
        });
        engine.Boot("Cable");
        return (engine, controls, follower, rider);
    }

    [Fact]
    public void Holding_the_speed_button_winds_up_a_tenth_per_frame_to_just_over_thirty()
    {
        var (engine, controls, follower, _) = Ride();
        controls.onSpeedButtonDown();
        engine.Frames(100);
        // The ride starts at 5, so 100 frames of 0.1 give 5 + 10 = 15.
        Assert.Equal(15f, controls.ziplineSpeed, 2);
        Assert.Equal(controls.ziplineSpeed, follower.Speed);
        engine.Frames(150);
        // 250 frames in total bring the speed to about 30. Rounding can leave it just under the
        // limit, in which case one more step lands near 30.1, hence the upper bound.
        Assert.InRange(controls.ziplineSpeed, 30f, 30.1f + 1e-3f);
        engine.Frames(200);
        Assert.InRange(controls.ziplineSpeed, 30f, 30.1f + 1e-3f);
    }

    [Fact]
    public void Letting_go_at_twenty_runs_back_down_to_five_in_about_a_hundred_and_fifty_frames()
    {
        var (engine, controls, follower, _) = Ride();
        controls.onSpeedButtonDown();
        engine.RunUntil(() => controls.ziplineSpeed >= 20f - 1e-3f, 400);
        controls.onSpeedButtonUp();
        int frames = engine.RunUntil(() => controls.ziplineSpeed <= 5f + 1e-3f, 400);
        // From 20 down to 5 is 15 units, or 150 frames at 0.1 each. Two frames either way absorb
        // float rounding.
        Assert.InRange(frames, 148, 152);
        engine.Frames(30);
        // The lower limit can be passed by one step as well, so 4.9 is allowed after the extra
        // frames.
        Assert.InRange(controls.ziplineSpeed, 4.9f, 5f + 1e-3f);
        Assert.Equal(controls.ziplineSpeed, follower.Speed);
    }

    [Fact]
    public void The_left_button_raises_the_right_lean_and_any_release_clears_both()
    {
        var (engine, controls, _, rider) = Ride();
        controls.onLeftButtonDown();
        // The mapping is crossed: the left button sets the "right" parameter and the right button
        // sets "left". Straightening it in the handler alone would break this test.
        Assert.True(rider.GetBool("right"));
        Assert.False(rider.GetBool("left"));
        controls.OnButtonUp();
        Assert.False(rider.GetBool("right") || rider.GetBool("left"));
        controls.onRightButtonDown();
        Assert.True(rider.GetBool("left"));
    }

    [Fact]
    public void A_speed_controller_holds_its_follower_to_the_set_speed_every_frame()
    {
        WaypointFollower follower = null!;
        SpeedController controller = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            var train = e.CreateObject("train");
            follower = train.AddComponent<WaypointFollower>(f => (f.Points, f.Speed) = (new List<Vec3> { Vec3.Zero, new(100, 0, 0) }, 2f));
            controller = train.AddComponent<SpeedController>(s => s.speed = 12f);
        });
        engine.Frames(1);
        Assert.Equal(12f, follower.Speed);
        // Writing to the follower directly lasts only until the next frame, when the controller
        // puts its own speed back. Lasting changes must go through controller.speed.
        follower.Speed = 1f;
        engine.Frames(1);
        Assert.Equal(12f, follower.Speed);
        controller.speed = 20f;
        engine.Frames(60);
        Assert.Equal(20f, follower.Speed);
    }

    [Fact]
    public void A_walker_is_sent_to_its_target_when_it_starts_and_again_on_request()
    {
        NavAgent agent = null!;
        Transform target = null!;
        var engine = PlatformSystems.Install(new Engine { RethrowFaults = true });
        engine.Scenes.Register("Yard", e =>
        {
            target = e.CreateObject("target").Transform;
            target.Position = new Vec3(8, 0, 3);
            var walker = e.CreateObject("walker");
            agent = walker.AddComponent<NavAgent>();
            walker.AddComponent<moveAgent>(m => m.target = target);
        });
        engine.Boot("Yard");
        engine.Frames(1);
        Assert.Equal(new Vec3(8, 0, 3), agent.Destination);
        target.Position = new Vec3(-4, 0, 9);
        engine.Frames(5);
        // The target has moved, but the agent keeps the old destination: the position is taken
        // once at start and not tracked.
        Assert.Equal(new Vec3(8, 0, 3), agent.Destination);
        engine.FindObjectOfType<moveAgent>()!.StartMoving();
        // StartMoving reads the target's present position and sets the destination within the
        // call, with no frame in between.
        Assert.Equal(new Vec3(-4, 0, 9), agent.Destination);
    }
}
