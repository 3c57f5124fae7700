using Raylib_cs;

namespace MosaicKeep.Window;

/// <summary>
/// A camera's cached layer (see <see cref="Engine.Camera.CachedLayerBelowOrder"/>): the background and the layer's
/// renderers drawn into a texture of the window's size, which is copied onto the back buffer every frame. Each frame
/// the layer's drawing is built as usual but only recorded. When that recording differs from the one the texture
/// holds, or when texels on the card that some of its renderers sample changed, only the area where they differ is
/// drawn again (renderer by renderer: where a changed renderer was and is, where one came or went, where one samples
/// changed texels), cleared and covered by every renderer over it in order; the whole texture is drawn again when
/// the background or the size changed, when the order of the renderers changed, or when the changed area is most of
/// the picture. Copying is exact (texel for pixel, alpha too), so the frame looks as
/// if the layer had been drawn straight onto the back buffer.
/// </summary>
internal sealed class CachedLayer : IDisposable
{
    /// <summary>How many frames in a row the texture may stay behind while its renderers keep changing.</summary>
    private const int MostFramesBehind = 8;

    private readonly GpuBatch _gpu;
    private readonly RecordingDifference _difference = new();
    private readonly ChangedArea _area = new();
    private readonly DrawRecording[] _recordings = [new(), new(), new()];
    private DrawRecording _current;
    private DrawRecording? _previous;
    private DrawRecording? _shown;
    private RenderTexture2D _target;
    private Raylib_cs.Color _background;
    private int _shownTextureChanges;
    private int _textureChanges;
    private int _framesBehind;

    public CachedLayer(GpuBatch gpu)
    {
        _gpu = gpu;
        _current = _recordings[0];
    }

    /// <summary>
    /// Pixels over which the last <see cref="Show"/> drew the layer's renderers again, into the texture or straight
    /// onto the back buffer (all of them when it drew the whole layer).
    /// </summary>
    public int RedrawnPixels { get; private set; }

    /// <summary>The layer's renderers go into the recording from here until <see cref="EndRecording"/>.</summary>
    public void BeginRecording()
    {
        foreach (var recording in _recordings)
        {
            if (recording != _shown && recording != _previous)
                _current = recording;
        }
        _gpu.StartRecording(_current);
    }

    public void EndRecording() => _gpu.StopRecording();

    /// <summary>
    /// Copies the texture onto the back buffer and brings what the back buffer shows up to date
    /// where the texture is behind: in the texture itself once the renderers there have stopped changing (or have
    /// changed for <see cref="MostFramesBehind"/> frames), otherwise straight over the copy. Switching to drawing
    /// into the texture and back has a cost of its own for the software driver, so an animation over a few cells
    /// pays it once rather than in every frame.
    /// </summary>
    /// <param name="textures">The textures the renderers sample, and what changed on the card since the texture was drawn.</param>
    public void Show(int width, int height, Raylib_cs.Color background, TextureCache textures)
    {
        var sized = FitTarget(width, height);
        RedrawnPixels = 0;
        _textureChanges = textures.Changes;
        var changes = textures.ChangesSince(_shown is null ? _textureChanges : _shownTextureChanges);
        if (!sized || _shown is null || !SameColor(background, _background))
            RedrawAll(width, height, background);
        else if (!changes.IsEmpty || !_current.SameAs(_shown))
            RedrawChanges(width, height, background, changes);
        else
            CopyToBackBuffer(width, height);
        _background = background;
        _previous = _current;
    }

    public void Dispose()
    {
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    /// <returns>Whether the texture already had this size.</returns>
    private bool FitTarget(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height)
            return true;
        Dispose();
        _target = Raylib.LoadRenderTexture(width, height);
        return false;
    }

    /// <summary>Drawing more than half the picture piece by piece costs more than drawing it whole.</summary>
    private void RedrawChanges(int width, int height, Raylib_cs.Color background, ReadOnlySpan<TextureChange> changes)
    {
        if (!_difference.Find(_shown!, _current, changes, width, height, _area) || _area.Pixels * 2 > width * height)
        {
            RedrawAll(width, height, background);
            return;
        }
        RedrawnPixels = _area.Pixels;
        if (_area.Pixels == 0)
        {
            Shown();
            CopyToBackBuffer(width, height);
            return;
        }
        if (_current.SameAs(_previous!) || ++_framesBehind >= MostFramesBehind)
        {
            BindTarget(width, height);
            RedrawArea(width, height, background);
            UnbindTarget(width, height);
            Shown();
            _framesBehind = 0;
            CopyToBackBuffer(width, height);
            return;
        }
        CopyToBackBuffer(width, height);
        RedrawArea(width, height, background);
    }

    /// <summary>Clears the changed area of the framebuffer bound now and draws every renderer over it again, in order.</summary>
    private void RedrawArea(int width, int height, Raylib_cs.Color background)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        foreach (var box in _area.Rectangles())
        {
            Rlgl.Scissor(box.Left, box.Bottom, box.Width, box.Height);
            Raylib.ClearBackground(background);
            _gpu.ReplayParts(_current, box, width, height);
        }
        Rlgl.DisableScissorTest();
    }

    private void RedrawAll(int width, int height, Raylib_cs.Color background)
    {
        BindTarget(width, height);
        Raylib.ClearBackground(background);
        _gpu.Replay(_current);
        UnbindTarget(width, height);
        RedrawnPixels = width * height;
        Shown();
        _framesBehind = 0;
        CopyToBackBuffer(width, height);
    }

    /// <summary>The texture now holds the current recording, drawn from the texels on the card now.</summary>
    private void Shown()
    {
        _shown = _current;
        _shownTextureChanges = _textureChanges;
    }

    private void BindTarget(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_target.Id);
        Rlgl.Viewport(0, 0, width, height);
    }

    private static void UnbindTarget(int width, int height)
    {
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
    }

    /// <summary>
    /// A quad of the plain shader rather than the driver's framebuffer copy: under the software driver it made the
    /// frame cheaper at both window sizes measured, and it is drawn in order with the rest of the frame.
    /// </summary>
    private void CopyToBackBuffer(int width, int height) => _gpu.CopyTexture(_target.Texture.Id, width, height);

    private static bool SameColor(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}
