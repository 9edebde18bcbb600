namespace HeroCity.Platform.Services;

/// <summary>The machine's clock.</summary>
public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

    /// <summary>The clock an engine's rules read: the one put in as a service (tests turn it), else this one.</summary>
    public static IClock For(Runtime.Engine engine) => engine.GetService<IClock>() ?? Instance;

    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime LocalNow => DateTime.Now;
}
