namespace MosaicKeep.Engine;

/// <summary>
/// The scene's enabled renderers and cameras, kept as they are enabled and disabled, so the window draws a frame
/// without walking the object tree. <see cref="CollectDrawOrder"/> gives this frame's drawing order.
/// </summary>
public sealed class RenderWorld : SceneSystem
{
    private static readonly Comparison<Renderer> s_drawOrder = CompareDrawOrder;

    private readonly List<Renderer?> _renderers = [];
    private readonly List<Renderer> _sorted = [];
    private readonly List<Camera> _cameras = [];
    private int _holes;
    private long _nextSequence;

    /// <summary>Enabled renderers, counted.</summary>
    public int RendererCount => _renderers.Count - _holes;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The camera the window draws through: the first enabled one.</summary>
    public Camera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    /// <summary>
    /// Every enabled renderer in drawing order: sorting order ascending, then world z descending (farther first),
    /// then the order they were enabled in. The list is reused: read it before the next call.
    /// </summary>
    public IReadOnlyList<Renderer> CollectDrawOrder()
    {
        if (_holes > 0)
            Compact();
        _sorted.Clear();
        foreach (var renderer in _renderers)
        {
            renderer!.SortDepth = renderer.Transform.Position.Z;
            _sorted.Add(renderer);
        }
        _sorted.Sort(s_drawOrder);
        return _sorted;
    }

    internal void Add(Renderer renderer)
    {
        if (renderer.RenderIndex >= 0)
            return;
        // Without a window nothing collects the draw order, so the holes are also closed here once they are half
        // the list: renderers coming and going (pooled enemies, projectiles) then never grow it.
        if (_holes > 0 && _holes * 2 >= _renderers.Count)
            Compact();
        renderer.RenderIndex = _renderers.Count;
        renderer.EnableSequence = _nextSequence++;
        _renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        var index = renderer.RenderIndex;
        if (index < 0)
            return;
        _renderers[index] = null;
        renderer.RenderIndex = -1;
        _holes++;
    }

    internal void AddCamera(Camera camera)
    {
        if (!_cameras.Contains(camera))
            _cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    protected internal override void OnUnload()
    {
        _renderers.Clear();
        _sorted.Clear();
        _cameras.Clear();
        _holes = 0;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _renderers.Count; read++)
        {
            var renderer = _renderers[read];
            if (renderer is null)
                continue;
            renderer.RenderIndex = write;
            _renderers[write++] = renderer;
        }
        _renderers.RemoveRange(write, _renderers.Count - write);
        _holes = 0;
    }

    private static int CompareDrawOrder(Renderer a, Renderer b)
    {
        if (a.SortingOrder != b.SortingOrder)
            return a.SortingOrder.CompareTo(b.SortingOrder);
        if (a.SortDepth != b.SortDepth)
            return b.SortDepth.CompareTo(a.SortDepth);
        return a.EnableSequence.CompareTo(b.EnableSequence);
    }
}
