namespace Lumora.Engine.Tests.Support;

/// <summary>
/// Bytes the current thread allocates in a window of work once the runtime has settled. The runtime's own
/// one-off work (swapping in optimised code compiled on a background thread, mid-window) can land in any one
/// window; garbage the code makes per call lands in every window. So a window is measured again, after a pause
/// that lets the background compiler finish, until one allocates nothing or the tries run out; the smallest
/// figure is the answer.
/// </summary>
public static class SteadyAllocation
{
    public static (long Bytes, int Windows) Measure(Action window, int tries = 5)
    {
        var least = long.MaxValue;
        var windows = 0;
        while (windows < tries && least > 0)
        {
            if (windows > 0)
            {
                Thread.Sleep(200);
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            windows++;
        }

        return (least, windows);
    }
}
