using System.Numerics;
using MosaicKeep.Engine;
using Raylib_cs;

namespace MosaicKeep.Window;

/// <summary>
/// Draws one frame into the window's back buffer: the background, the world through the main camera (in world
/// units, y up), then each screen layer (in pixels, y up). The camera's cached layer, when it has one and the
/// window keeps it, comes out of its texture. The whole frame is built in memory before any of it is drawn, so
/// pictures that reach the card in this frame are written before the first draw call: a software driver makes a
/// write wait for every draw already sent that samples the same texture.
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
    private readonly DrawRecording _frame = new();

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
        // While the game is still starting, rather than in the first frame that shows text.
        _textures.GetReady(fonts.Texture);
    }

    public List<IScreenLayerDrawer> ScreenLayers { get; } = [];

    public int VerticesLastFrame => _gpu.VerticesThisFrame;

    /// <summary>The textures on the card, uploaded as the frames are built.</summary>
    internal TextureCache Textures => _textures;

    /// <summary>
    /// The share of the window over which the last frame drew the cached layer's renderers: 0 when it showed them
    /// all from the texture, 1 when it drew them all (always, when the layer is not kept).
    /// </summary>
    public double CachedLayerRedrawnLastFrame { get; private set; }

    public void Draw(int width, int height)
    {
        _gpu.BeginFrame();
        _textures.BeginFrame();
        var world = _engine.Scenes.ActiveScene?.FindSystem<RenderWorld>();
        var camera = world?.MainCamera;
        var background = ColorBytes.From(camera?.BackgroundColor ?? s_noCameraBackground);
        var keptLayer = Record(world, camera, width, height);
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.DisableBackfaceCulling();
        if (keptLayer)
        {
            _cachedLayer!.Show(width, height, background, _textures);
            CachedLayerRedrawnLastFrame = (double)_cachedLayer.RedrawnPixels / ((double)width * height);
        }
        else
        {
            Raylib.ClearBackground(background);
        }
        _gpu.Replay(_frame);
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        _cachedLayer?.Dispose();
        _gpu.Dispose();
        _textures.Dispose();
    }

    /// <summary>
    /// Records the frame: the cached layer (a first part of the world's drawing order) into its own recording when
    /// the window keeps it, then the rest of the world and the screen layers into the frame's.
    /// </summary>
    /// <returns>Whether the cached layer was recorded, to be shown from its texture.</returns>
    private bool Record(RenderWorld? world, Camera? camera, int width, int height)
    {
        CachedLayerRedrawnLastFrame = 0;
        var keptLayer = false;
        if (world is not null && camera is not null)
        {
            var view = camera.VisibleArea;
            Project(view.Min, view.Max);
            var renderers = world.CollectDrawOrder();
            var cached = camera.CachedLayerBelowOrder is { } below ? CountBelow(renderers, below) : 0;
            keptLayer = _cachedLayer is not null && cached > 0;
            if (keptLayer)
                RecordCachedLayer(_cachedLayer!, renderers, cached, camera);
            else
                CachedLayerRedrawnLastFrame = cached > 0 ? 1 : 0;
            _gpu.StartRecording(_frame);
            _world.Draw(renderers, keptLayer ? cached : 0, renderers.Count, camera);
        }
        else
        {
            _gpu.StartRecording(_frame);
        }
        Project(Vector2.Zero, new Vector2(width, height));
        foreach (var layer in ScreenLayers)
            DrawLayer(layer);
        _batch.Flush();
        _gpu.StopRecording();
        return keptLayer;
    }

    private void RecordCachedLayer(CachedLayer layer, IReadOnlyList<Renderer> renderers, int count, Camera camera)
    {
        layer.BeginRecording();
        _world.Draw(renderers, 0, count, camera);
        _batch.Flush();
        layer.EndRecording();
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
