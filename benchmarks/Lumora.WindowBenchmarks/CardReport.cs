/*
 * Writes memory figures to standard error, which keeps them apart from result rows on standard
 * output. CardReport asks the render context for its textures, atlas pages and font atlases.
 * MappingReport reads the process's mappings in one pass, totals them by name, and then adds the
 * garbage collector's figures and those of the C allocator, which CHeap fetches from libc.
 */
using System.Globalization;
using Lumora.Engine.Raylib;

namespace Lumora.WindowBenchmarks;

/// <summary>What the window holds on the card (the software renderer keeps it in the process's memory), to standard error.</summary>
internal static class CardReport
{
    public static void Print(RenderContext context)
    {
        var use = context.Textures.Usage();
        var log = Console.Error;
        log.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"card: {use.OwnTextures} own textures {TextureUsage.Megabytes(use.OwnPixels):0.0} MB; {use.Pages} atlas pages {TextureUsage.Megabytes(use.PagePixels):0.0} MB, shelved {TextureUsage.Megabytes(use.PageShelvedPixels):0.0} MB, live {TextureUsage.Megabytes(use.PageLivePixels):0.0} MB"));
        foreach (var (name, w, h) in context.Textures.OwnTextures().OrderByDescending(t => t.Width * t.Height))
        {
            // Four bytes a pixel, so 1024 x 1024 shows as 4.00 MB.
            log.WriteLine($"card: own {name} {w} x {h} {w * h * 4 / 1048576.0:0.00} MB");
        }

        long fonts = 0;
        foreach (var (face, size, width, height, glyphs) in context.Text.Atlases())
        {
            // Widened before multiplying, so the product is computed as a long.
            fonts += (long)width * height;
            log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"card: font {face} at {size}: {width} x {height}, {glyphs} glyphs"));
        }

        log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"card: font atlases {TextureUsage.Megabytes(fonts):0.0} MB"));
    }
}

/// <summary>This process's resident memory by mapping (from /proc/self/smaps), largest first, to standard error.</summary>
internal static class MappingReport
{
    public static void Print(int top = 12)
    {
        // Without this file the method ends here, so the collector's and allocator's lines are
        // skipped too and libc is not called.
        if (!File.Exists("/proc/self/smaps"))
        {
            return;
        }

        var byName = new Dictionary<string, long>();
        var anon = new List<(long Size, long Rss)>();
        long size = 0;
        // Name and size belong to the latest header line; the field lines below it are booked to
        // them, so the file must be read in order.
        var name = "";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // A header reads "start-end perms offset device inode [path]", so it has five parts
            // when the mapping has no path. Field lines start with a word ending in a colon.
            if (parts.Length >= 5 && parts[0].Contains('-') && !parts[0].EndsWith(':'))
            {
                // Only the file name is kept, so mappings of one library, or of equal names in
                // different folders, add up in one entry.
                name = parts.Length >= 6 ? Path.GetFileName(parts[5]) : "[anon]";
                var range = parts[0].Split('-');
                // Hexadecimal addresses turned into kB: a range 0x200000 bytes long gives 2048.
                // Addresses in the top half parse as negative numbers, but their difference still
                // comes out right.
                size = (Convert.ToInt64(range[1], 16) - Convert.ToInt64(range[0], 16)) / 1024;
            }
            else if (parts is ["Rss:", var kb, "kB"])
            {
                byName[name] = byName.GetValueOrDefault(name) + long.Parse(kb, CultureInfo.InvariantCulture);
                if (name == "[anon]")
                {
                    anon.Add((size, long.Parse(kb, CultureInfo.InvariantCulture)));
                }
            }
        }

        // Limits are in kB and exclusive, so a mapping of exactly 1024 falls in "1-8M". Mappings
        // with nothing resident are dropped first, so the size total leaves them out as well.
        foreach (var group in anon.Where(a => a.Rss > 0).GroupBy(a => a.Size < 1024 ? "<1M" : a.Size < 8192 ? "1-8M" : a.Size < 65536 ? "8-64M" : ">=64M"))
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"anon {group.Key}: {group.Count()} mappings, {group.Sum(a => a.Rss) / 1024.0:0.0} MB resident of {group.Sum(a => a.Size) / 1024.0:0.0} MB"));
        }

        // This list has its own fixed length; the top parameter limits only the list by name.
        foreach (var (sz, rss) in anon.OrderByDescending(a => a.Rss).Take(12))
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"anon mapping {sz / 1024.0:0.0} MB, {rss / 1024.0:0.0} MB resident"));
        }

        var gc = GC.GetGCMemoryInfo();
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"gc: committed {gc.TotalCommittedBytes / 1048576.0:0.0} MB, heap {gc.HeapSizeBytes / 1048576.0:0.0} MB, fragmented {gc.FragmentedBytes / 1048576.0:0.0} MB"));
        var c = CHeap.Info();
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"malloc: arena {c.Arena / 1048576.0:0.0} MB, mmapped {c.Hblkhd / 1048576.0:0.0} MB in {c.Hblks}, in use {c.Uordblks / 1048576.0:0.0} MB, free {c.Fordblks / 1048576.0:0.0} MB"));
        foreach (var (mapping, kb) in byName.OrderByDescending(p => p.Value).Take(top))
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"rss: {mapping} {kb / 1024.0:0.0} MB"));
        }
    }
}

internal static class CHeap
{
    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    public struct MallInfo2
    {
        /// <summary>
        /// Filled by position from the C struct of ten size_t fields. Changing the order or the
        /// type would put numbers under the wrong names.
        /// </summary>
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    /// <summary>
    /// Bound when first called; a libc that does not export mallinfo2 makes that call throw.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mallinfo2")]
    public static extern MallInfo2 Info();
}
