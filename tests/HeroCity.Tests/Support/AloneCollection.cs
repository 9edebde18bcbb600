namespace HeroCity.Tests.Support;

/// <summary>
/// Tests that measure the whole process (managed memory after a long run) cannot share it: other tests'
/// garbage would count as theirs. They run after the parallel part of the suite, one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Measured alone";
}
