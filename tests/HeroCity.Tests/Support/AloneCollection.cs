namespace HeroCity.Tests.Support;

/// <summary>
/// Tests that measure the whole process (managed memory after a long run) cannot share it: other tests'
/// garbage would count as theirs. The byte counts of whole fights run here too: they count only their own
/// thread, yet beside other tests a fight with deaths and comebacks once counted 7 KB it never counts alone,
/// and until that is understood they are measured on a quiet process. They run after the parallel part of the
/// suite, one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Measured alone";
}
