namespace Lumora.Benchmarks;

/// <summary>
/// Runs benchmarks by name: <c>dotnet run -c Release --project benchmarks/Lumora.Benchmarks -- NAME...</c>
/// (no name lists them; "all" runs every one). Add a benchmark by adding it to <see cref="All"/>.
/// </summary>
public static class Program
{
    private static IBenchmark[] All =>
    [
        new RuntimeFrameBenchmark(),
        new PhysicsStepBenchmark(),
        new LevelBuildBenchmark(),
        new LevelArtBenchmark(),
        new DisplayFrameBenchmark(),
        new GarageFrameBenchmark(),
        new DriveBenchmark(),
        new AutoplayBenchmark(),
    ];

    public static int Main(string[] args)
    {
        var all = All;
        if (args.Length == 0)
        {
            Console.WriteLine("benchmarks (pass a name, or all):");
            foreach (var b in all)
            {
                Console.WriteLine($"  {b.Name,-12} {b.Description}");
            }

            return 0;
        }

        var chosen = args.Contains("all") ? all : all.Where(b => args.Contains(b.Name)).ToArray();
        var unknown = args.Where(a => a != "all" && all.All(b => b.Name != a)).ToArray();
        if (unknown.Length > 0)
        {
            Console.Error.WriteLine($"unknown benchmark: {string.Join(", ", unknown)}");
            return 2;
        }

        foreach (var b in chosen)
        {
            Console.WriteLine($"== {b.Name}: {b.Description}");
            b.Run(Console.Out);
        }

        return 0;
    }
}
