namespace MosaicKeep.ZeroByteCounting;

/// <summary>The bytes this thread allocates while an action runs, for the tests that hold a piece of code to none.</summary>
internal static class ThreadAllocations
{
    /// <summary>
    /// A collection first takes the thread's allocation buffer away. A collection brought on by other tests' garbage
    /// while the action runs retires that buffer and counts its unused rest, up to 8 KB, as allocated; with no
    /// buffer there is no rest, so an action that allocates nothing reads 0 whatever the rest of the process does.
    /// </summary>
    public static long During(Action action)
    {
        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
