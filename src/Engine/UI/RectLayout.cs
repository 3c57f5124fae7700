using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// Places a widget inside its parent's rect: anchors (fractions of the parent rect), a pivot (fraction of its own
/// rect), an anchored position (the pivot's offset from the anchor point) and a size delta (added to the span of
/// the anchors). It drives the object's local position and answers its rect in local units.
/// <para>
/// The transform's local position stays the truth for where the widget is: the anchored position is read from
/// it, so a tween of the local position moves the widget and a later layout keeps the moved position. Before the
/// first layout the local position is taken as the anchored position. Layout is recomputed when something it
/// depends on changed (its own values, the parent rect, the screen), on first read and in the frame's layout
/// step, without allocating.
/// </para>
/// </summary>
public sealed class RectLayout : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);
    private LayoutRect _rect;
    private Vector2 _anchorPoint;
    private RectLayout? _parentLayout;
    private int _parentVersion = -1;
    private int _version;
    private bool _dirty = true;
    private bool _placed;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>The point of the widget's own rect that the anchored position places, (0, 0) bottom-left.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>Size minus the span of the anchors; with both anchors at one point, the size itself.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchor point, in the parent's local units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Refresh();
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - _anchorPoint;
        }
        set
        {
            Refresh();
            var z = Transform.LocalPosition.Z;
            Transform.LocalPosition = new Vector3(_anchorPoint + value, z);
        }
    }

    /// <summary>The widget's rect in its own local units (reference pixels under a canvas), relative to the pivot.</summary>
    public LayoutRect Rect
    {
        get
        {
            Refresh();
            return _rect;
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>Smallest screen-pixel rectangle around the widget (its exact rect unless it is rotated).</summary>
    public LayoutRect WorldRect
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            GetWorldCorners(corners);
            var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
            var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
            return LayoutRect.FromMinMax(min, max);
        }
    }

    /// <summary>Fills four corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(corners.Length, 4);
        var rect = Rect;
        var toWorld = Transform.LocalToWorld;
        corners[0] = Vector2.Transform(rect.Min, toWorld);
        corners[1] = Vector2.Transform(new Vector2(rect.X, rect.YMax), toWorld);
        corners[2] = Vector2.Transform(rect.Max, toWorld);
        corners[3] = Vector2.Transform(new Vector2(rect.XMax, rect.Y), toWorld);
    }

    /// <summary>Whether a screen point lies on the widget, through its rotation and scale (a widget scaled to zero has no area).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var rect = Rect;
        if (!Matrix3x2.Invert(Transform.LocalToWorld, out var toLocal))
            return false;
        return rect.Contains(Vector2.Transform(screenPoint, toLocal));
    }

    /// <summary>A screen point in this widget's local units (as its rect is written).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Fills the parent rect, less an inset on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2f * inset);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Brings the rect and local position up to date with the parent rect; cheap when nothing changed.</summary>
    public void Refresh()
    {
        var parent = FindParentLayout();
        if (parent is null)
            GetComponent<ScreenCanvas>()?.MatchScreen();
        else
            parent.Refresh();
        var parentVersion = parent?._version ?? 0;
        if (!_dirty && parent == _parentLayout && parentVersion == _parentVersion)
            return;
        Place(parent?._rect ?? default);
        _parentLayout = parent;
        _parentVersion = parentVersion;
        _dirty = false;
    }

    /// <summary>Refreshes this layout and every layout below it, parents first.</summary>
    internal void RefreshTree()
    {
        Refresh();
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GetComponent<RectLayout>()?.RefreshTree();
    }

    private void Place(LayoutRect parentRect)
    {
        var local = Transform.LocalPosition;
        var anchored = new Vector2(local.X, local.Y) - (_placed ? _anchorPoint : Vector2.Zero);
        var anchorLow = parentRect.Min + (parentRect.Size * _anchorMin);
        var anchorHigh = parentRect.Min + (parentRect.Size * _anchorMax);
        var size = anchorHigh - anchorLow + _sizeDelta;
        var rect = new LayoutRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        if (rect != _rect)
        {
            _rect = rect;
            _version++;
        }
        _anchorPoint = Vector2.Lerp(anchorLow, anchorHigh, _pivot);
        _placed = true;
        var placed = new Vector3(_anchorPoint + anchored, local.Z);
        if (placed != local)
            Transform.LocalPosition = placed;
    }

    private RectLayout? FindParentLayout() => _parentLayout is { } cached && cached.Transform == Transform.Parent
        ? cached
        : Transform.Parent?.GetComponent<RectLayout>();

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        Refresh();
        field = value;
        _dirty = true;
    }
}
