namespace Lumora.Benchmarks;

/// <summary>One measurement, run by name from the command line; writes its figures as text.</summary>
public interface IBenchmark
{
    string Name { get; }

    string Description { get; }

    void Run(TextWriter output);
}
