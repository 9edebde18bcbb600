using HeroCity.Platform.Runtime;

namespace HeroCity.Tests.Platform.Runtime;

public class CodeWarmupTests
{
    [Fact]
    public void Compiles_an_assembly_with_generic_and_abstract_types_without_failing_and_counts_what_it_compiled()
    {
        // The engine's assembly has generic types (LiveSet<T>), abstract ones (Behaviour) and extern calls.
        int compiled = CodeWarmup.CompileAll(new[] { typeof(Engine).Assembly });
        int declared = typeof(LiveSet<>).Assembly.GetTypes().Length;
        Assert.True(compiled > declared, $"{compiled} methods compiled for {declared} types");
    }
}
