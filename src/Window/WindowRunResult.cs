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

    /// <summary>Frames that drew the renderers of the camera's cached layer, rather than showing them from its texture.</summary>
    public int CachedLayerDraws { get; init; }

    public string? ScreenshotFile { get; init; }

    public static WindowRunResult NotOpened(string failure) => new() { Opened = false, Failure = failure };
}
