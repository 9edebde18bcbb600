namespace HeroCity.Tests.Desktop;

/// <summary>
/// Runs of the real executable on the one virtual screen take turns: each is a whole game with its window and
/// its share of the machine, and screenshot timings are set for one at a time. The rest of the suite runs
/// beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window runs";
}
