/*
 * Pins down when the engine calls a behaviour's hooks, how objects are activated, destroyed,
 * copied, found and sent messages, and what a throwing hook does to the rest. Most of the tests
 * build a small scene, run a counted number of frames and compare the calls that a recording
 * behaviour wrote down. Scene builders run while the engine is being set up, so the variables they
 * assign are ready once WithEmptyScene returns. The second class holds the tests of faults in
 * hooks.
 */
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Runtime;

public sealed class LifecycleTests
{
    /// <summary>
    /// Writes one word per hook call in the order received, so a test can compare a whole sequence
    /// and not just totals.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        public bool DestroySelfOnFirstFrame;

        protected override void OnCreated() => Calls.Add("created");
        protected override void OnEnabled() => Calls.Add("enabled");
        protected override void OnStart() => Calls.Add("start");
        protected override void OnPhysicsStep() => Calls.Add("physics");
        protected override void OnFrame()
        {
            Calls.Add("frame");
            // Asks for destruction from inside the frame hook, while the engine is still working
            // through that frame.
            if (DestroySelfOnFirstFrame) Destroy(SceneObject);
        }
        protected override void OnLateFrame() => Calls.Add("late");
        protected override void OnDisabled() => Calls.Add("disabled");
        protected override void OnDestroyed() => Calls.Add("destroyed");
    }

    [Fact]
    public void Hooks_run_in_engine_order_and_start_once()
    {
        Recorder r = null!;
        var engine = TestEngine.WithEmptyScene(e => r = e.CreateObject("A").AddComponent<Recorder>());
        // Creation and enabling happen while the scene is set up; start waits for the first frame.
        Assert.Equal(new[] { "created", "enabled" }, r.Calls);

        // Matches the length of a default frame, so each frame holds one physics step and the full
        // list of calls can be predicted.
        engine.Time.FixedDeltaTime = 1f / 60f;
        engine.Frames(2);
        Assert.Equal(new[] { "created", "enabled", "start", "physics", "frame", "late", "physics", "frame", "late" }, r.Calls);

        // Switched off and on with no frame between, so both changes must be reported straight
        // away and in this order.
        r.SceneObject.SetActive(false);
        r.SceneObject.SetActive(true);
        engine.Frames(1);
        Assert.Single(r.Calls, c => c == "start");
        // Skips the nine calls already checked: created, enabled, start and two rounds of physics,
        // frame and late.
        Assert.Equal(new[] { "disabled", "enabled", "physics", "frame", "late" }, r.Calls.Skip(9));
    }

    [Fact]
    public void Level_data_is_wired_before_any_hook_runs()
    {
        string? seenInCreated = null;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            var a = e.CreateObject("A").AddComponent<Probe>();
            // Partner is read when the hook runs, so the name would be null if OnCreated were
            // called from within AddComponent.
            a.Check = () => seenInCreated = a.Partner?.Name;
            a.Partner = e.CreateObject("B"); // set after AddComponent, as a scene file would
        });
        Assert.Equal("B", seenInCreated);
    }

    private sealed class Probe : Behaviour
    {
        public SceneObject? Partner;
        public Action? Check;
        protected override void OnCreated() => Check?.Invoke();
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_activated()
    {
        Recorder r = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            var o = e.CreateObject("Sleeper");
            // Done before the component is added, so the recorder is never on an active object
            // until the test wakes it.
            o.SetActive(false);
            r = o.AddComponent<Recorder>();
        });
        engine.Frames(3);
        Assert.Empty(r.Calls);
        r.SceneObject.SetActive(true);
        engine.Frames(1);
        Assert.Equal(new[] { "created", "enabled", "start", "physics", "frame", "late" }, r.Calls.Take(6));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        Recorder r = null!;
        Recorder other = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            r = e.CreateObject("Doomed").AddComponent<Recorder>();
            r.DestroySelfOnFirstFrame = true;
            other = e.CreateObject("Other").AddComponent<Recorder>();
        });
        engine.Frames(1);
        // Still got its late-frame hook in the frame it asked to be destroyed.
        Assert.Equal(new[] { "late", "disabled", "destroyed" }, r.Calls.Skip(r.Calls.Count - 3));
        // The kept reference can still be asked about its state after destruction, while a search
        // by name no longer finds the object.
        Assert.True(r.SceneObject.IsDestroyed);
        Assert.False(r.SceneObject.Exists());
        Assert.Null(engine.Find("Doomed"));
        engine.Frames(1);
        // Looks only at calls from "destroyed" onwards, since the frame in which it asked to go
        // rightly recorded a "frame".
        Assert.DoesNotContain("frame", r.Calls.Skip(r.Calls.IndexOf("destroyed")));
        Assert.Contains("frame", other.Calls);
    }

    [Fact]
    public void Delayed_destroy_waits_game_time()
    {
        var engine = TestEngine.WithEmptyScene(e => e.CreateObject("Later"));
        var obj = engine.Find("Later")!;
        engine.Destroy(obj, 0.5f);
        // Twenty frames are about 0.33 seconds, short of the half second; the next twenty bring it
        // to about 0.67.
        engine.Frames(20);
        Assert.True(obj.Exists());
        engine.Frames(20);
        Assert.False(obj.Exists());
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children()
    {
        var engine = TestEngine.WithEmptyScene(e =>
        {
            var p = e.CreateObject("Parent");
            e.CreateObject("Child", p.Transform);
        });
        var parent = engine.Find("Parent")!;
        var child = engine.Find("Child")!;
        // Names the parent alone; the child has to go with it by the end of the next frame.
        engine.Destroy(parent);
        engine.Frames(1);
        Assert.False(child.Exists());
    }

    [Fact]
    public void Template_copies_carry_the_clone_suffix()
    {
        var engine = TestEngine.WithEmptyScene();
        var t = new Template("Melee", o => o.AddComponent<Recorder>());
        var copy = engine.Instantiate(t, new HeroCity.Platform.Mathematics.Vec3(1, 2, 3), HeroCity.Platform.Mathematics.Quat.Identity);
        Assert.Equal("Melee(Clone)", copy.Name);
        Assert.Equal(3f, copy.Transform.Position.z);
        // No frame has run since the copy was made, so these two hooks ran within Instantiate.
        Assert.Equal(new[] { "created", "enabled" }, copy.GetComponent<Recorder>()!.Calls);
    }

    [Fact]
    public void Look_ups_skip_inactive_objects()
    {
        var engine = TestEngine.WithEmptyScene(e =>
        {
            var hidden = e.CreateObject("Enemy1");
            // Both objects carry the tag and the hidden one is made first, so a look-up that
            // ignored the active state could return it.
            hidden.Tag = "Enemy";
            hidden.AddComponent<Recorder>();
            hidden.SetActive(false);
            var shown = e.CreateObject("Enemy2");
            shown.Tag = "Enemy";
            shown.AddComponent<Recorder>();
        });
        Assert.Null(engine.Find("Enemy1"));
        Assert.Equal("Enemy2", engine.FindWithTag("Enemy")!.Name);
        Assert.Equal("Enemy2", engine.FindObjectOfType<Recorder>()!.Name);
        Assert.Equal("Enemy1", engine.FindObjectOfType<Recorder>(includeInactive: true)!.Name);
    }

    private sealed class FlinchReceiver : Behaviour
    {
        /// <summary>
        /// Stays null until a message arrives, which tells a missed receiver from one that was sent
        /// a zero vector.
        /// </summary>
        public HeroCity.Platform.Mathematics.Vec3? Got;
        public void Flinch(HeroCity.Platform.Mathematics.Vec3 dir) => Got = dir;
    }

    [Fact]
    public void Messages_reach_every_behaviour_that_has_the_operation()
    {
        var engine = TestEngine.WithEmptyScene(e =>
        {
            var o = e.CreateObject("Target");
            o.AddComponent<FlinchReceiver>();
            o.AddComponent<FlinchReceiver>();
            // Has no Flinch operation, so the message must pass it by without a fault.
            o.AddComponent<Recorder>();
        });
        var target = engine.Find("Target")!;
        target.SendMessage("Flinch", HeroCity.Platform.Mathematics.Vec3.Forward);
        // No behaviour here has this operation; the test holds only if the call returns without
        // throwing.
        target.SendMessage("NoSuchOperation");
        var got = new List<FlinchReceiver>();
        target.GetComponents(got);
        Assert.All(got, r => Assert.Equal(HeroCity.Platform.Mathematics.Vec3.Forward, r.Got));
    }
}

/// <summary>
/// Sets a behaviour that throws on each frame in a running engine, once with the fault kept inside
/// and once with it surfacing.
/// </summary>
public sealed class FaultIsolationTests
{
    private sealed class Broken : Behaviour
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Behaviour
    {
        public int Frames;
        protected override void OnFrame() => Frames++;
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_other_behaviours_keep_running()
    {
        // Made directly, because the engine from TestEngine lets faults surface, as the next test
        // shows, and the first throw would end the run.
        var engine = new HeroCity.Platform.Runtime.Engine();
        Counter counter = null!;
        engine.Scenes.Register("S", e =>
        {
            e.CreateObject("Broken").AddComponent<Broken>();
            counter = e.CreateObject("Counter").AddComponent<Counter>();
        });
        engine.Boot();
        var lines = new List<string>();
        using (HeroCity.Platform.Log.AddSink((_, l) => lines.Add(l))) engine.Frames(3);
        Assert.Equal(3, counter.Frames);
        // One fault for each of the three frames: a behaviour that throws is called again on the
        // next frame and not switched off.
        Assert.Equal(3, engine.FaultCount);
        Assert.IsType<InvalidOperationException>(engine.LastFault);
        // One line must carry both the name and the message, so a reader of the log can tell where
        // the fault arose.
        Assert.Contains(lines, l => l.Contains("Broken") && l.Contains("boom"));
    }

    [Fact]
    public void Tests_can_ask_for_faults_to_surface()
    {
        var engine = TestEngine.WithEmptyScene(e => e.CreateObject("Broken").AddComponent<Broken>());
        Assert.Throws<HeroCity.Platform.Runtime.BehaviourFaultException>(() => engine.Frames(1));
    }
}
