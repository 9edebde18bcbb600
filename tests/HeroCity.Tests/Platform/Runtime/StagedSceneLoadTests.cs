/*
 * Checks scenes registered as a sequence of steps, which a background load builds one step a frame
 * while the current scene plays on. LobbyThenRooms boots into "Lobby" and also registers "Rooms",
 * built by the FourRooms iterator, and "Street", built in one go. The tests step frames and count
 * rooms through the Rooms helper, while Waker counts hooks to show when the built objects come
 * alive. They cover the swap itself, a load held back, a direct load of the same steps, and a
 * build abandoned for another scene.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Runtime;

/// <summary>A scene built in steps: one step a frame behind the current scene, swapped in whole after the last.</summary>
public sealed class StagedSceneLoadTests
{
    private const int Steps = 4;

    private sealed class Waker : Behaviour
    {
        public int Enables, Starts, Frames;
        protected override void OnEnabled() => Enables++;
        protected override void OnStart() => Starts++;
        protected override void OnFrame() => Frames++;
    }

    /// <summary>
    /// Each pull on this iterator makes one room and yields the fraction built so far: 0.25, 0.5,
    /// 0.75, 1. The sky is set in the first step, so if the build's environment leaked into the
    /// lobby it would show from the first frame.
    /// </summary>
    private static IEnumerable<float> FourRooms(Engine e)
    {
        for (int i = 0; i < Steps; i++)
        {
            var room = e.CreateObject("Room" + i);
            room.AddComponent<Waker>();
            room.AddComponent<MeshRenderer>();
            if (i == 0) e.Environment.SkyColor = Rgba.Hex(0x102030);
            yield return (i + 1) / (float)Steps;
        }
    }

    private static Engine LobbyThenRooms()
    {
        var engine = new Engine { RethrowFaults = true };
        engine.Scenes.Register("Lobby", e => e.CreateObject("Desk").AddComponent<Waker>());
        engine.Scenes.RegisterSteps("Rooms", FourRooms);
        engine.Scenes.Register("Street", e => e.CreateObject("Lamp"));
        engine.Boot("Lobby");
        // With no minimum load time, the build steps alone set the pace, and the tests can count
        // on exact frames.
        engine.Scenes.AsyncLoadSeconds = 0f;
        return engine;
    }

    /// <summary>
    /// Takes in sleeping rooms, so a half-built scene can be counted, and leaves out destroyed
    /// ones, so a discarded build counts as gone even while the engine still lists it.
    /// </summary>
    private static List<SceneObject> Rooms(Engine engine)
    {
        var rooms = new List<SceneObject>();
        foreach (var o in engine.Objects) if (!o.IsDestroyed && o.Name.StartsWith("Room", StringComparison.Ordinal)) rooms.Add(o);
        return rooms;
    }

    [Fact]
    public void Each_frame_builds_one_step_and_nothing_built_wakes_or_draws_before_the_swap()
    {
        var engine = LobbyThenRooms();
        var lobbySky = engine.Environment.SkyColor;
        var desk = engine.Find("Desk")!.GetComponent<Waker>()!;
        var load = engine.Scenes.LoadSceneAsync("Rooms")!;

        var progress = new List<float>();
        for (int frame = 1; frame <= Steps; frame++)
        {
            // The lobby must get its own frame for each step built, so the desk's count has to
            // grow by exactly one.
            int framesBefore = desk.Frames;
            engine.Frames(1);
            Assert.Equal(frame, Rooms(engine).Count);
            Assert.Equal("Lobby", engine.Scenes.ActiveSceneName);
            Assert.False(engine.Scenes.ActiveSceneBuiltAhead);
            Assert.Equal(framesBefore + 1, desk.Frames);
            // Every room carries a MeshRenderer, yet none may be registered for drawing while its
            // room is inactive.
            Assert.Empty(engine.Renderers.Items);
            Assert.Equal(lobbySky, engine.Environment.SkyColor);
            foreach (var room in Rooms(engine))
            {
                Assert.False(room.ActiveInHierarchy);
                Assert.Equal(0, room.GetComponent<Waker>()!.Enables);
            }
            progress.Add(load.Progress);
        }
        // The build fraction fills the first ninety percent: 0.25, 0.5 and 0.75 times 0.9 give
        // 0.225, 0.45 and 0.675. Rounding removes float noise.
        Assert.Equal(new[] { 0.225f, 0.45f, 0.675f }, progress.Take(3).Select(p => MathF.Round(p, 3)));
        // The fourth step has yielded 1, but the iterator must be pulled once more before it is
        // known to have ended. That happens in the fifth frame, which also makes the swap.
        Assert.True(progress[^1] < 0.9f, "the load is not ready until its build has run out of steps");

        engine.Frames(1);
        Assert.True(load.IsDone);
        Assert.Equal("Rooms", engine.Scenes.ActiveSceneName);
        Assert.True(engine.Scenes.ActiveSceneBuiltAhead, "a window may spread the swapped-in scene's first drawing");
        Assert.True(desk.IsDestroyed);
        Assert.Equal(Rgba.Hex(0x102030), engine.Environment.SkyColor);
        Assert.Equal(Steps, engine.Renderers.Items.Count);
        // The rooms were let in as the last frame ended, so their start and first frame hooks fall
        // in this one, giving one call of each.
        engine.Frames(1);
        foreach (var room in Rooms(engine))
        {
            var waker = room.GetComponent<Waker>()!;
            Assert.True(room.ActiveInHierarchy);
            Assert.Equal((1, 1, 1), (waker.Enables, waker.Starts, waker.Frames));
        }
    }

    [Fact]
    public void A_load_held_back_keeps_its_build_asleep_until_it_is_let_in()
    {
        var engine = LobbyThenRooms();
        var load = engine.Scenes.LoadSceneAsync("Rooms")!;
        load.AllowSceneActivation = false;
        // Fourteen frames are ten more than the steps need, so the build is finished and only the
        // held activation keeps it out.
        engine.Frames(Steps + 10);
        Assert.Equal(0.9f, load.Progress);
        Assert.Equal("Lobby", engine.Scenes.ActiveSceneName);
        Assert.All(Rooms(engine), r => Assert.False(r.ActiveInHierarchy));
        load.AllowSceneActivation = true;
        engine.Frames(1);
        Assert.Equal("Rooms", engine.Scenes.ActiveSceneName);
        Assert.All(Rooms(engine), r => Assert.True(r.ActiveInHierarchy));
    }

    [Fact]
    public void A_direct_load_runs_every_step_in_one_frame()
    {
        var engine = LobbyThenRooms();
        // A background load comes first so that ActiveSceneBuiltAhead is true, and the direct
        // reload of the same scene then has to turn it back to false.
        engine.Scenes.LoadSceneAsync("Rooms");
        engine.Frames(Steps + 1);
        Assert.True(engine.Scenes.ActiveSceneBuiltAhead);
        engine.Scenes.LoadScene("Rooms");
        engine.Frames(1);
        Assert.Equal("Rooms", engine.Scenes.ActiveSceneName);
        Assert.False(engine.Scenes.ActiveSceneBuiltAhead);
        // Exactly four: the previous set of rooms was destroyed and a full new set was built
        // within the single frame.
        Assert.Equal(Steps, Rooms(engine).Count);
        Assert.All(Rooms(engine), r => Assert.True(r.ActiveInHierarchy));
        Assert.Equal(Rgba.Hex(0x102030), engine.Environment.SkyColor);
    }

    [Fact]
    public void Another_load_midway_throws_the_half_built_scene_away()
    {
        var engine = LobbyThenRooms();
        engine.Scenes.LoadSceneAsync("Rooms");
        engine.Frames(2);
        var halfBuilt = Rooms(engine);
        Assert.Equal(2, halfBuilt.Count);

        engine.Scenes.LoadScene("Street");
        engine.Frames(1);
        Assert.Equal("Street", engine.Scenes.ActiveSceneName);
        Assert.All(halfBuilt, r => Assert.True(r.IsDestroyed));
        Assert.Empty(Rooms(engine));
        Assert.NotNull(engine.Find("Lamp"));
        // Six frames would be enough to finish the two steps left and swap, so an abandoned build
        // that was still running would show here.
        engine.Frames(Steps + 2);
        Assert.Equal("Street", engine.Scenes.ActiveSceneName);
        Assert.Empty(Rooms(engine));
    }

    [Fact]
    public void A_second_background_load_replaces_the_first_and_drops_its_half_built_objects()
    {
        var engine = LobbyThenRooms();
        engine.Scenes.LoadSceneAsync("Rooms");
        engine.Frames(2);
        var halfBuilt = Rooms(engine);

        var street = engine.Scenes.LoadSceneAsync("Street")!;
        // The half-built rooms go within the LoadSceneAsync call itself, before another frame
        // runs.
        Assert.All(halfBuilt, r => Assert.True(r.IsDestroyed));
        engine.Frames(3);
        Assert.True(street.IsDone);
        Assert.Equal("Street", engine.Scenes.ActiveSceneName);
        Assert.Empty(Rooms(engine));
    }
}
