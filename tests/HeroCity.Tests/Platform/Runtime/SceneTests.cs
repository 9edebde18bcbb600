/*
 * Checks how the engine moves between scenes: direct loads by name or index, a background load
 * that can be held back, objects kept across a load, and requests for scenes that were not
 * registered. Each test starts from TwoScenes, which registers two scenes and boots, then steps
 * the engine with Frames, because a request takes effect only when a frame runs. Looper puts an
 * endless routine in the first scene so that a test can see the swap stop it.
 */
using HeroCity.Platform;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Runtime;

public sealed class SceneTests
{
    private sealed class Looper : Behaviour
    {
        public int Steps;
        public RoutineHandle Handle;

        protected override void OnStart() => Handle = StartRoutine(Loop());

        private IEnumerator<Wait> Loop()
        {
            while (true)
            {
                Steps++;
                yield return Wait.NextFrame;
            }
        }
    }

    private static Engine TwoScenes()
    {
        var engine = new Engine();
        // Registration order gives the build index: "One" is 0 and "Two" is 1, which LoadScene(1)
        // and the index check rely on.
        engine.Scenes.Register("One", e => e.CreateObject("OneObject").AddComponent<Looper>());
        engine.Scenes.Register("Two", e => e.CreateObject("TwoObject"));
        engine.Boot();
        return engine;
    }

    [Fact]
    public void A_requested_scene_replaces_the_current_one_at_the_end_of_the_frame()
    {
        var engine = TwoScenes();
        engine.Frames(2);
        var looper = engine.FindObjectOfType<Looper>()!;
        engine.Scenes.LoadScene("Two");
        // The request alone destroys nothing, so the old object is still found until a frame has
        // run.
        Assert.NotNull(engine.Find("OneObject"));
        engine.Frames(1);
        Assert.Equal("Two", engine.Scenes.ActiveSceneName);
        Assert.Equal(1, engine.Scenes.ActiveSceneBuildIndex);
        Assert.Null(engine.Find("OneObject"));
        Assert.NotNull(engine.Find("TwoObject"));
        // Loop has no end of its own, so the handle can stop only because the swap took its owner
        // away.
        Assert.False(looper.Handle.IsRunning);
    }

    [Fact]
    public void Objects_marked_to_survive_outlive_the_load()
    {
        var engine = TwoScenes();
        var keeper = engine.CreateObject("Keeper");
        engine.DontDestroyOnLoad(keeper);
        engine.Scenes.LoadScene(1);
        engine.Frames(1);
        Assert.True(keeper.Exists());
        Assert.Same(keeper, engine.Find("Keeper"));
    }

    [Fact]
    public void Async_load_climbs_to_ninety_percent_then_waits_for_activation()
    {
        var engine = TwoScenes();
        engine.Scenes.AsyncLoadSeconds = 0.5f;
        var load = engine.Scenes.LoadSceneAsync("Two")!;
        load.AllowSceneActivation = false;
        var seen = new List<float>();
        // Sixty frames outlast the half-second load, so the last sample shows progress resting at
        // 0.9 while activation is refused.
        for (int i = 0; i < 60; i++)
        {
            engine.Frames(1);
            seen.Add(load.Progress);
        }
        // Equal to its own sorted copy means that progress did not fall between any two frames.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.Equal(0.9f, seen[^1], 3);
        Assert.Equal("One", engine.Scenes.ActiveSceneName);
        load.AllowSceneActivation = true;
        engine.Frames(1);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Two", engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_changes_nothing()
    {
        var engine = TwoScenes();
        var lines = new List<string>();
        using (Log.AddSink((_, l) => lines.Add(l)))
        {
            engine.Scenes.LoadScene("Nowhere");
            engine.Scenes.LoadScene(99);
            Assert.Null(engine.Scenes.LoadSceneAsync("Nowhere"));
            engine.Frames(1);
        }
        Assert.Equal("One", engine.Scenes.ActiveSceneName);
        Assert.Contains(lines, l => l.Contains("Nowhere"));
        Assert.Contains(lines, l => l.Contains("99"));
    }
}
