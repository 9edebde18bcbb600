/*
 * Checks how the frame loop turns frame time into physics steps and when it saves a changed store.
 * The step tests run frames of chosen length and count the steps a behaviour receives, after one
 * warm-up frame whose steps are discarded. The save test reopens the file through a second store,
 * so it sees what reached the disk and not what is in memory.
 */
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.Storage;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Runtime;

public sealed class FrameLoopTests
{
    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        protected override void OnPhysicsStep() => Steps++;
    }

    [Fact]
    public void A_long_stall_runs_only_the_capped_number_of_physics_steps_and_drops_the_backlog()
    {
        StepCounter counter = null!;
        var engine = TestEngine.WithEmptyScene(e => counter = e.CreateObject("A").AddComponent<StepCounter>());
        engine.Time.FixedDeltaTime = 0.02f;
        // Longer than the one-second hitch, so the limit on frame time does not shorten it and the
        // step cap alone decides the result.
        engine.Time.MaxDeltaTime = 2f;
        engine.MaxFixedStepsPerFrame = 4;
        engine.Frames(1, 0.02f);
        counter.Steps = 0;

        // A one-second hitch owes fifty steps; catching up on all of them would make the next frame slower still.
        engine.RunFrame(1f);
        Assert.Equal(4, counter.Steps);

        // One step's time gives one step. Had the 46 steps left over been kept, this frame would
        // have run four again and reached 8.
        engine.RunFrame(0.02f);
        Assert.Equal(5, counter.Steps);
        engine.Frames(10, 0.02f);
        Assert.Equal(15, counter.Steps);
    }

    [Fact]
    public void A_frame_shorter_than_the_step_carries_its_time_to_the_next()
    {
        StepCounter counter = null!;
        var engine = TestEngine.WithEmptyScene(e => counter = e.CreateObject("A").AddComponent<StepCounter>());
        engine.Time.FixedDeltaTime = 0.02f;
        engine.Frames(1, 0.02f);
        counter.Steps = 0;

        // Four frames of 0.0125 make 0.05 seconds: two steps of 0.02 with 0.01 left over. No
        // single frame is long enough for a step, so the remainders must add up.
        engine.Frames(4, 0.0125f);
        Assert.Equal(2, counter.Steps);
    }

    [Fact]
    public void A_change_reaches_the_file_one_second_into_the_running_game_with_no_scene_change()
    {
        using var dir = new TempDir();
        var path = dir.File("progress.json");
        var engine = new Engine(KeyValueStore.Open(path)) { RethrowFaults = true };
        engine.Scenes.Register("Test", _ => { });
        engine.Boot("Test");
        engine.Frames(3);

        engine.Store.SetInt("TotalScore", 700);
        engine.Frames(54); // 0.9 s
        // The disk is written on the save thread: waiting for it stands for the real time frames take.
        engine.Store.WaitForSaves();
        Assert.Equal(0, KeyValueStore.Open(path).GetInt("TotalScore"));
        // Makes 61 frames since the change, just over one second at 60 frames a second.
        engine.Frames(7);
        engine.Store.WaitForSaves();
        Assert.Equal(700, KeyValueStore.Open(path).GetInt("TotalScore"));
    }
}
