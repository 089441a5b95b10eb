using System.Diagnostics;

namespace Lumora.WindowBenchmarks;

/// <summary>This process's resident memory, now and at its peak, in MB.</summary>
internal static class Memory
{
    public static double ResidentMb()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / 1048576.0;
    }

    public static double PeakResidentMb()
    {
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / 1048576.0;
    }

    /// <summary>The managed heap after a full collection, in MB: what of the resident memory is the game's own objects.</summary>
    public static double ManagedMb()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
    }
}
