using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// The scene's canvases, in drawing order, and the questions asked of all of them: which widget lies under a
/// screen point, whether a point is over the UI at all, and what to draw this frame. It also owns the routing of
/// the first finger to buttons and scroll views (<see cref="WidgetInput"/>).
/// </summary>
public sealed class UISystem : SceneSystem
{
    private readonly List<ScreenCanvas> _canvases = [];
    private readonly List<WidgetDraw> _drawList = [];
    private WidgetInput? _input;

    /// <summary>Enabled canvases, bottom first.</summary>
    public IReadOnlyList<ScreenCanvas> Canvases => _canvases;

    public WidgetInput Input => _input ??= new WidgetInput(this);

    /// <summary>
    /// True when a tap at this screen point lands on the UI: on an image, a button, a scroll view or a text marked
    /// as a raycast target, that is active and enabled and not under a group whose <see cref="WidgetGroup.BlocksInput"/>
    /// is false (opacity does not matter: a clear panel still catches taps). Game code asks this before treating a
    /// tap as a tap on the field.
    /// </summary>
    public bool IsPointerOverWidget(Vector2 screenPosition) => Raycast(screenPosition) is not null;

    /// <summary>The topmost widget that a tap at this point lands on, or null.</summary>
    public Widget? Raycast(Vector2 screenPosition)
    {
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var hit = WidgetHitTest.Topmost(_canvases[i].GameObject, screenPosition);
            if (hit is not null)
                return hit;
        }
        return null;
    }

    /// <summary>
    /// The visible images and texts of every canvas, back to front: canvases by sort order, and within a canvas in
    /// hierarchy order (a parent before its children, an object's components in order, children in order, so
    /// later ones are drawn on top). Inactive objects, disabled widgets and everything under a group at opacity 0
    /// are left out. The list is reused: read it before the next call.
    /// </summary>
    public IReadOnlyList<WidgetDraw> CollectDrawList()
    {
        _drawList.Clear();
        foreach (var canvas in _canvases)
            WidgetDrawList.Collect(canvas.GameObject, _drawList);
        return _drawList;
    }

    internal void AddCanvas(ScreenCanvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
        SortCanvases();
    }

    internal void RemoveCanvas(ScreenCanvas canvas) => _canvases.Remove(canvas);

    /// <summary>Insertion sort: stable, so canvases of equal order keep the order they were enabled in.</summary>
    internal void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > canvas.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = canvas;
        }
    }

    /// <summary>The frame's widget step: the first finger goes to buttons and scroll views, before any Update.</summary>
    internal void RouteInput()
    {
        if (_canvases.Count > 0)
            Input.Process(Scene.Engine.Input);
    }

    /// <summary>The frame's layout step: every enabled canvas lays out its rects, after every LateUpdate.</summary>
    internal void RefreshLayout()
    {
        foreach (var canvas in _canvases)
            canvas.Layout.RefreshTree();
    }

    /// <summary>The topmost scroll view that can take input now, for the mouse wheel (which has no position).</summary>
    internal ScrollView? TopmostScrollView()
    {
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var found = WidgetHitTest.TopmostScrollView(_canvases[i].GameObject);
            if (found is not null)
                return found;
        }
        return null;
    }

    protected internal override void OnUnload()
    {
        _canvases.Clear();
        _drawList.Clear();
    }
}
