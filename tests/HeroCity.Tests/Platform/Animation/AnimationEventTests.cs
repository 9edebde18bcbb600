/*
 * Checks that events placed on animation clips call methods by name on the behaviours beside the
 * player. Each scene puts a small recording behaviour and either an Animator or a ClipAnimation on
 * one object, runs a counted number of frames at 60 a second, and compares what the behaviour
 * recorded. Covered are the exact frame, looping, the choice of overload, destruction during an
 * event, allocation and exceptions.
 */
using HeroCity.Levels.Figures;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Animation;

public sealed class AnimationEventTests
{
    /// <summary>
    /// Records each call with the frame it came on, so order and timing can be compared in one
    /// assertion.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public readonly List<(string What, int Frame)> Calls = new();

        public void StartJump() => Calls.Add((nameof(StartJump), Time.FrameCount));
        public void PlayBackFlip() => Calls.Add((nameof(PlayBackFlip), Time.FrameCount));
        public void CheckFail() => Calls.Add((nameof(CheckFail), Time.FrameCount));
        public void Step(string foot) => Calls.Add((foot, Time.FrameCount));
    }

    /// <summary>
    /// The events go on a clone, which keeps them off the pose clip that other users get by the
    /// same name.
    /// </summary>
    private static AnimationClip FlipClip() =>
        FigurePoses.Get(StuntPoses.BackFlip).Clone()
            .AddEvent(0f, nameof(Receiver.StartJump))
            .AddEvent(0.5f, nameof(Receiver.PlayBackFlip))
            .AddEvent(1.6f, nameof(Receiver.CheckFail));

    [Fact]
    public void Animator_events_call_named_operations_on_the_frame_their_time_is_reached()
    {
        Receiver receiver = null!;
        Animator animator = null!;
        var clip = FlipClip();
        var engine = TestEngine.WithEmptyScene(e =>
        {
            var o = HumanoidRig.Build(e, "BackFlipPlayer", FigureLooks.Hero(1)).SceneObject;
            receiver = o.AddComponent<Receiver>();
            animator = o.AddComponent<Animator>(a => a.Controller = AnimatorController.FromClips("flip", FigurePoses.Get(PoseLibrary.Idle), clip));
        });
        engine.Frames(1);
        // Read between frames, this is the number the next frame will report. The first frame
        // after Play is therefore startFrame itself, and the 30th is startFrame + 29.
        int startFrame = engine.Time.FrameCount;
        animator.Play(clip.Name);
        engine.Frames(120);
        // 0, 0.5 s and 1.6 s at 60 frames a second: the 1st, 30th and 96th frames after the play.
        Assert.Equal(new[]
        {
            (nameof(Receiver.StartJump), startFrame),
            (nameof(Receiver.PlayBackFlip), startFrame + 29),
            (nameof(Receiver.CheckFail), startFrame + 95),
        }, receiver.Calls);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_every_cycle_with_their_argument()
    {
        Receiver receiver = null!;
        var walk = FigurePoses.Get(PoseLibrary.Walk).Clone("walkSteps").AddEvent(0.25f, nameof(Receiver.Step), "left").AddEvent(0.75f, nameof(Receiver.Step), "right");
        var engine = TestEngine.WithEmptyScene(e =>
        {
            var o = HumanoidRig.Build(e, "Walker", FigureLooks.Civilian(2)).SceneObject;
            receiver = o.AddComponent<Receiver>();
            o.AddComponent<ClipAnimation>(c => c.Clip = walk);
        });
        // 181 frames is just over 3 s, and the three left and right pairs expected below are three
        // passes through the clip.
        engine.Frames(181);
        Assert.Equal(new[] { "left", "right", "left", "right", "left", "right" }, receiver.Calls.Select(c => c.What));
    }

    [Fact]
    public void Events_may_destroy_their_own_object_without_faulting_the_frame()
    {
        // Both events fall at the same time, so the second is due when the first has already asked
        // for the object to be destroyed.
        var clip = new AnimationClip("boom", 0.2f).AddEvent(0.1f, "Vanish").AddEvent(0.1f, "Vanish");
        Vanisher v = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            var o = e.CreateObject("Prop");
            v = o.AddComponent<Vanisher>();
            o.AddComponent<ClipAnimation>(c => c.Clip = clip);
        });
        engine.Frames(20);
        Assert.True(v.IsDestroyed);
        // The second call is still delivered, and none follow, although the run goes on past the
        // clip's 0.2 s.
        Assert.Equal(2, v.Calls);
    }

    /// <summary>
    /// The three Hit overloads each leave a different text, which shows the one that was chosen.
    /// Beat and Add only change numbers, so that they allocate nothing themselves while allocations
    /// are measured.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public readonly List<string> Heard = new();
        public int Beats, Total;

        public void Beat() => Beats++;
        public void Add(int amount) => Total += amount;
        public void Hit() => Heard.Add("no argument");
        public void Hit(int amount) => Heard.Add("int " + amount);
        public void Hit(string what) => Heard.Add("text " + what);
    }

    private static (Engine Engine, Counter Counter) Looping(AnimationClip clip)
    {
        Counter counter = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            var o = HumanoidRig.Build(e, "Drummer", FigureLooks.Civilian(1)).SceneObject;
            counter = o.AddComponent<Counter>();
            o.AddComponent<ClipAnimation>(c => c.Clip = clip);
        });
        return (engine, counter);
    }

    /// <summary>
    /// An int and a string find their own overloads. A float has none and falls back to the one
    /// without parameters. Null cannot be an int but can be a string, and adding it to "text "
    /// leaves just "text ".
    /// </summary>
    [Theory]
    [InlineData(3, "int 3")]
    [InlineData("kick", "text kick")]
    [InlineData(2.5f, "no argument")]
    [InlineData(null, "text ")]
    public void An_event_calls_the_overload_its_argument_fits_null_fitting_a_reference_and_the_parameterless_one_otherwise(object? argument, string heard)
    {
        var clip = new AnimationClip("hits", 0.5f).AddEvent(0.1f, nameof(Counter.Hit), argument);
        var (engine, counter) = Looping(clip);
        // 20 frames is about 0.33 s: past the event at 0.1 s but short of the clip's 0.5 s, so
        // exactly one call is heard.
        engine.Frames(20);
        Assert.Equal(new[] { heard }, counter.Heard);
    }

    [Fact]
    public void Delivering_events_allocates_nothing_once_they_have_been_heard()
    {
        // Counter has no method called NobodyListens, so an event without a listener is part of
        // what must run without a fault or an allocation.
        var clip = FigurePoses.Get(PoseLibrary.Walk).Clone("drumming")
            .AddEvent(0.1f, nameof(Counter.Beat))
            .AddEvent(0.3f, nameof(Counter.Add), 2)
            .AddEvent(0.5f, "NobodyListens", "ignored");
        var (engine, counter) = Looping(clip);
        // Warm-up: work done only the first time an event is delivered falls here, outside the
        // measured frames.
        engine.Frames(120);
        int beatsBefore = counter.Beats, totalBefore = counter.Total;

        engine.Frames(600);
        int cycles = counter.Beats - beatsBefore;
        // 600 frames is 10 s, so the beats should number 10 divided by the clip's length, give or
        // take one for where in the cycle the count began.
        Assert.InRange(cycles, (int)(10f / clip.Length) - 1, (int)(10f / clip.Length) + 1);
        Assert.Equal(2 * cycles, counter.Total - totalBefore);

        Assert.Equal(0, ThreadAllocations.Least(() => engine.Frames(600)));
    }

    [Fact]
    public void An_event_that_throws_is_reported_as_the_behaviours_fault_and_the_frame_goes_on()
    {
        // The throwing event is due on the 3rd frame and the other on the 6th. Ten frames end
        // before the clip's 0.2 s, so each is due once and one fault is expected.
        var clip = new AnimationClip("bad", 0.2f).AddEvent(0.05f, nameof(Thrower.Explode)).AddEvent(0.1f, nameof(Thrower.After));
        Thrower thrower = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            var o = e.CreateObject("Prop");
            thrower = o.AddComponent<Thrower>();
            o.AddComponent<ClipAnimation>(c => c.Clip = clip);
        });
        // Must be set before the frames run, so that the exception is recorded in FaultCount and
        // LastFault instead of coming out of Frames and ending the test.
        engine.RethrowFaults = false;
        engine.Frames(10);
        Assert.Equal(1, engine.FaultCount);
        Assert.IsType<InvalidOperationException>(engine.LastFault);
        Assert.True(thrower.AfterCalled);
    }

    private sealed class Thrower : Behaviour
    {
        public bool AfterCalled;

        public void Explode() => throw new InvalidOperationException("broken event");
        public void After() => AfterCalled = true;
    }

    private sealed class Vanisher : Behaviour
    {
        public int Calls;

        public void Vanish()
        {
            // Counted before the destroy, so a call that arrives after destruction was requested
            // still shows up.
            Calls++;
            Destroy(SceneObject);
        }
    }
}
