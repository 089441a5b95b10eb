using System.Runtime;
using System.Runtime.InteropServices;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Hands memory back to the system after a scene let go of many pictures at once (a level load): the managed
/// heap is compacted, and on Linux the C heap, where the software renderer keeps its textures, is trimmed.
/// Without it a run through many levels keeps the high-water mark of every level it passed.
/// </summary>
internal static partial class MemoryReturn
{
    private static bool _noTrim;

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
}
