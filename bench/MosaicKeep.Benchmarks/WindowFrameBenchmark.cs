using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using MosaicKeep.Engine;
using MosaicKeep.Window;

namespace MosaicKeep.Benchmarks;

/// <summary>
/// One whole frame of the twelfth level in a real window, as the window's loop runs it: the engine's frame with
/// the built-in player at its speed, building and sending the drawing, and presenting it. Run it under a
/// virtual screen (xvfb-run) to measure software GL. Each job opens its own window in its own process: the
/// baseline draws every renderer every frame, without multisampling; the multisampling job draws so with 4×
/// samples, as the game used to; the shipped one keeps the level's ground in its cached layer. The second
/// frame has the ground change in it: a few cells far apart scale a little further every frame, as cells do while
/// the field is revealed, when a tower lands on them or when a highlight runs over them.
/// </summary>
[Config(typeof(Settings))]
public class WindowFrameBenchmark
{
    private const string WayVariable = "MOSAIC_KEEP_BENCH_WINDOW_WAY";
    private const string Multisampled = "multisampled";
    private const string Uncached = "uncached";
    private const string Shipped = "shipped";

    private const int ChangingCells = 8;
    private const float LeastScale = 0.95f;

    /// <summary>Frames before the cells' scale comes round again: a tween's frames each look new.</summary>
    private const int ScaleSteps = 97;

    private LevelInWindow _level = null!;
    private Transform[] _changingCells = [];
    private int _scaleStep;

    [Params("1080x1920", "540x960")]
    public string Size { get; set; } = "540x960";

    [GlobalSetup]
    public void Setup()
    {
        var way = Environment.GetEnvironmentVariable(WayVariable) ?? Shipped;
        _level = LevelInWindow.Open(Size, multisampling: way == Multisampled, cachedLayers: way == Shipped);
        _changingCells = GroundCells();
        FrameWithGroundChanging();
        var redrawn = ChangeGround().CachedLayerRedrawn;
        Console.WriteLine($"// {Size}, {way}: scene {_level.Engine.Scenes.ActiveScene?.Name}, {_level.Frame.VerticesLastFrame} vertices a frame; "
            + $"{_changingCells.Length} cells changing ({string.Join(", ", _changingCells.Select(c => c.GameObject.Name))}) draw the ground again over {redrawn:P1} of the window");
    }

    [GlobalCleanup]
    public void Cleanup() => _level?.Dispose();

    [Benchmark]
    public int Frame() => _level.Frame.Run(LevelInWindow.FrameTime).Vertices;

    [Benchmark]
    public int FrameWithGroundChanging() => ChangeGround().Vertices;

    private FrameParts ChangeGround()
    {
        _scaleStep = (_scaleStep + 1) % ScaleSteps;
        var scale = new System.Numerics.Vector3(1f - ((1f - LeastScale) * _scaleStep / ScaleSteps));
        foreach (var cell in _changingCells)
            cell.LocalScale = scale;
        return _level.Frame.Run(LevelInWindow.FrameTime);
    }

    /// <summary>Cells of the cached layer spread over the field: every so many in the drawing order.</summary>
    private Transform[] GroundCells()
    {
        var world = _level.Engine.Scenes.ActiveScene?.FindSystem<RenderWorld>() ?? throw new InvalidOperationException("the level has no render world");
        var below = world.MainCamera?.CachedLayerBelowOrder ?? throw new InvalidOperationException("the level's camera has no cached layer");
        var ground = world.CollectDrawOrder().OfType<MeshRenderer>().Where(r => r.SortingOrder < below).ToArray();
        var step = Math.Max(1, ground.Length / ChangingCells);
        return [.. ground.Where((_, i) => i % step == step / 2).Take(ChangingCells).Select(r => r.Transform)];
    }

    private sealed class Settings : ManualConfig
    {
        public Settings()
        {
            var job = Job.Default.WithLaunchCount(1).WithWarmupCount(3).WithIterationCount(8);
            AddJob(job.WithEnvironmentVariable(WayVariable, Uncached).WithId("Uncached").AsBaseline());
            AddJob(job.WithEnvironmentVariable(WayVariable, Multisampled).WithId("Msaa4x"));
            AddJob(job.WithEnvironmentVariable(WayVariable, Shipped).WithId("AsShipped"));
        }
    }
}
