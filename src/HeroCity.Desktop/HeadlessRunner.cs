using HeroCity.Platform.Input;
using HeroCity.Platform.Runtime;

namespace HeroCity.Desktop;

/// <summary>Runs the game with no window at a fixed time step, for tests, autoplay and benchmarks.</summary>
public static class HeadlessRunner
{
    public const float Step = 1f / 60f;

    /// <summary>Runs up to <paramref name="frames"/> frames; returns how many ran before the game quit.</summary>
    public static int Run(Engine engine, int frames, float step = Step)
    {
        for (int i = 0; i < frames; i++)
        {
            if (engine.QuitRequested) return i;
            engine.RunFrame(step);
        }
        return frames;
    }

    /// <summary>
    /// Plays a replay the engine was set up for, each frame as long as it took when recorded, until it ends,
    /// the game quits or <paramref name="maxFrames"/> have run; returns the frames run.
    /// </summary>
    public static int Replay(Engine engine, InputReplay replay, int? maxFrames = null)
    {
        engine.Input.Replay = replay;
        int ran = 0;
        while (!replay.Finished && !engine.QuitRequested && (maxFrames == null || ran < maxFrames))
        {
            engine.RunFrame(replay.NextDelta);
            ran++;
        }
        return ran;
    }
}
