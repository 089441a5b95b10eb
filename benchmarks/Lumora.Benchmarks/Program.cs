namespace Lumora.Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("usage: dotnet run -c Release --project benchmarks/Lumora.Benchmarks -- <name>");
        return 0;
    }
}
