using HeroCity.Shell;

namespace HeroCity.Tests.Shell;

/// <summary>A local clock the test moves by hand.</summary>
public sealed class ManualClock(DateTime start) : ILocalClock
{
    public DateTime Now { get; set; } = start;

    public void Advance(TimeSpan by) => Now += by;
}
