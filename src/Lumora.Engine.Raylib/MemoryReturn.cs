using System.Runtime;
using System.Runtime.InteropServices;
using Lumora.Engine.Diagnostics;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Hands memory back to the system. The software renderer keeps its textures in the C heap, and a picture on
/// its way to the card passes through it too: left to itself, the C library keeps such large blocks in its heap
/// once freed (its threshold for giving each its own mapping rises with the largest freed), so a level's load
/// leaves tens of megabytes resident that nothing uses. <see cref="KeepLargeBlocksApart"/> fixes that threshold,
/// so every large block is mapped on its own and unmapped when freed, and keeps the heap's free top in place
/// between frames (see <see cref="KeptFreeTop"/>). After a scene let go of many pictures at
/// once (a level load), <see cref="Now"/> compacts the managed heap and trims the C heap: without it a run
/// through many levels keeps the high-water mark of every level it passed.
/// </summary>
internal static partial class MemoryReturn
{
    /// <summary>Blocks from this size up get a mapping of their own (a 256 x 256 picture is one).</summary>
    public const int LargeBlock = 256 * 1024;

    /// <summary>
    /// Free space at the top of the C heap that a free leaves there instead of giving it back. The software
    /// renderer takes some 15 MB a frame in blocks just under <see cref="LargeBlock"/> (level 60 in overview)
    /// and frees them once the frame is shown. With a fixed mapping threshold the library's trim threshold
    /// stays at its 128 KB default, so whenever nothing long-lived happened to sit above those blocks every
    /// frame gave them back and took them again, page by page: 1.8 million page faults over a benchmark run
    /// against 70 thousand, and the frame's work four times as long. What a scene lets go of is still given
    /// back by <see cref="Now"/>, which trims the heap whatever this threshold is.
    /// </summary>
    public const int KeptFreeTop = 64 * 1024 * 1024;

    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    private static bool _noTrim;
    private static int _refusalTold;

    /// <summary>
    /// Called once before the window opens, so the drawing library's own blocks follow it too. A setting the C
    /// library refuses is told to <paramref name="log"/>, once a process: the game runs on, holding more memory.
    /// </summary>
    public static void KeepLargeBlocksApart(ILog? log = null) => KeepLargeBlocksApart(log, MallOpt);

    /// <summary>As above, through <paramref name="mallopt"/> in place of the C library's (1 when a setting took).</summary>
    internal static void KeepLargeBlocksApart(ILog? log, Func<int, int, int> mallopt)
    {
        if (_noTrim || !OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            var refused = mallopt(MmapThreshold, LargeBlock) != 1 ? "the size from which blocks are mapped apart" : null;
            if (mallopt(TrimThreshold, KeptFreeTop) != 1)
            {
                refused = refused is null ? "the free space kept at the heap's top" : refused + " and the free space kept at the heap's top";
            }

            if (refused is not null && Interlocked.Exchange(ref _refusalTold, 1) == 0)
            {
                log?.Warn($"The C library refused to set {refused}: freed pictures may stay resident, and frames may take their memory again page by page.");
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl): it maps large blocks on its own already.
            _noTrim = true;
        }
    }

    public static void Now()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        if (_noTrim || !OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl): it returns freed memory its own way.
            _noTrim = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
