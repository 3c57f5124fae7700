/*
 * Accumulates per-frame measurements in running totals and turns them into one result at the end
 * of a run. Start sets the wall clock going, Add takes in each frame's parts and passes their sum
 * to CountTime, and ToResult divides the totals by the frame count. The clock includes the waits
 * between frames, so the mean frame rate can be lower than the mean times alone suggest.
 */
using System.Diagnostics;

namespace MosaicKeep.Window;

/// <summary>
/// Sums of the frames' real times, for the run's means, and the frames that took longer than the pace of 60 frames a
/// second allows: one period (16.7 ms) or two (33.3 ms). A frame's time is its update, draw and present, without the
/// wait for the next one.
/// </summary>
internal sealed class FrameStats
{
    private const double OnePeriodSeconds = 1.0 / 60;
    private const double TwoPeriodsSeconds = 2.0 / 60;

    private readonly Stopwatch _run = new();
    private double _updateSeconds;
    private double _drawSeconds;
    private double _presentSeconds;
    private long _vertices;
    private int _cachedLayerDraws;
    private int _cachedLayerFullDraws;
    private double _cachedLayerRedrawn;
    private int _overOnePeriod;
    private int _overTwoPeriods;
    private double _firstSeconds;
    private double _worstLaterSeconds;
    private int _worstLaterFrame;

    public int Frames { get; private set; }

    public void Start() => _run.Start();

    public void Add(FrameParts parts)
    {
        // Counted before CountTime runs, which relies on Frames being 1 for the first frame.
        Frames++;
        CountTime(parts.UpdateSeconds + parts.DrawSeconds + parts.PresentSeconds);
        _updateSeconds += parts.UpdateSeconds;
        _drawSeconds += parts.DrawSeconds;
        _presentSeconds += parts.PresentSeconds;
        _vertices += parts.Vertices;
        // A full redraw raises both counters: a share of 0.25 counts here only, a share of 1 here
        // and below.
        if (parts.CachedLayerRedrawn > 0)
            _cachedLayerDraws++;
        if (parts.CachedLayerRedrawn >= 1)
            _cachedLayerFullDraws++;
        _cachedLayerRedrawn += parts.CachedLayerRedrawn;
    }

    public WindowRunResult ToResult(string? screenshotFile)
    {
        var seconds = _run.Elapsed.TotalSeconds;
        // With no frames the sums are zero, so dividing by 1 gives means of 0 instead of NaN.
        var frames = Math.Max(1, Frames);
        return new WindowRunResult
        {
            Opened = true,
            Frames = Frames,
            MeanFramesPerSecond = seconds > 0 ? Frames / seconds : 0,
            MeanUpdateMilliseconds = _updateSeconds * 1000 / frames,
            MeanDrawMilliseconds = _drawSeconds * 1000 / frames,
            MeanPresentMilliseconds = _presentSeconds * 1000 / frames,
            MeanVertices = (double)_vertices / frames,
            CachedLayerDraws = _cachedLayerDraws,
            CachedLayerFullDraws = _cachedLayerFullDraws,
            MeanCachedLayerRedrawn = _cachedLayerRedrawn / frames,
            FramesOverOnePeriod = _overOnePeriod,
            FramesOverTwoPeriods = _overTwoPeriods,
            FirstFrameMilliseconds = _firstSeconds * 1000,
            WorstLaterFrameMilliseconds = _worstLaterSeconds * 1000,
            WorstLaterFrame = _worstLaterFrame,
            ScreenshotFile = screenshotFile,
        };
    }

    private void CountTime(double seconds)
    {
        // The counts overlap: a 40 ms frame adds to both, a 20 ms frame only to the first.
        if (seconds > OnePeriodSeconds)
            _overOnePeriod++;
        if (seconds > TwoPeriodsSeconds)
            _overTwoPeriods++;
        if (Frames == 1)
        {
            _firstSeconds = seconds;
        }
        else if (seconds > _worstLaterSeconds)
        {
            // The strict comparison keeps the earliest of equally slow frames; its number counts
            // from 1, and 0 means none was recorded.
            _worstLaterSeconds = seconds;
            _worstLaterFrame = Frames;
        }
    }
}
