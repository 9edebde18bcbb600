namespace HeroCity.Platform.Animation;

/// <summary>What a clip does when its time runs past its length.</summary>
public enum WrapMode
{
    /// <summary>Use the clip's own wrap mode (on a clip: play once).</summary>
    Default,
    /// <summary>Play to the end, then stop.</summary>
    Once,
    Loop,
    PingPong,
    /// <summary>Hold the last frame and keep playing.</summary>
    ClampForever,
}
