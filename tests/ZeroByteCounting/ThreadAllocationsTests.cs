using System.Runtime;

namespace MosaicKeep.ZeroByteCounting;

/// <summary>
/// The zero-byte tests count a thread's allocated bytes: the count holds every byte the action allocates and
/// nothing else, in a process without background collections (their pauses retire allocation buffers too).
/// </summary>
public class ThreadAllocationsTests
{
    private object? _kept;

    [Fact]
    public void The_tests_run_without_background_collections()
    {
        // Batch is the latency mode of a process whose collections all block; any other mode collects in the background.
        Assert.Equal(GCLatencyMode.Batch, GCSettings.LatencyMode);
    }

    [Theory]
    [InlineData(0, 24)]
    [InlineData(1_000, 1_024)]
    [InlineData(100_000, 100_024)]
    public void An_array_made_during_the_action_is_counted_to_the_byte(int length, long bytes)
    {
        Assert.Equal(bytes, ThreadAllocations.During(() => _kept = new byte[length]));
        Assert.Equal(length, ((byte[])_kept!).Length);
    }

    [Fact]
    public void An_action_that_makes_nothing_allocates_nothing()
    {
        _kept = new byte[100];

        Assert.Equal(0, ThreadAllocations.During(() => _kept = null));
    }
}
