using System.Runtime;

namespace MosaicKeep.Engine.Tests;

/// <summary>
/// The zero-byte tests count a thread's allocated bytes, and that count is exact only in a process without
/// background collections: their pause counts the unused rest of the thread's allocation buffer as allocated.
/// </summary>
public class ThreadAllocationCountTests
{
    [Fact]
    public void The_tests_run_without_background_collections()
    {
        // Batch is the latency mode of a process whose collections all block; any other mode collects in the background.
        Assert.Equal(GCLatencyMode.Batch, GCSettings.LatencyMode);
    }
}
