/*
 * Checks an on-screen joystick from finger position to axis, thumb, events and the movement of a
 * driven object. Setup builds the stick and records its events as text; the tests then drag in
 * canvas coordinates through the bench, where a press or a move takes one frame. Canvas y grows
 * downwards while the axis counts up as positive, so pushing up means a smaller y and a positive
 * axis. Speeds are per second at 60 frames a second, so the frame counts decide the expected
 * distances and angles.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.TouchInput;
using HeroCity.Platform.UI;
using HeroCity.Tests.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.TouchInput;

public sealed class JoystickTests
{
    // A 400-unit stick centred at canvas (300, 1500); the thumb travels 160 units.
    private static (UiBench Bench, Joystick Stick, List<string> Events) Setup(string name = "Move_Turn_Joystick")
    {
        var bench = new UiBench();
        // UiLayout.Center takes offsets from the canvas centre (540, 960), hence the subtractions:
        // (-240, 540) puts the stick at (300, 1500).
        var stick = TouchUi.Joystick(bench.Canvas(), name, UiLayout.Center(300 - 540, 1500 - 960, 400, 400));
        var events = new List<string>();
        var controls = bench.Engine.Require<TouchControls>();
        controls.JoystickMove += m => events.Add($"move {m.JoystickName} {m.X:0.##} {m.Y:0.##}");
        controls.JoystickMoveEnd += m => events.Add($"end {m.JoystickName}");
        bench.Engine.Frames(1);
        return (bench, stick, events);
    }

    [Fact]
    public void Dragging_raises_a_move_every_frame_and_one_move_end_on_release()
    {
        var (bench, stick, events) = Setup();

        bench.Press(300, 1500 - 80); // half way up
        bench.MoveTo(300 + 400, 1500); // far right: clamped to full deflection
        bench.MoveTo(300 + 400, 1500);
        bench.Release();
        // Two more frames after the release show that the end is raised once and not repeated.
        bench.Engine.Frames(2);

        Assert.Equal(new[]
        {
            "move Move_Turn_Joystick 0 0.5",
            "move Move_Turn_Joystick 1 0",
            "move Move_Turn_Joystick 1 0",
            "end Move_Turn_Joystick",
        }, events);
        Assert.Equal(Vec2.Zero, stick.Axis);
        Assert.Equal(Vec3.Zero, stick.Transform.Find("Thumb")!.LocalPosition);
    }

    [Fact]
    public void A_finger_resting_on_the_centre_raises_nothing()
    {
        var (bench, _, events) = Setup();
        bench.Press(300, 1500);
        // One unit off centre is 1/160 of the travel, about 0.006, too little to count as a move.
        // As no move began, the release raises no end either.
        bench.MoveTo(301, 1500);
        bench.Release();
        Assert.Empty(events);
    }

    [Fact]
    public void The_thumb_follows_the_finger_within_its_travel()
    {
        var (bench, stick, _) = Setup();
        bench.Press(300 - 80, 1500);
        Assert.Equal(new Vec3(-80, 0, 0), stick.Transform.Find("Thumb")!.LocalPosition);
        Assert.Equal(-0.5f, stick.Axis.x, 3);
        bench.MoveTo(300, 1500 + 1000);
        // The thumb's local y follows the canvas and points down, so +160 goes with an axis of -1.
        // The finger is 1000 units away, but the thumb stops at its travel.
        Assert.Equal(new Vec3(0, 160, 0), stick.Transform.Find("Thumb")!.LocalPosition);
        Assert.Equal(-1f, stick.Axis.y, 3);
    }

    [Fact]
    public void The_drive_turns_by_the_first_factor_and_moves_forward_by_the_second()
    {
        var (bench, stick, _) = Setup();
        var hero = bench.Engine.CreateObject("Hero");
        stick.DriveTarget = hero.Transform;
        var moved = Vec3.Zero;
        // The mover receives each step as a displacement; adding them up gives the distance
        // covered.
        stick.Mover = d => moved += d;
        stick.SetSpeedFactors(90, 6);

        bench.Press(300, 1500 - 160); // full forward
        bench.Engine.Frames(59); // one second of frames in all
        Assert.Equal(6f, moved.z, 2);
        Assert.Equal(0f, hero.Transform.EulerAngles.y, 2);

        bench.MoveTo(300 + 160, 1500); // full right: turn only
        // The move took one frame, so this makes 30 frames or half a second: 90 degrees a second
        // gives 45.
        bench.Engine.Frames(29);
        Assert.Equal(45f, hero.Transform.EulerAngles.y, 1);
        bench.Release();
    }

    [Fact]
    public void A_hidden_stick_ends_its_move()
    {
        var (bench, stick, events) = Setup();
        bench.Press(300, 1500 - 160);
        // The finger is still down here, so the end has to come from the hiding and not from a
        // release.
        stick.SceneObject.SetActive(false);
        bench.Engine.Frames(2);
        Assert.Equal("end Move_Turn_Joystick", events[^1]);
        Assert.Null(bench.Engine.Require<TouchControls>().GetJoystick("Move_Turn_Joystick"));
    }

    [Fact]
    public void Without_a_mover_the_drive_walks_the_capsule_and_stops_at_a_wall()
    {
        var (bench, stick, _) = Setup();
        var engine = bench.Engine;
        var ground = engine.CreateObject("Ground");
        ground.Layer = Layers.Ground;
        ground.AddComponent<GroundPlane>();
        var wall = engine.CreateObject("Wall");
        wall.Transform.Position = new Vec3(0, 1, 3);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vec3(10, 2, 0.5f));
        var hero = engine.CreateObject("Hero");
        hero.Layer = Layers.Player;
        hero.AddComponent<CharacterController>(c =>
        {
            c.Radius = 0.4f;
            c.Height = 1.8f;
            // The centre is half the height above the object's position, which puts the capsule's
            // feet at y 0 on the ground.
            c.Center = new Vec3(0, 0.9f, 0);
        });
        stick.DriveTarget = hero.Transform;
        // A turn factor of 0 keeps the hero heading straight along z towards the wall.
        stick.SetSpeedFactors(0, 6);

        bench.Press(300, 1500 - 160);
        engine.Frames(120);
        bench.Release();

        float z = hero.Transform.Position.z;
        // Two seconds at 6 units would carry the hero about 12 units without a wall. The near face
        // is at 3 - 0.25 = 2.75, the radius of 0.4 stops the centre at 2.35, and 0.05 is
        // tolerance. The lower bound shows that it did walk.
        Assert.InRange(z, 2f, 3f - 0.25f - 0.4f + 0.05f);
    }
}
