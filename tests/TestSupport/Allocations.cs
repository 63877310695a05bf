// Counts what a piece of work allocates on the calling thread. Garbage collection is held off
// while it runs: a collection started by another thread (the test runner, a loopback server)
// can otherwise blur the thread's count by a few kilobytes.
using System.Runtime;

namespace Peliaro.TestSupport;

public static class Allocations
{
    private const long NoCollectionBudgetBytes = 64L * 1024 * 1024;

    public static long During(Action work)
    {
        bool held = GCSettings.LatencyMode != GCLatencyMode.NoGCRegion && GC.TryStartNoGCRegion(NoCollectionBudgetBytes);
        try
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        finally
        {
            if (held && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        }
    }
}
