namespace MosaicKeep.Window;

/// <summary>How a window run went: whether the window opened at all, and the measured pace of the frames.</summary>
public sealed record WindowRunResult
{
    public bool Opened { get; init; }

    /// <summary>Why the window did not open, for the one line the executable prints.</summary>
    public string? Failure { get; init; }

    public int Frames { get; init; }

    /// <summary>Frames over the real seconds from the first frame's start to the last frame's end.</summary>
    public double MeanFramesPerSecond { get; init; }

    /// <summary>Mean real time of the engine's frame (input, updates, routines, tweens), in milliseconds.</summary>
    public double MeanUpdateMilliseconds { get; init; }

    /// <summary>Mean real time spent building and sending the frame's drawing, in milliseconds.</summary>
    public double MeanDrawMilliseconds { get; init; }

    /// <summary>
    /// Mean real time of presenting the drawing, in milliseconds: the driver finishes what was sent and swaps the
    /// buffers. Update, draw and present are the whole frame but for the wait for the next one.
    /// </summary>
    public double MeanPresentMilliseconds { get; init; }

    /// <summary>Mean vertices sent per frame.</summary>
    public double MeanVertices { get; init; }

    /// <summary>Frames that drew renderers of the camera's cached layer over some or all of the window, rather than showing them all from its texture.</summary>
    public int CachedLayerDraws { get; init; }

    /// <summary>Frames that drew all of the cached layer's renderers over the whole window.</summary>
    public int CachedLayerFullDraws { get; init; }

    /// <summary>Mean share of the window over which a frame drew the cached layer's renderers (0 to 1).</summary>
    public double MeanCachedLayerRedrawn { get; init; }

    /// <summary>Frames whose update, draw and present took longer than a frame at 60 frames a second (16.7 ms).</summary>
    public int FramesOverOnePeriod { get; init; }

    /// <summary>Frames that took longer than two frames at 60 frames a second (33.3 ms).</summary>
    public int FramesOverTwoPeriods { get; init; }

    /// <summary>Update, draw and present of the first frame, in milliseconds.</summary>
    public double FirstFrameMilliseconds { get; init; }

    /// <summary>The longest update, draw and present of a frame after the first, in milliseconds.</summary>
    public double WorstLaterFrameMilliseconds { get; init; }

    /// <summary>Which frame that was, counting the first as 1 (0 when there was no later frame).</summary>
    public int WorstLaterFrame { get; init; }

    public string? ScreenshotFile { get; init; }

    public static WindowRunResult NotOpened(string failure) => new() { Opened = false, Failure = failure };
}
