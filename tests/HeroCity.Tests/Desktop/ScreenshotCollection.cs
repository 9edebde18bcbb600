namespace HeroCity.Tests.Desktop;

/// <summary>
/// Screenshot runs of the real executable take turns: each is a whole game drawing in its own window at the
/// same place on the one virtual screen, and with several drawing at once the hero in the city went missing
/// from the middle of his picture. Everything else, the headless runs of the executable included, goes on
/// beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ScreenshotCollection
{
    public const string Name = "Screenshot runs";
}
