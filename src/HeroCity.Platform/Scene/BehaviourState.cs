namespace HeroCity.Platform.Scene;

/// <summary>
/// Where a behaviour is in its life. One value in place of separate created/started/live/destroyed flags, so a
/// behaviour cannot be started twice, disabled without having been enabled, or woken again once destroyed.
/// Enabled (the behaviour's own switch) and its object's activity stay apart: either may change in any state.
/// </summary>
public enum BehaviourState
{
    /// <summary>Its object has never been active: no hook has run.</summary>
    Dormant,

    /// <summary>Created, and not active and enabled since, so not yet started.</summary>
    Created,

    /// <summary>Active and enabled; its start runs at the frame's next start point.</summary>
    Starting,

    /// <summary>Started, active and enabled: gets its frame and step hooks.</summary>
    Running,

    /// <summary>Started, then disabled or its object deactivated.</summary>
    Stopped,

    /// <summary>Being destroyed: its disable hook runs, and nothing can enable it again.</summary>
    Destroying,

    /// <summary>Gone: no hook runs again.</summary>
    Destroyed,
}
