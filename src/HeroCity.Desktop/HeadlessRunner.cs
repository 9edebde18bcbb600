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
}
