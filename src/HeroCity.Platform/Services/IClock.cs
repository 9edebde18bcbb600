namespace HeroCity.Platform.Services;

/// <summary>
/// The calendar clock, for anything that counts days or hours across runs (prize timers, video allowances).
/// Injected so tests can move time by hand; the engine's own clocks count frames, not dates.
/// </summary>
public interface IClock
{
    DateTime UtcNow { get; }

    /// <summary>The player's local time, for "once a day" rules that follow the calendar.</summary>
    DateTime LocalNow { get; }
}
