/*
 * Checks small scenery components by stepping an engine with a nearly empty scene and reading the
 * object's transform or volume. The helper One supplies the engine and a bare object, and each
 * test then adds the component with its own settings. Several tests depend on frame length: some
 * motions must come out the same at any frame rate, while RotateAroundSelf is expected to turn per
 * frame.
 */
using HeroCity.Platform.Audio;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;
using HeroCity.Vehicles;

namespace HeroCity.Tests.Vehicles;

public sealed class MoverTests
{
    private static (Engine Engine, SceneObject Obj) One(string name = "mover")
    {
        SceneObject obj = null!;
        var engine = TestEngine.WithEmptyScene(e => obj = e.CreateObject(name));
        return (engine, obj);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void An_up_down_mover_rises_five_units_then_comes_back_to_its_start_every_two_seconds(int fps)
    {
        var (engine, obj) = One();
        obj.Transform.Position = new Vec3(1, 2, 3);
        obj.AddComponent<UpDownObjectC>();
        float step = 1f / fps;
        // A leg covers five units in one second, so this is the travel in one frame: about 0.083
        // at 60 fps and 0.167 at 30. The tolerances below are multiples of it.
        float oneFrame = 5f * step;
        float highest = float.MinValue;
        for (int cycle = 1; cycle <= 3; cycle++)
        {
            for (int i = 0; i < fps; i++)
            {
                engine.RunFrame(step);
                highest = MathF.Max(highest, obj.Transform.Position.y);
            }
            // The top is 2 + 5 = 7. At 30 fps up to about 7.34 is accepted, for a leg that
            // overruns by two frames.
            Assert.InRange(highest, 7f - 0.01f, 7f + 2.01f * oneFrame);
            engine.Frames(fps, step);
            // A leg ends on the first frame its clock has passed the duration, so each cycle runs a frame or two long.
            Assert.InRange(obj.Transform.Position.y, 2f - 0.01f, 2f + 4.01f * oneFrame);
            // Runs the few frames left until the object is back at its start, so overrun from one
            // cycle does not add up in the next.
            engine.RunUntil(() => obj.Transform.Position.y <= 2f + 0.01f, 5, step);
            highest = float.MinValue;
        }
        Assert.Equal(1f, obj.Transform.Position.x);
    }

    [Fact]
    public void An_up_down_mover_moves_along_its_own_axes()
    {
        var (engine, obj) = One();
        obj.Transform.Rotation = Quat.Euler(0, 90, 0);
        // A yaw of 90 degrees turns local z into world x, so 2 units a second for 60 frames ends
        // at x = 2. The long duration keeps the mover from turning back within that second.
        obj.AddComponent<UpDownObjectC>(m => (m.moveY, m.moveZ, m.duration) = (0f, 2f, 10f));
        engine.Frames(60);
        Assert.Equal(2f, obj.Transform.Position.x, 2);
        Assert.Equal(0f, obj.Transform.Position.z, 2);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void A_rotating_object_turns_its_degrees_per_second_at_any_frame_rate(int fps)
    {
        var (engine, obj) = One();
        obj.AddComponent<RotateObjectC>(r => r.rotateY = 45f);
        engine.Frames(fps, 1f / fps);
        Assert.Equal(45f, obj.Transform.EulerAngles.y, 1);
    }

    [Fact]
    public void Turning_about_itself_goes_twice_as_fast_at_sixty_frames_as_at_thirty()
    {
        var (fast, spinner60) = One();
        spinner60.AddComponent<RotateAroundSelf>(r => (r.dir, r.speed) = (Vec3.Up, 1f));
        // Both runs last two thirds of a second, 40/60 and 20/30, yet they end at 40 and 20
        // degrees: one degree per frame, whatever the step.
        fast.Frames(40, 1f / 60f);
        var (slow, spinner30) = One();
        spinner30.AddComponent<RotateAroundSelf>(r => (r.dir, r.speed) = (Vec3.Up, 1f));
        slow.Frames(20, 1f / 30f);

        Assert.Equal(40f, spinner60.Transform.EulerAngles.y, 1);
        Assert.Equal(20f, spinner30.Transform.EulerAngles.y, 1);
    }

    [Fact]
    public void The_train_is_turned_down_when_its_sound_reducer_is_created()
    {
        var (engine, obj) = One("train");
        var source = obj.AddComponent<AudioSource>();
        engine.CreateObject("reducer").AddComponent<trainsoundreduce>(t => t.train = obj);
        // No frame is run first, so the volume must be set while the component is being added.
        Assert.Equal(0.0192f, source.Volume);
    }
}
