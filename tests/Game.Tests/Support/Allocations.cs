namespace SnackCorner.Game.Tests.Support;

/// <summary>What a stretch of frames allocates once running.</summary>
static class Allocations
{
    /// <summary>
    /// Bytes the run allocates, at best of three after a warm-up run that fills the caches. The
    /// runtime itself may allocate once in a while (tiering up a method); an allocation of ours
    /// would show in every run.
    /// </summary>
    public static long BestOfThree(Action run)
    {
        run();
        long best = long.MaxValue;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            best = Math.Min(best, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return best;
    }
}
