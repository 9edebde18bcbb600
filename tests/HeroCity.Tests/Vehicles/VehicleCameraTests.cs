/*
 * Checks the vehicle camera in its two modes: following a target from behind, and sitting at a
 * fixed viewpoint. A private Rig boots a road scene with a car, a chosen number of viewpoints and
 * the camera. Tests switch mode by key or by CamSwitch, move the target or place walls, then run
 * frames and compare the camera's transform with the expected framing. Switch is 0 while following
 * and otherwise the viewpoint's number counted from one, so viewpoint n is Views[n - 1].
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;
using HeroCity.Vehicles;

namespace HeroCity.Tests.Vehicles;

public sealed class VehicleCameraTests
{
    private sealed class Rig
    {
        public readonly Engine Engine;
        public readonly Transform Target;
        public readonly VehicleCamera Camera;
        public readonly List<Transform?> Views = new();

        public Rig(int viewpoints = 2, bool withTarget = true)
        {
            Engine = PlatformSystems.Install(new Engine { RethrowFaults = true });
            Engine.Time.FixedDeltaTime = TestEngine.Step;
            // C# does not let a lambda assign readonly fields, even inside a constructor, so the
            // builder fills locals that are copied to the fields after Boot.
            Transform target = null!;
            VehicleCamera camera = null!;
            var views = Views;
            Engine.Scenes.Register("Road", e =>
            {
                target = e.CreateObject("car").Transform;
                for (int i = 0; i < viewpoints; i++)
                {
                    var v = e.CreateObject("view" + i).Transform;
                    // Viewpoints stand about 100 units from the car and are turned by 90, 180 and
                    // so on, so neither position nor rotation can be mistaken for the follow pose.
                    v.Position = new Vec3(100 + i, 5, 0);
                    v.Rotation = Quat.Euler(0, 90 * (i + 1), 0);
                    views.Add(v);
                }
                camera = e.CreateObject("VehicleCamera").AddComponent<VehicleCamera>(c =>
                {
                    c.target = withTarget ? target : null;
                    c.cameraSwitchView = views;
                });
            });
            Engine.Boot("Road");
            Target = target;
            Camera = camera;
        }

        public Transform Cam => Camera.Transform;

        /// <summary>
        /// Holds the key for one frame and releases it for another. Without the released frame, a
        /// second call would look like the same press continuing.
        /// </summary>
        public void PressC()
        {
            Engine.Input.SetKey(VehicleCamera.SwitchKey, true);
            Engine.RunFrame(TestEngine.Step);
            Engine.Input.SetKey(VehicleCamera.SwitchKey, false);
            Engine.RunFrame(TestEngine.Step);
        }
    }

    [Fact]
    public void With_two_viewpoints_three_presses_step_to_the_first_the_second_and_back_to_following()
    {
        var rig = new Rig(viewpoints: 2);
        rig.PressC();
        Assert.Equal(1, rig.Camera.Switch);
        Assert.Equal(rig.Views[0]!.Position, rig.Cam.Position);
        rig.PressC();
        Assert.Equal(2, rig.Camera.Switch);
        Assert.Equal(rig.Views[1]!.Position, rig.Cam.Position);
        rig.PressC();
        Assert.Equal(0, rig.Camera.Switch);
        // The follow pose: start at the target, go up by height, then back along the camera's own
        // view direction by distance.
        Vec3 behind = rig.Target.Position + new Vec3(0, rig.Camera.height, 0) - rig.Cam.Forward * rig.Camera.distance;
        Assert.True(Vec3.Distance(behind, rig.Cam.Position) < 1e-3f);
    }

    [Fact]
    public void A_viewpoint_turns_the_camera_toward_its_rotation_gradually()
    {
        var rig = new Rig(viewpoints: 1);
        rig.Camera.CamSwitch();
        rig.Engine.Frames(2);
        // The first viewpoint is turned 90 degrees from the car. Position jumps there at once, but
        // rotation must still be over 20 degrees away after two frames.
        float early = Quat.Angle(rig.Cam.Rotation, rig.Views[0]!.Rotation);
        Assert.True(early > 20f, $"Already at {early}° after two frames.");
        rig.Engine.Frames(120);
        Assert.True(Quat.Angle(rig.Cam.Rotation, rig.Views[0]!.Rotation) < 1f);
    }

    [Fact]
    public void With_no_viewpoints_a_press_stays_in_follow_mode()
    {
        var rig = new Rig(viewpoints: 0);
        rig.PressC();
        Assert.Equal(0, rig.Camera.Switch);
        // The direct call is tried as well as the key, since an empty list must keep Switch at 0
        // by either route.
        rig.Camera.CamSwitch();
        Assert.Equal(0, rig.Camera.Switch);
    }

    [Fact]
    public void Without_a_target_the_camera_stays_where_it_is()
    {
        var rig = new Rig(withTarget: false);
        // The pose is set by hand after Boot, so any follow logic that runs without a target would
        // visibly replace it.
        rig.Cam.Position = new Vec3(3, 4, 5);
        rig.Cam.Rotation = Quat.Euler(10, 20, 0);
        rig.Engine.Frames(30);
        Assert.Equal(new Vec3(3, 4, 5), rig.Cam.Position);
        Assert.True(Quat.Angle(Quat.Euler(10, 20, 0), rig.Cam.Rotation) < 0.1f);
    }

    [Fact]
    public void A_wall_one_unit_behind_pulls_the_camera_in_and_it_jumps_back_when_the_wall_goes()
    {
        var rig = new Rig();
        rig.Camera.CarViewSet();
        rig.Camera.lineOfSightMask = Layers.MaskOf(Layers.Wall);
        // The unobstructed distance is confirmed first; otherwise a camera that was already too
        // close could pass the wall check.
        rig.Engine.Frames(5);
        Vec3 pivot = rig.Target.Position + new Vec3(0, rig.Camera.height, 0);
        Assert.Equal(rig.Camera.distance, Vec3.Distance(pivot, rig.Cam.Position), 3);

        var wall = rig.Engine.CreateObject("wall");
        wall.Layer = Layers.Wall;
        // The wall's centre is 1.5 behind the pivot and the box is 1 thick, so its near face is at
        // 1.5 - 0.5 = 1. Giving it the camera's rotation keeps that face square to the line of
        // sight.
        wall.Transform.Position = pivot - rig.Cam.Forward * 1.5f;
        wall.Transform.Rotation = rig.Cam.Rotation;
        wall.AddComponent<BoxCollider>(b => b.Size = new Vec3(10, 10, 1));
        rig.Engine.Frames(2);
        Assert.Equal(1f, Vec3.Distance(pivot, rig.Cam.Position), 2);

        rig.Engine.Destroy(wall);
        // Two frames are enough for the full distance to return, so the way back out is not
        // smoothed slowly.
        rig.Engine.Frames(2);
        Assert.Equal(rig.Camera.distance, Vec3.Distance(pivot, rig.Cam.Position), 3);
    }

    [Fact]
    public void A_wall_on_a_layer_outside_the_mask_does_not_block_the_view()
    {
        var rig = new Rig();
        rig.Engine.Frames(5);
        Vec3 pivot = rig.Target.Position + new Vec3(0, rig.Camera.height, 0);
        var wall = rig.Engine.CreateObject("wall");
        // The wall again stands between pivot and camera, but its layer and the camera's mask both
        // keep their defaults, and the distance must not change.
        wall.Transform.Position = pivot - rig.Cam.Forward * 1.5f;
        wall.AddComponent<BoxCollider>(b => b.Size = new Vec3(10, 10, 1));
        rig.Engine.Frames(2);
        Assert.Equal(rig.Camera.distance, Vec3.Distance(pivot, rig.Cam.Position), 3);
    }

    [Fact]
    public void Turning_the_target_by_350_degrees_is_followed_as_ten_degrees_the_other_way()
    {
        var rig = new Rig();
        // Lets the camera settle behind the unturned car, so the swing measured below starts from
        // a yaw of about zero.
        rig.Engine.Frames(60);
        rig.Target.Rotation = Quat.Euler(0, 350, 0);
        float lowest = 0f, highest = 0f;
        for (int i = 0; i < 120; i++)
        {
            rig.Engine.RunFrame(TestEngine.Step);
            // Folds the yaw into the range around zero, so 350 reads as -10. A swing the long way
            // would show up as a large positive value.
            float yaw = MathUtil.DeltaAngle(0f, rig.Cam.EulerAngles.y);
            lowest = MathF.Min(lowest, yaw);
            highest = MathF.Max(highest, yaw);
        }
        // The lowest yaw also rules out overshoot: passing -10 noticeably would fail here.
        Assert.Equal(-10f, lowest, 1);
        Assert.True(highest < 0.01f, $"The camera swung {highest}° the long way.");
        Assert.Equal(rig.Camera.Angle, rig.Cam.EulerAngles.x, 2);
    }

    [Fact]
    public void The_heading_settles_in_about_the_smoothing_time_without_overshoot()
    {
        var rig = new Rig();
        rig.Target.Rotation = Quat.Euler(0, 90, 0);
        float previous = 0f;
        for (int i = 0; i < 120; i++)
        {
            rig.Engine.RunFrame(TestEngine.Step);
            float yaw = rig.Cam.EulerAngles.y;
            // The yaw may neither fall back nor pass 90, apart from 0.01 degree of rounding, so
            // oscillation fails at the frame where it happens.
            Assert.True(yaw <= 90.01f && yaw >= previous - 0.01f, $"Frame {i}: {yaw}° after {previous}°.");
            previous = yaw;
            if (i == 6) Assert.True(yaw < 60f, "A smoothed heading does not snap.");
        }
        Assert.Equal(90f, previous, 0);
    }

    [Theory]
    [InlineData(true, 0.3f, 7.13f, 0.97f, 25f)]
    [InlineData(false, 0.3f, 2.75f, 1.7f, 18.18f)]
    public void The_presets_set_the_framing(bool car, float smooth, float distance, float height, float angle)
    {
        var rig = new Rig();
        // A distance that neither preset uses, so the preset has to overwrite it for the
        // comparison to hold.
        rig.Camera.distance = 50f;
        if (car) rig.Camera.CarViewSet();
        else rig.Camera.ManViewSet();
        Assert.Equal((smooth, distance, height, angle), (rig.Camera.smooth, rig.Camera.distance, rig.Camera.height, rig.Camera.Angle));
    }
}
