/*
 * Runs the benchmark named by the first argument, ignoring case, with the remaining arguments, and
 * passes its result on as the process exit code.
 */
using HeroCity.Bench;

// Every benchmark registers here, one file each.
IBenchmark[] benchmarks =
{
    new PhysicsBenchmark(),
    new CityBenchmark(),
    new RenderBenchmark(),
    new SoakBenchmark(),
};

// A missing name prints the same list as help but exits with 1.
if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine("usage: HeroCity.Bench <benchmark> [options]");
    foreach (var b in benchmarks) Console.WriteLine($"  {b.Name,-10} {b.Description}");
    return args.Length == 0 ? 1 : 0;
}

foreach (var b in benchmarks)
    if (string.Equals(b.Name, args[0], StringComparison.OrdinalIgnoreCase))
        return b.Run(args[1..]);

Console.Error.WriteLine($"Unknown benchmark \"{args[0]}\"; run without arguments for the list.");
return 1;
