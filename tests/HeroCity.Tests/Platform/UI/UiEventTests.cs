/*
 * Covers the two ways to hook code to a button or slider. Add binds a method of a Behaviour and
 * ties it to that behaviour's life and fault handling, whereas AddListener takes any callback and
 * runs it regardless. ScreenIn builds the target in a chosen state, Click and Slide supply events
 * on separate objects, and the tests fire those events and read the target's fields.
 */
using HeroCity.Platform;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.UI;

public sealed class UiEventTests
{
    /// <summary>
    /// Records what reached it. Volume starts at -1 and Opened at null, so a call that never came
    /// can be told from one that passed a real value.
    /// </summary>
    private sealed class Screen : Behaviour
    {
        public int Clicks;
        public string? Opened;
        public float Volume = -1f;

        public void Resume() => Clicks++;

        public void Open(string which) => Opened = which;

        public void SetVolume(float value) => Volume = value;

        public void Explode() => throw new InvalidOperationException("broken button");
    }

    public enum TargetState { Live, Disabled, Inactive, ParentInactive, Destroyed, ObjectDestroyed }

    /// <summary>
    /// Live has no case because the screen is left as built. The frame afterwards lets the engine
    /// act on the new state, including a destroy, before a test fires anything.
    /// </summary>
    private static (Engine Engine, Screen Screen) ScreenIn(TargetState state)
    {
        var engine = TestEngine.WithEmptyScene();
        var parent = engine.CreateObject("Panel");
        var holder = engine.CreateObject("Screen", parent.Transform);
        var screen = holder.AddComponent<Screen>();
        switch (state)
        {
            case TargetState.Disabled: screen.Enabled = false; break;
            case TargetState.Inactive: holder.SetActive(false); break;
            case TargetState.ParentInactive: parent.SetActive(false); break;
            case TargetState.Destroyed: engine.Destroy(screen); break;
            case TargetState.ObjectDestroyed: engine.Destroy(holder); break;
        }
        engine.Frames(1);
        return (engine, screen);
    }

    /// <summary>
    /// The button sits on an object of its own, outside the panel, so the target's state does not
    /// affect the button.
    /// </summary>
    private static UiEvent Click(Engine engine) => engine.CreateObject("Pause").AddComponent<Button>().OnClick;

    private static UiValueEvent<float> Slide(Engine engine) => engine.CreateObject("Volume").AddComponent<Slider>().OnValueChanged;

    // A hidden panel's own buttons still reach it (a closed pause window is only inactive); only a destroyed
    // screen is skipped, and the log says which operation lost its target.
    [Theory]
    [InlineData(TargetState.Live, true)]
    [InlineData(TargetState.Disabled, true)]
    [InlineData(TargetState.Inactive, true)]
    [InlineData(TargetState.ParentInactive, true)]
    [InlineData(TargetState.Destroyed, false)]
    [InlineData(TargetState.ObjectDestroyed, false)]
    public void A_bound_operation_runs_unless_its_behaviour_is_destroyed(TargetState state, bool runs)
    {
        var (engine, screen) = ScreenIn(state);
        var click = Click(engine);
        click.Add(screen.Resume);
        click.Add(screen.Open, "shop");
        var slide = Slide(engine);
        slide.Add(screen.SetVolume);
        var lines = new List<string>();
        using var _ = Log.AddSink((_, line) => lines.Add(line));

        click.Invoke();
        slide.Invoke(0.25f);

        // The three fields cover the three kinds of binding: no argument, an argument fixed when
        // binding, and a value passed by the event.
        Assert.Equal(runs ? (1, "shop", 0.25f) : (0, null, -1f), (screen.Clicks, screen.Opened, screen.Volume));
        // Each skipped operation must be logged by name, and one that ran must not be reported as
        // gone.
        foreach (var operation in new[] { nameof(Screen.Resume), nameof(Screen.Open), nameof(Screen.SetVolume) })
            Assert.Equal(!runs, lines.Exists(l => l.Contains(operation) && l.Contains("gone")));
    }

    /// <summary>
    /// The callback only touches a local variable and has no behaviour as its target, so the
    /// destroyed screen must not silence it.
    /// </summary>
    [Fact]
    public void A_callback_of_its_own_runs_whatever_became_of_the_screen_it_touches()
    {
        var (engine, _) = ScreenIn(TargetState.Destroyed);
        var click = Click(engine);
        int heard = 0;
        click.AddListener(() => heard++);

        click.Invoke();

        Assert.Equal(1, heard);
    }

    /// <summary>
    /// A lambda, a static lambda and a static method: none has a Behaviour as its target, so there
    /// is no lifetime to follow.
    /// </summary>
    public static TheoryData<Action<UiEvent>> NotAnOperation() => new()
    {
        e => e.Add(() => { }),
        e => e.Add(static () => Console.Beep()),
        e => e.Add(Console.WriteLine, "static"),
    };

    /// <summary>
    /// The exception must come from Add itself, long before a click, and its message must name
    /// AddListener as the way to hook up such a callback.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotAnOperation))]
    public void Binding_anything_but_a_behaviours_operation_is_refused_when_the_screen_is_built(Action<UiEvent> bind)
    {
        var click = Click(TestEngine.WithEmptyScene());
        var e = Assert.Throws<ArgumentException>(() => bind(click));
        Assert.Contains(nameof(UiEvent.AddListener), e.Message);
    }

    /// <summary>
    /// With RethrowFaults off, the exception is counted and kept as LastFault, and the loop goes on
    /// to Resume. With it on, Invoke throws a BehaviourFaultException, not the bare
    /// InvalidOperationException.
    /// </summary>
    [Fact]
    public void A_bound_operation_that_throws_is_its_behaviours_fault_and_the_next_still_runs()
    {
        var (engine, screen) = ScreenIn(TargetState.Live);
        engine.RethrowFaults = false;
        var click = Click(engine);
        click.Add(screen.Explode);
        click.Add(screen.Resume);
        int faults = engine.FaultCount;

        click.Invoke();

        Assert.Equal(faults + 1, engine.FaultCount);
        Assert.IsType<InvalidOperationException>(engine.LastFault);
        Assert.Equal(1, screen.Clicks);

        engine.RethrowFaults = true;
        Assert.Throws<BehaviourFaultException>(click.Invoke);
    }

    /// <summary>
    /// Each mention of screen.Resume makes a new delegate, but delegates with the same target and
    /// method are equal. One removal must clear both the bound operation and the plain listener.
    /// </summary>
    [Fact]
    public void An_equal_method_group_removes_the_binding()
    {
        var (engine, screen) = ScreenIn(TargetState.Live);
        var click = Click(engine);
        click.Add(screen.Resume);
        click.AddListener(screen.Resume);

        click.RemoveListener(screen.Resume);
        click.Invoke();

        Assert.Equal((0, 0), (click.ListenerCount, screen.Clicks));
    }

    [Fact]
    public void Firing_bound_operations_allocates_nothing()
    {
        var (engine, screen) = ScreenIn(TargetState.Live);
        var click = Click(engine);
        click.Add(screen.Resume);
        click.Add(screen.Open, "shop");
        var slide = Slide(engine);
        slide.Add(screen.SetVolume);
        // Fire both once before measuring, so that first-call costs stay out of the result. This
        // is the 1 in the final count.
        click.Invoke();
        slide.Invoke(0.5f);

        int windows = 0;
        long allocated = ThreadAllocations.Least(() =>
        {
            // Least decides how often the window runs, so the windows are counted here. Three of
            // them would give 1 + 300 clicks, which proves that the calls measured did reach the
            // screen.
            windows++;
            for (int i = 0; i < 100; i++)
            {
                click.Invoke();
                slide.Invoke(i);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(1 + 100 * windows, screen.Clicks);
    }
}
