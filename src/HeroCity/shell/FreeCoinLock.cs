namespace HeroCity.Shell;

/// <summary>The state of the free-coin button after a frame's lock check.</summary>
public enum FreeCoinLock
{
    Open,
    Locked,

    /// <summary>The lock ran out this frame (or could not be read) and has been lifted.</summary>
    Reopened,
}
