using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using MosaicKeep.Engine;
using MosaicKeep.Window;
using Raylib_cs;

namespace MosaicKeep.Benchmarks;

/// <summary>
/// A frame of the twelfth level in a real window (as <see cref="WindowFrameBenchmark"/>'s shipped job) in which a
/// picture reaches the card: one of the level's pictures on an atlas page changes and is written onto its page
/// again, before the frame's first draw call, and the ground is drawn again where it samples the picture's texels.
/// The baseline adds what the driver did for such a frame when it made the mipmaps: the picture written onto a
/// 2048² page and all the page's mipmaps made again. <see cref="FrameWithNewPictureWrittenAfterDrawing"/> is such
/// a frame as it went before the frame was built ahead of drawing: the picture written onto its page after draws
/// that sampled the page (the software driver waits for them), and the whole ground drawn again. Run it under a
/// virtual screen (xvfb-run) to measure software GL.
/// </summary>
[Config(typeof(Settings))]
public class PictureArrivalBenchmark
{
    private const int LargestPicture = 256;

    private LevelInWindow _level = null!;
    private Engine.Texture _picture = null!;
    private Texture2D _driverPage;
    private byte[] _pictureBytes = [];
    private int _changes;

    [Params("1080x1920", "540x960")]
    public string Size { get; set; } = "540x960";

    [GlobalSetup]
    public void Setup()
    {
        _level = LevelInWindow.Open(Size, multisampling: false, cachedLayers: true);
        _picture = PictureOnAPage();
        _pictureBytes = new byte[(_picture.Width + (2 * AtlasPage.Gutter)) * (_picture.Height + (2 * AtlasPage.Gutter)) * 4];
        var blank = Raylib.GenImageColor(AtlasPage.Size, AtlasPage.Size, new Raylib_cs.Color(255, 255, 255, 0));
        _driverPage = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.GenTextureMipmaps(ref _driverPage);
        Console.WriteLine($"// {Size}: the picture that changes is {_picture.Name}, {_picture.Width}x{_picture.Height}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Raylib.UnloadTexture(_driverPage);
        _level?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public int FrameWithNewPictureMipmappedByTheDriver()
    {
        var vertices = FrameWithNewPicture();
        Raylib.UpdateTextureRec(_driverPage, new Rectangle(0, 0, _picture.Width + (2 * AtlasPage.Gutter), _picture.Height + (2 * AtlasPage.Gutter)), _pictureBytes);
        var page = _driverPage;
        Raylib.GenTextureMipmaps(ref page);
        return vertices;
    }

    [Benchmark]
    public int FrameWithNewPicture()
    {
        ChangePicture();
        return _level.Frame.Run(LevelInWindow.FrameTime).Vertices;
    }

    [Benchmark]
    public int FrameWithNewPictureWrittenAfterDrawing()
    {
        var camera = _level.Engine.Scenes.ActiveScene!.FindSystem<RenderWorld>()!.MainCamera!;
        var background = camera.BackgroundColor;
        // A background one step off draws the whole ground again, as any picture reaching the card did.
        camera.BackgroundColor = (_changes & 1) == 0 ? background with { R = background.R + (1f / 255f) } : background with { R = background.R - (1f / 255f) };
        return _level.Frame.Run(LevelInWindow.FrameTime, (_, _) =>
        {
            ChangePicture();
            _level.Frame.Renderer.Textures.Get(_picture);
        }).Vertices;
    }

    [Benchmark]
    public int Frame() => _level.Frame.Run(LevelInWindow.FrameTime).Vertices;

    private void ChangePicture()
    {
        _changes++;
        _picture.SetPixel(_picture.Width / 2, _picture.Height / 2, (_changes & 1) == 0 ? Engine.Color.FromHex("#E04040") : Engine.Color.FromHex("#40E040"));
        _picture.MarkChanged();
    }

    /// <summary>A picture drawn in the level that shares an atlas page (it does not repeat and fits on one).</summary>
    private Engine.Texture PictureOnAPage()
    {
        var world = _level.Engine.Scenes.ActiveScene?.FindSystem<RenderWorld>() ?? throw new InvalidOperationException("the level has no render world");
        return world.CollectDrawOrder().OfType<SpriteRenderer>()
            .Select(r => r.Sprite?.Texture)
            .FirstOrDefault(t => t is { Repeat: false, Width: <= LargestPicture, Height: <= LargestPicture })
            ?? throw new InvalidOperationException("no picture of the level shares an atlas page");
    }

    private sealed class Settings : ManualConfig
    {
        public Settings() =>
            AddJob(Job.Default.WithLaunchCount(1).WithWarmupCount(3).WithIterationCount(8));
    }
}
