using HeroCity.Platform.Runtime;

namespace HeroCity.Shell;

/// <summary>The machine's clock, used unless the engine offers another <see cref="ILocalClock"/>.</summary>
public sealed class SystemLocalClock : ILocalClock
{
    public static readonly SystemLocalClock Instance = new();

    public DateTime Now => DateTime.Now;

    public static ILocalClock For(Engine engine) => engine.GetService<ILocalClock>() ?? Instance;
}
