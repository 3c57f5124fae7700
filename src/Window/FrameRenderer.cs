using System.Numerics;
using MosaicKeep.Engine;
using Raylib_cs;

namespace MosaicKeep.Window;

/// <summary>
/// Draws one frame into the window's back buffer: the background, the world through the main camera (in world
/// units, y up), then each screen layer (in pixels, y up). The camera's cached layer, when it has one and the
/// window keeps it, comes out of its texture.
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
    private readonly CachedLayer? _cachedLayer;

    /// <param name="cachedLayers">Keep the camera's cached layer in a texture; false draws it anew every frame.</param>
    public FrameRenderer(GameEngine engine, FontSet fonts, bool cachedLayers)
    {
        _engine = engine;
        _gpu = new GpuBatch(_textures.IsAtlasPage);
        _cachedLayer = cachedLayers ? new CachedLayer(_gpu) : null;
        _batch = new ShapeBatch(_gpu, _textures);
        var text = new TextDrawer(_batch, fonts);
        _world = new WorldDrawer(_batch, text, MakeParticleDisc());
        _painter = new Painter(engine, _batch, text);
    }

    public List<IScreenLayerDrawer> ScreenLayers { get; } = [];

    public int VerticesLastFrame => _gpu.VerticesThisFrame;

    /// <summary>
    /// The share of the window over which the last frame drew the cached layer's renderers: 0 when it showed them
    /// all from the texture, 1 when it drew them all (always, when the layer is not kept).
    /// </summary>
    public double CachedLayerRedrawnLastFrame { get; private set; }

    public void Draw(int width, int height)
    {
        _gpu.BeginFrame();
        _textures.BeginFrame();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.DisableBackfaceCulling();
        var scene = _engine.Scenes.ActiveScene;
        var world = scene?.FindSystem<RenderWorld>();
        var camera = world?.MainCamera;
        var background = ColorBytes.From(camera?.BackgroundColor ?? s_noCameraBackground);
        CachedLayerRedrawnLastFrame = 0;
        if (world is not null && camera is not null)
            DrawWorld(world, camera, width, height, background);
        else
            Raylib.ClearBackground(background);
        Project(Vector2.Zero, new Vector2(width, height));
        foreach (var layer in ScreenLayers)
            DrawLayer(layer);
        _batch.Flush();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        _cachedLayer?.Dispose();
        _gpu.Dispose();
        _textures.Dispose();
    }

    /// <summary>The cached layer (a first part of the drawing order) from its texture, or the background; then the rest.</summary>
    private void DrawWorld(RenderWorld world, Camera camera, int width, int height, Raylib_cs.Color background)
    {
        var view = camera.VisibleArea;
        Project(view.Min, view.Max);
        var renderers = world.CollectDrawOrder();
        var cached = camera.CachedLayerBelowOrder is { } below ? CountBelow(renderers, below) : 0;
        if (_cachedLayer is { } layer && cached > 0)
        {
            layer.BeginRecording();
            _world.Draw(renderers, 0, cached, camera);
            _batch.Flush();
            layer.Show(width, height, background, _textures.Changes);
            CachedLayerRedrawnLastFrame = (double)layer.RedrawnPixels / ((double)width * height);
        }
        else
        {
            Raylib.ClearBackground(background);
            CachedLayerRedrawnLastFrame = cached > 0 ? 1 : 0;
            cached = 0;
        }
        _world.Draw(renderers, cached, renderers.Count, camera);
        _batch.Flush();
    }

    /// <summary>How many renderers at the start of the drawing order have a sorting order below the given one.</summary>
    private static int CountBelow(IReadOnlyList<Renderer> renderers, int sortingOrder)
    {
        var count = 0;
        while (count < renderers.Count && renderers[count].SortingOrder < sortingOrder)
            count++;
        return count;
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
