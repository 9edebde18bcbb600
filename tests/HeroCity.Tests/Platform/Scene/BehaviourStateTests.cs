/*
 * Drives a behaviour through enables, deactivations and destroys, and checks both its Lifecycle
 * state and the exact order of its hooks. OneRecorder builds a scene with one Recorder, whose
 * object or component may begin switched off, and Recorder writes each hook call to a list.
 * Enabling and disabling act at once, while start, frame and destruction happen as frames run, so
 * where a test calls Frames decides the expected sequence.
 */
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Scene;

/// <summary>Sequences of enables, deactivations and destroys that must never give a hook out of its order.</summary>
public sealed class BehaviourStateTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        public bool ToggleInDisable;

        protected override void OnCreated() => Calls.Add("created");
        protected override void OnEnabled() => Calls.Add("enabled");
        protected override void OnStart() => Calls.Add("start");
        protected override void OnFrame() => Calls.Add("frame");
        protected override void OnDestroyed() => Calls.Add("destroyed");

        protected override void OnDisabled()
        {
            // The two texts tell whether IsDestroyed was already set during the hook. Tests that
            // expect plain "disabled" thereby also check that it was not.
            Calls.Add(IsDestroyed ? "disabled when gone" : "disabled");
            if (!ToggleInDisable) return;
            // Turning it off first makes the next line a real change to enabled, asked for in the
            // middle of the disable hook.
            Enabled = false;
            Enabled = true;
        }
    }

    /// <summary>
    /// Order matters here: the object is switched off before the component is added, so the
    /// component does not wake at all, and the callback sets Enabled before the enable hook would
    /// run. With enabled false on an active object, only "created" is recorded.
    /// </summary>
    private static (Engine Engine, Recorder Recorder) OneRecorder(bool objectActive = true, bool enabled = true)
    {
        Recorder r = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            var o = e.CreateObject("R");
            o.SetActive(objectActive);
            r = o.AddComponent<Recorder>(b => b.Enabled = enabled);
        });
        return (engine, r);
    }

    [Fact]
    public void The_state_follows_the_hooks_through_a_whole_life()
    {
        var (engine, r) = OneRecorder(objectActive: false);
        Assert.Equal(BehaviourState.Dormant, r.Lifecycle);
        // Activation runs the created and enabled hooks straight away. Start waits for the next
        // frame, hence Starting and not yet Running.
        r.SceneObject.SetActive(true);
        Assert.Equal(BehaviourState.Starting, r.Lifecycle);
        Assert.True(r.IsActiveAndEnabled);
        engine.Frames(1);
        Assert.Equal(BehaviourState.Running, r.Lifecycle);
        r.Enabled = false;
        Assert.Equal(BehaviourState.Stopped, r.Lifecycle);
        Assert.False(r.IsActiveAndEnabled);
        r.Enabled = true;
        Assert.Equal(BehaviourState.Running, r.Lifecycle);
        // Destruction waits until the frame hooks have run, which is why the expected list has one
        // more "frame" before the last "disabled".
        engine.Destroy(r);
        engine.Frames(1);
        Assert.Equal(BehaviourState.Destroyed, r.Lifecycle);
        Assert.True(r.IsDestroyed);
        Assert.Equal(new[] { "created", "enabled", "start", "frame", "disabled", "enabled", "frame", "disabled", "destroyed" }, r.Calls);
    }

    [Fact]
    public void Toggled_before_its_start_point_it_still_starts_once()
    {
        var (engine, r) = OneRecorder();
        for (int i = 0; i < 3; i++)
        {
            r.Enabled = false;
            r.Enabled = true;
        }
        engine.Frames(3);
        Assert.Single(r.Calls, c => c == "start");
        // Three frames give three frame hooks, so start and the first frame hook share one frame.
        Assert.Equal(3, r.Calls.Count(c => c == "frame"));
        Assert.Equal(BehaviourState.Running, r.Lifecycle);
    }

    [Fact]
    public void Disabled_before_its_start_point_it_waits_unstarted_until_enabled()
    {
        var (engine, r) = OneRecorder();
        r.Enabled = false;
        engine.Frames(2);
        Assert.Equal(new[] { "created", "enabled", "disabled" }, r.Calls);
        // Without a start behind it, a disabled behaviour goes back to Created. Stopped is the
        // state of one that has started, as the whole-life test shows.
        Assert.Equal(BehaviourState.Created, r.Lifecycle);

        r.Enabled = true;
        engine.Frames(1);
        Assert.Equal(new[] { "enabled", "start", "frame" }, r.Calls.Skip(3));
    }

    [Fact]
    public void One_never_enabled_gets_no_disable_hook()
    {
        var (engine, r) = OneRecorder(enabled: false);
        // The object goes off and on while the component's own Enabled stays false, so neither
        // change may call an enable or disable hook.
        r.SceneObject.SetActive(false);
        r.SceneObject.SetActive(true);
        engine.Destroy(r.SceneObject);
        engine.Frames(1);
        Assert.Equal(new[] { "created", "destroyed" }, r.Calls);
    }

    [Fact]
    public void One_that_never_woke_is_destroyed_without_any_hook()
    {
        var (engine, r) = OneRecorder(objectActive: false);
        engine.Destroy(r.SceneObject);
        engine.Frames(1);
        // The object was inactive throughout, so the created hook did not run, and without it the
        // destroyed hook is left out too.
        Assert.Empty(r.Calls);
        Assert.Equal(BehaviourState.Destroyed, r.Lifecycle);
    }

    [Fact]
    public void Nothing_wakes_a_destroyed_behaviour()
    {
        var (engine, r) = OneRecorder();
        engine.Frames(1);
        // Only the component is destroyed. Its object lives on and can still be toggled, which
        // must not reach the dead behaviour.
        var obj = r.SceneObject;
        engine.Destroy(r);
        engine.Frames(1);
        int seen = r.Calls.Count;
        r.Enabled = false;
        r.Enabled = true;
        obj.SetActive(false);
        obj.SetActive(true);
        engine.Frames(2);
        // The last call recorded before the toggles was "destroyed", and the unchanged count shows
        // that nothing followed it.
        Assert.Equal("destroyed", r.Calls[seen - 1]);
        Assert.Equal(seen, r.Calls.Count);
        Assert.False(r.IsActiveAndEnabled);
    }

    [Fact]
    public void Enabling_from_its_disable_hook_while_being_destroyed_does_not_revive_it()
    {
        var (engine, r) = OneRecorder();
        engine.Frames(1);
        r.ToggleInDisable = true;
        engine.Destroy(r);
        engine.Frames(3);
        // Still itself while its disable hook runs; gone after, with no frame past its end.
        Assert.Equal(new[] { "created", "enabled", "start", "frame", "frame", "disabled", "destroyed" }, r.Calls);
        Assert.Equal(BehaviourState.Destroyed, r.Lifecycle);
    }
}
