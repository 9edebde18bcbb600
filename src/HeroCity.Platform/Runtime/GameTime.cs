namespace HeroCity.Platform.Runtime;

/// <summary>The clocks behaviours read: game time (scaled), real time, frame count and the fixed step.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Game time runs at this rate; 0 stops it. Negative values are treated as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    /// <summary>
    /// While set, game time stands still whatever the scale (a full-screen ad covers the game); the scale is left
    /// alone, so whatever a scene or a panel sets meanwhile holds once the game is shown again.
    /// </summary>
    public bool Held { get; set; }

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Fixed physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game seconds since start (stops while the scale is 0 or time is held).</summary>
    public double GameSeconds { get; private set; }

    /// <summary>Real seconds since start, whatever the scale.</summary>
    public double RealSeconds { get; private set; }

    /// <summary>Game seconds since the current scene loaded.</summary>
    public double SceneSeconds => GameSeconds - SceneStartGameSeconds;

    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>A real frame longer than this is cut, so a stall does not explode the simulation.</summary>
    public float MaxDeltaTime { get; set; } = 0.1f;

    internal double SceneStartGameSeconds;

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        RealSeconds += realDelta;
        UnscaledDeltaTime = MathF.Min(realDelta, MaxDeltaTime);
        FrameDeltaTime = Held ? 0f : UnscaledDeltaTime * _timeScale;
        GameSeconds += FrameDeltaTime;
    }

    internal void EndFrame() => FrameCount++;
}
