using System.Diagnostics;

namespace MosaicKeep.Window;

/// <summary>
/// Holds the loop to a frame rate by deadlines: each frame is due one period after the previous one was due, so a
/// quick frame makes up for a slow one and the mean rate is the target whenever the mean frame cost fits. A loop
/// that falls more than a frame behind starts counting again from now instead of rushing to catch up.
/// </summary>
internal sealed class FramePacer(Stopwatch clock)
{
    private static readonly TimeSpan s_spinBelow = TimeSpan.FromMilliseconds(2);

    private TimeSpan _due;
    private TimeSpan _period;

    /// <summary>Frames per second to hold; 0 or less runs as fast as it can.</summary>
    public void SetRate(int framesPerSecond)
    {
        _period = framesPerSecond > 0 ? TimeSpan.FromSeconds(1.0 / framesPerSecond) : TimeSpan.Zero;
        _due = clock.Elapsed;
    }

    /// <summary>Waits until the next frame is due.</summary>
    public void Wait()
    {
        if (_period <= TimeSpan.Zero)
            return;
        _due += _period;
        var now = clock.Elapsed;
        if (now > _due + _period)
        {
            _due = now;
            return;
        }
        var sleep = _due - now - s_spinBelow;
        if (sleep > TimeSpan.Zero)
            Thread.Sleep(sleep);
        while (clock.Elapsed < _due)
            Thread.SpinWait(64);
    }
}
