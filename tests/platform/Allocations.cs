namespace Headshunt.Tests.Platform;

/// <summary>Measures what a piece of work allocates on this thread.</summary>
public static class Allocations
{
    /// <summary>
    /// The least that any of several runs allocates. The runtime may allocate once while it recompiles a hot method;
    /// work that really allocates shows in every run.
    /// </summary>
    public static long Least(Action work, int runs = 4)
    {
        long least = long.MaxValue;
        for (int i = 0; i < runs; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
