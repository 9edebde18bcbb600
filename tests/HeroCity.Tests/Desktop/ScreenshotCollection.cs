namespace HeroCity.Tests.Desktop;

/// <summary>
/// Screenshot runs of the real executable take turns: each is a whole game drawing in its own window on the
/// one virtual screen, and several at once starve one another of the machine. Everything else, the other
/// runs of the executable included, goes on beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ScreenshotCollection
{
    public const string Name = "Screenshot runs";
}
