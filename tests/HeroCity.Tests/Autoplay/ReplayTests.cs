/*
 * Plays one mission twice and compares the two runs. PlayRecorded lets the autopilot drive an
 * engine while its input is recorded, then saves the recording and returns the hero's position per
 * frame. The test restores the recorded starting store in a second folder, feeds the recording to
 * a new engine and samples the hero in the same way. Both sides sample right after RunFrame, so an
 * index means the same frame in either list.
 */
using HeroCity.Autoplay;
using HeroCity.Combat;
using HeroCity.Platform.Input;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Autoplay;

/// <summary>
/// A mission played by the scripted player is recorded at the input layer, written to a replay file, read
/// back and played into a fresh game with no player: it must reach the same progress along the same path.
/// </summary>
public sealed class ReplayTests
{
    private const int Seed = 4711;
    private const int Mission = 3;

    private static List<Vec3?> PlayRecorded(TempDir dir, string replayPath)
    {
        var engine = GameBootstrap.CreateEngine(dir.Path, randomSeed: Seed);
        AutopilotPlan.ReturnAsPlayerAt(engine.Store, Mission);
        // The store is exported after the returning-player values are set and before Boot, so the
        // replay begins from the state this run began with. Attaching the recording before Boot
        // also keeps the first frame in it.
        var recording = new InputRecording(new InputRecordingStart(Seed, null, (int)engine.ScreenWidth, (int)engine.ScreenHeight, engine.Store.ExportJson()));
        engine.Input.Recording = recording;
        engine.Boot();
        var pilot = new Autopilot(engine, AutopilotPlan.Only(Mission));
        var path = new List<Vec3?>();
        int budget = Autopilot.FrameBudget(pilot.Plan);
        for (int i = 0; i < budget && !pilot.Finished; i++)
        {
            pilot.Drive();
            engine.RunFrame(1f / 60f);
            path.Add(HeroAt(engine));
        }
        Assert.True(pilot.Failure == null && pilot.MissionsWon.Contains(Mission), pilot.Summary());
        engine.Shutdown();
        recording.Save(replayPath);
        return path;
    }

    /// <summary>
    /// Null when no object carries the player tag. The nulls stay in the path so that frame numbers
    /// keep matching.
    /// </summary>
    private static Vec3? HeroAt(Engine engine) => engine.FindWithTag(StatusC.PlayerTag)?.Transform.Position;

    [Fact]
    public void A_recorded_mission_replays_to_the_same_progress_along_the_same_hero_path()
    {
        using var recorded = new TempDir();
        using var replayed = new TempDir();
        string file = recorded.File("mission.replay");
        var path = PlayRecorded(recorded, file);
        string storeAfterRecording = File.ReadAllText(recorded.File(GameBootstrap.StoreFileName));

        Assert.True(InputReplayFile.TryRead(file, out var replay, out string problem), problem);
        // The starting store has to be on disk before the engine is created for this folder.
        File.WriteAllText(replayed.File(GameBootstrap.StoreFileName), replay!.Start.Store);
        var engine = GameBootstrap.CreateEngine(replayed.Path, randomSeed: replay.Start.Seed);
        engine.Input.Replay = replay;
        engine.Boot(replay.Start.Scene);
        var replayedPath = new List<Vec3?>();
        while (!replay.Finished)
        {
            engine.RunFrame(replay.NextDelta);
            replayedPath.Add(HeroAt(engine));
        }
        engine.Shutdown();

        Assert.Equal(path.Count, replayedPath.Count);
        Assert.Contains(path, p => p != null);
        for (int i = 0; i < path.Count; i++)
        {
            Assert.True(path[i].HasValue == replayedPath[i].HasValue, $"frame {i}: hero {path[i]} vs {replayedPath[i]}");
            // Exact float equality on purpose: with equal seed, input and frame times, even a tiny
            // drift means the runs have diverged.
            if (path[i] is { } a && replayedPath[i] is { } b) Assert.True(a.x == b.x && a.y == b.y && a.z == b.z, $"frame {i}: hero at {a}, replayed at {b}");
        }
        Assert.Equal(storeAfterRecording, File.ReadAllText(replayed.File(GameBootstrap.StoreFileName)));
    }
}
