namespace HeroCity.Bench;

/// <summary>One benchmark sub-command: <c>dotnet run -c Release --project bench/HeroCity.Bench -- NAME [args]</c>.</summary>
public interface IBenchmark
{
    string Name { get; }
    string Description { get; }

    /// <summary>Runs and prints its report; returns the process exit code.</summary>
    int Run(string[] args);
}
