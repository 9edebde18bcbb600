namespace HeroCity.Tests.Desktop;

/// <summary>
/// Screenshot runs of the real executable take turns: each is a whole game drawing in its own window on the
/// one virtual screen, and many at once starve one another of the machine. The stunt screenshots, as long
/// as all the others together, keep a lane of their own beside this one; everything else runs alongside.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ScreenshotCollection
{
    public const string Name = "Screenshot runs";
}
