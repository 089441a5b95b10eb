using System.Globalization;

namespace Lumora.WindowBenchmarks;

/// <summary>
/// CPU time the software renderer's own threads (Mesa's llvmpipe rasterisers, named "llvmpipe-N") have run, read
/// from the kernel's scheduler figures for each thread of this process. Unlike the wall clock it hardly moves with
/// the machine's load, so it tells how much filling a frame costs even on a busy machine. Zero where there is no
/// such renderer or no such figures.
/// </summary>
internal static class RendererCpu
{
    public static double Milliseconds()
    {
        const string tasks = "/proc/self/task";
        if (!Directory.Exists(tasks))
        {
            return 0;
        }

        long ns = 0;
        foreach (var task in Directory.EnumerateDirectories(tasks))
        {
            try
            {
                if (!File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal))
                {
                    continue;
                }

                var stat = File.ReadAllText(Path.Combine(task, "schedstat"));
                ns += long.Parse(stat.AsSpan(0, stat.IndexOf(' ')), CultureInfo.InvariantCulture);
            }
            catch (IOException)
            {
                // The thread ended while it was being read.
            }
        }

        return ns / 1e6;
    }
}
