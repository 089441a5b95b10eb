using System.Globalization;
using System.Runtime.InteropServices;
using Lumora.Engine.Raylib;

namespace Lumora.Window.Tests;

/// <summary>
/// The C heap as the window leaves it: a frame's worth of the renderer's blocks, freed when the frame is shown
/// and taken again by the next, stays mapped from one frame to the next instead of being given back and
/// faulted in page by page every frame.
/// </summary>
public sealed class MemoryReturnTests
{
    private const int Blocks = 80;
    private const int BlockSize = 192 * 1024;
    private const int Page = 4096;

    [Fact]
    public void Blocks_freed_at_the_end_of_a_frame_are_taken_again_without_page_faults()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        MemoryReturn.KeepLargeBlocksApart();
        var faults = 0L;
        // The first frame maps the memory; the ones after it must find it still there.
        for (var frame = 0; frame < 5; frame++)
        {
            var before = ThreadPageFaults();
            Frame();
            if (frame > 0)
            {
                faults += ThreadPageFaults() - before;
            }
        }

        // Given back every frame, each of the four frames would fault in all its pages again.
        const long pagesPerFrame = (long)Blocks * BlockSize / Page;
        Assert.True(faults < pagesPerFrame / 4, $"{faults} page faults over 4 frames of {pagesPerFrame} pages each");
    }

    // The game runs on when the C library refuses a setting, holding more memory; it says so once, naming what was refused.
    [Fact]
    public void A_setting_the_C_library_refuses_is_told_once()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var log = new ListLog();
        var asked = new List<int>();
        // Only the trim threshold is refused.
        MemoryReturn.KeepLargeBlocksApart(log, (parameter, _) =>
        {
            asked.Add(parameter);
            return parameter == -1 ? 0 : 1;
        });
        MemoryReturn.KeepLargeBlocksApart(log, (_, _) => 0);

        // The mapping threshold, then the trim threshold: both are asked even when one is refused.
        Assert.Equal([-3, -1], asked);
        var told = Assert.Single(log.Warnings);
        Assert.Contains("the free space kept at the heap's top", told);
        Assert.DoesNotContain("mapped apart", told);
    }

    private static unsafe void Frame()
    {
        var blocks = new byte*[Blocks];
        for (var i = 0; i < Blocks; i++)
        {
            blocks[i] = (byte*)NativeMemory.Alloc(BlockSize);
            for (var offset = 0; offset < BlockSize; offset += Page)
            {
                blocks[i][offset] = 1;
            }
        }

        for (var i = Blocks - 1; i >= 0; i--)
        {
            NativeMemory.Free(blocks[i]);
        }
    }

    // Minor faults of the calling thread: field 10 of its stat line, counted after the name in brackets.
    private static long ThreadPageFaults()
    {
        var stat = File.ReadAllText("/proc/thread-self/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[7], CultureInfo.InvariantCulture);
    }
}
