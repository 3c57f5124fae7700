using System.Numerics;
using MosaicKeep.Engine;
using Raylib_cs;

namespace MosaicKeep.Window;

/// <summary>
/// Draws one frame into the window's back buffer: the background, the world through the main camera (in world
/// units, y up), then each screen layer (in pixels, y up).
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private static readonly Engine.Color s_noCameraBackground = Engine.Color.FromHex("#1F2A38");

    private readonly GameEngine _engine;
    private readonly GpuBatch _gpu;
    private readonly ShapeBatch _batch;
    private readonly TextureCache _textures = new();
    private readonly WorldDrawer _world;
    private readonly Painter _painter;

    public FrameRenderer(GameEngine engine, FontSet fonts)
    {
        _engine = engine;
        _gpu = new GpuBatch(_textures.RefreshPages, _textures.IsAtlasPage);
        _batch = new ShapeBatch(_gpu, _textures);
        var text = new TextDrawer(_batch, fonts);
        _world = new WorldDrawer(_batch, text, MakeParticleDisc());
        _painter = new Painter(engine, _batch, text);
    }

    public List<IScreenLayerDrawer> ScreenLayers { get; } = [];

    public int VerticesLastFrame => _gpu.VerticesThisFrame;

    public void Draw(int width, int height)
    {
        _gpu.BeginFrame();
        _textures.BeginFrame();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.DisableBackfaceCulling();
        var scene = _engine.Scenes.ActiveScene;
        var world = scene?.FindSystem<RenderWorld>();
        var camera = world?.MainCamera;
        Raylib.ClearBackground(ColorBytes.From(camera?.BackgroundColor ?? s_noCameraBackground));
        if (world is not null && camera is not null)
        {
            var view = camera.VisibleArea;
            Project(view.Min, view.Max);
            _world.Draw(world, camera);
            _batch.Flush();
        }
        Project(Vector2.Zero, new Vector2(width, height));
        foreach (var layer in ScreenLayers)
            DrawLayer(layer);
        _batch.Flush();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        _gpu.Dispose();
        _textures.Dispose();
    }

    /// <summary>A layer that throws is reported like a failing component, and the frame goes on.</summary>
    private void DrawLayer(IScreenLayerDrawer layer)
    {
        try
        {
            layer.Draw(_painter);
        }
        catch (Exception exception)
        {
            _engine.Errors.Report(exception, layer.GetType().Name, nameof(IScreenLayerDrawer.Draw));
        }
        _painter.ResetClips();
    }

    /// <summary>Shows the given rectangle (world units or pixels, y up) on the whole viewport.</summary>
    private void Project(Vector2 min, Vector2 max) => _gpu.SetView(min, max);

    private static Engine.Texture MakeParticleDisc()
    {
        var canvas = new TextureCanvas(64, 64);
        canvas.FillCircle(canvas.Center, 30f, Engine.Color.White);
        return canvas.ToTexture("particle disc");
    }
}
