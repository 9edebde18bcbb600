namespace HeroCity.Platform.Services;

/// <summary>A clock that moves only when told to, for tests and scripted runs.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime utcStart, TimeSpan? localOffset = null)
    {
        UtcNow = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);
        LocalOffset = localOffset ?? TimeSpan.Zero;
    }

    public DateTime UtcNow { get; set; }
    public TimeSpan LocalOffset { get; set; }
    public DateTime LocalNow => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Unspecified);

    public void Advance(TimeSpan by) => UtcNow += by;
}
