using System.Diagnostics;

namespace MosaicKeep.Window;

/// <summary>Sums of the frames' real times, for the run's means.</summary>
internal sealed class FrameStats
{
    private readonly Stopwatch _run = new();
    private double _updateSeconds;
    private double _drawSeconds;
    private double _presentSeconds;
    private long _vertices;
    private int _cachedLayerDraws;
    private int _cachedLayerFullDraws;
    private double _cachedLayerRedrawn;

    public int Frames { get; private set; }

    public void Start() => _run.Start();

    public void Add(FrameParts parts)
    {
        Frames++;
        _updateSeconds += parts.UpdateSeconds;
        _drawSeconds += parts.DrawSeconds;
        _presentSeconds += parts.PresentSeconds;
        _vertices += parts.Vertices;
        if (parts.CachedLayerRedrawn > 0)
            _cachedLayerDraws++;
        if (parts.CachedLayerRedrawn >= 1)
            _cachedLayerFullDraws++;
        _cachedLayerRedrawn += parts.CachedLayerRedrawn;
    }

    public WindowRunResult ToResult(string? screenshotFile)
    {
        var seconds = _run.Elapsed.TotalSeconds;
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
            ScreenshotFile = screenshotFile,
        };
    }
}
