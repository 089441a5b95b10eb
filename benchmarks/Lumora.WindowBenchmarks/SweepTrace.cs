using System.Globalization;
using Lumora.Engine.Raylib;

namespace Lumora.WindowBenchmarks;

/// <summary>
/// With LUMORA_SWEEP_TRACE set, what the window holds after each level of the sweep, to standard error: the card's
/// own textures and atlas pages (rows written against pictures still on them), the managed heap, the C heap and the
/// process's anonymous memory; set to "pages", each page's pictures too. Reading it allocates, so a traced run's
/// resident figures run a few megabytes high: measure without it.
/// </summary>
internal static class SweepTrace
{
    public static void Print(int level, RenderContext context, double resident)
    {
        if (Environment.GetEnvironmentVariable("LUMORA_SWEEP_TRACE") is null)
        {
            return;
        }

        var log = Console.Error;
        var use = context.Textures.Usage();
        var gc = GC.GetGCMemoryInfo();
        var c = CHeap.Info();
        long anon = 0, anonBig = 0;
        long size = 0;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 5 && parts[0].Contains('-') && !parts[0].EndsWith(':'))
            {
                var range = parts[0].Split('-');
                size = parts.Length >= 6 ? -1 : (Convert.ToInt64(range[1], 16) - Convert.ToInt64(range[0], 16)) / 1024;
            }
            else if (parts is ["Rss:", var kb, "kB"] && size >= 0)
            {
                var k = long.Parse(kb, CultureInfo.InvariantCulture);
                anon += k;
                if (size >= 8192)
                {
                    anonBig += k;
                }
            }
        }

        log.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"sweep {level}: rss {resident:0} | own {use.OwnTextures} {TextureUsage.Megabytes(use.OwnPixels):0.0} | pages {use.Pages} shelved {TextureUsage.Megabytes(use.PageShelvedPixels):0.0} live {TextureUsage.Megabytes(use.PageLivePixels):0.0} | gc committed {gc.TotalCommittedBytes / 1048576.0:0.0} heap {gc.HeapSizeBytes / 1048576.0:0.0} | malloc arena {c.Arena / 1048576.0:0.0} inuse {c.Uordblks / 1048576.0:0.0} free {c.Fordblks / 1048576.0:0.0} mmapped {c.Hblkhd / 1048576.0:0.0} in {c.Hblks} | anon rss {anon / 1024.0:0.0} (>=8MB maps {anonBig / 1024.0:0.0})"));
        if (level == GameCases.LastLevel)
        {
            MappingReport.Print(20);
        }

        if (Environment.GetEnvironmentVariable("LUMORA_SWEEP_TRACE") == "pages")
        {
            var i = 0;
            foreach (var (used, live, names) in context.Textures.PageReport())
            {
                log.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  page {i++}: rows {used} ({used * 2048 * 4 / 1048576.0:0.0} MB) live {live * 4 / 1048576.0:0.0} MB, {names.Length}: {string.Join(' ', names.Take(12))}{(names.Length > 12 ? " ..." : "")}"));
            }
        }
    }
}
