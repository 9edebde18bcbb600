/*
 * Checks the routines and delayed calls that a behaviour can start: when they resume, which clock
 * they follow and what ends them. Setup gives an engine with one Waiter that has already lived
 * through a frame; the tests then run counted frames, sixty to the second, and read its counters
 * or the routine's handle. Frame counts are chosen to fall clearly before or after a due time, so
 * rounding in the summed time does not decide a result.
 */
using HeroCity.Platform;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Runtime;

public sealed class RoutineTests
{
    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Goes up once before a wait and once after it, so 1 means still waiting and 2 means
        /// finished.
        /// </summary>
        public int Steps;

        public IEnumerator<Wait> GameWait(float seconds)
        {
            Steps++;
            yield return Wait.ForSeconds(seconds);
            Steps++;
        }

        public IEnumerator<Wait> RealWait(float seconds)
        {
            Steps++;
            yield return Wait.ForRealSeconds(seconds);
            Steps++;
        }

        /// <summary>
        /// Has no end of its own, so when its handle stops running, something outside must have
        /// ended it.
        /// </summary>
        public IEnumerator<Wait> Forever()
        {
            while (true)
            {
                Steps++;
                yield return Wait.NextFrame;
            }
        }

        public int Calls;
        /// <summary>
        /// Reached by name through Invoke and InvokeRepeating, with nameof keeping the text in step
        /// with the method.
        /// </summary>
        public void Ping() => Calls++;
    }

    private static (Engine, Waiter) Setup()
    {
        Waiter w = null!;
        var engine = TestEngine.WithEmptyScene(e => w = e.CreateObject("W").AddComponent<Waiter>());
        engine.Frames(1);
        return (engine, w);
    }

    [Fact]
    public void First_step_runs_at_once_and_game_wait_resumes_after_its_time()
    {
        var (engine, w) = Setup();
        w.StartRoutine(w.GameWait(1f));
        Assert.Equal(1, w.Steps);
        // 55 frames are about 0.92 seconds, too early for the one-second wait; ten more make about
        // 1.08.
        engine.Frames(55);
        Assert.Equal(1, w.Steps);
        engine.Frames(10);
        Assert.Equal(2, w.Steps);
    }

    [Fact]
    public void Game_time_waits_stop_at_scale_zero_while_real_time_waits_go_on()
    {
        var (engine, w) = Setup();
        var game = new Waiter();
        var gameHandle = w.StartRoutine(w.GameWait(0.5f));
        var real = engine.CreateObject("R").AddComponent<Waiter>();
        var realHandle = real.StartRoutine(real.RealWait(0.5f));
        engine.Time.TimeScale = 0f;
        // Two seconds of frames, far past both half-second waits, yet at scale zero game time
        // stands still and only the real-time wait can end.
        engine.Frames(120);
        Assert.True(gameHandle.IsRunning);
        Assert.False(realHandle.IsRunning);
        Assert.Equal(2, real.Steps);
        engine.Time.TimeScale = 1f;
        // About 0.67 seconds of game time, enough for the whole half-second wait that had not
        // advanced while the scale was zero.
        engine.Frames(40);
        Assert.False(gameHandle.IsRunning);
    }

    [Fact]
    public void Routines_end_when_their_object_is_deactivated_or_destroyed()
    {
        var (engine, w) = Setup();
        var h = w.StartRoutine(w.Forever());
        engine.Frames(3);
        w.SceneObject.SetActive(false);
        engine.Frames(1);
        Assert.False(h.IsRunning);

        w.SceneObject.SetActive(true);
        h = w.StartRoutine(w.Forever());
        // The object is active again and its new routine running, so this time destruction is what
        // must end it.
        engine.Destroy(w.SceneObject);
        engine.Frames(2);
        Assert.False(h.IsRunning);
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others()
    {
        var (engine, w) = Setup();
        var a = w.StartRoutine(w.Forever());
        var b = w.StartRoutine(w.Forever());
        w.StopRoutine(a);
        engine.Frames(2);
        Assert.False(a.IsRunning);
        Assert.True(b.IsRunning);
    }

    [Fact]
    public void Delayed_and_repeating_calls_run_by_name_and_cancel()
    {
        var (engine, w) = Setup();
        w.Invoke(nameof(Waiter.Ping), 0.5f);
        Assert.True(w.IsInvoking(nameof(Waiter.Ping)));
        // 25 frames are about 0.42 seconds, before the call is due at 0.5; ten more make about
        // 0.58.
        engine.Frames(25);
        Assert.Equal(0, w.Calls);
        engine.Frames(10);
        Assert.Equal(1, w.Calls);
        Assert.False(w.IsInvoking(nameof(Waiter.Ping)));

        w.InvokeRepeating(nameof(Waiter.Ping), 0f, 0.25f);
        engine.Frames(60); // one second: at 0, .25, .5, .75 and maybe 1.0
        // The total includes the single call from above: 1 and 4 make 5, or 6 if the call at 1.0
        // falls inside the last frame.
        Assert.InRange(w.Calls, 5, 6);
        w.CancelInvoke(nameof(Waiter.Ping));
        int before = w.Calls;
        engine.Frames(60);
        Assert.Equal(before, w.Calls);
    }

    [Fact]
    public void A_delayed_call_of_an_operation_the_behaviour_lacks_is_refused_and_the_log_names_both()
    {
        var (engine, w) = Setup();
        var lines = new List<string>();
        using var _ = Log.AddSink((_, line) => lines.Add(line));

        w.Invoke("Pnig", 0.1f);
        w.InvokeRepeating("Pnig", 0f, 0.1f);

        Assert.False(w.IsInvoking("Pnig"));
        // Each of the two requests is refused and logged when it is made, before a frame has run.
        Assert.Equal(2, lines.Count(l => l.Contains("'Pnig'") && l.Contains(nameof(Waiter))));
        engine.Frames(30);
        Assert.Equal(0, w.Calls);
    }

    [Fact]
    public void Delayed_calls_count_game_time()
    {
        var (engine, w) = Setup();
        w.Invoke(nameof(Waiter.Ping), 0.1f);
        engine.Time.TimeScale = 0f;
        // A second of frames would be ten times the delay, but it adds no game time at scale zero.
        engine.Frames(60);
        Assert.Equal(0, w.Calls);
        engine.Time.TimeScale = 1f;
        engine.Frames(10);
        Assert.Equal(1, w.Calls);
    }
}
