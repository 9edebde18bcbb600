namespace HeroCity.Platform.Physics;

/// <summary>How a push on a rigid body is read.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over the next fixed step (mass matters).</summary>
    Force,
    /// <summary>An acceleration in m/s², acting over the next fixed step (mass ignored).</summary>
    Acceleration,
    /// <summary>An instant change of momentum, kg·m/s (mass matters).</summary>
    Impulse,
    /// <summary>An instant change of velocity, m/s (mass ignored).</summary>
    VelocityChange,
}
