using HeroCity.Platform.Runtime;

namespace HeroCity.Tests.Support;

/// <summary>Steps an engine at a fixed rate, the way every headless test drives the game.</summary>
public static class TestEngine
{
    public const float Step = 1f / 60f;

    public static void Frames(this Engine engine, int count, float step = Step)
    {
        for (int i = 0; i < count; i++) engine.RunFrame(step);
    }

    /// <summary>Runs frames until the condition holds; fails the test if it never does.</summary>
    public static int RunUntil(this Engine engine, Func<bool> condition, int maxFrames = 6000, float step = Step)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            engine.RunFrame(step);
        }
        Assert.Fail($"Condition not met within {maxFrames} frames.");
        return maxFrames;
    }

    /// <summary>A fresh engine with one empty scene loaded.</summary>
    public static Engine WithEmptyScene(Action<Engine>? build = null)
    {
        var engine = new Engine { RethrowFaults = true };
        engine.Scenes.Register("Test", e => build?.Invoke(e));
        engine.Boot("Test");
        return engine;
    }
}
