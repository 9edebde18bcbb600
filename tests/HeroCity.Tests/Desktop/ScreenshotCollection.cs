namespace HeroCity.Tests.Desktop;

/// <summary>
/// Screenshot runs of the real executable take turns: each is a whole game drawing in its own window on the
/// one virtual screen at the same place, and two at once can cover each other's picture (the hero in the
/// city went missing from the middle of the view whenever several drew together). Everything else, the
/// headless runs of the executable included, goes on beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ScreenshotCollection
{
    public const string Name = "Screenshot runs";
}
