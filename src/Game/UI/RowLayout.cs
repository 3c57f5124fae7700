using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.UI;

/// <summary>
/// Lines up the active children of its rect side by side, centred, with a gap between them (the wave strip's
/// incoming waves); turned to a column, it stacks them from top to bottom instead, centred the same way.
/// </summary>
public sealed class RowLayout : Component
{
    private static readonly Vector2 s_middle = new(0.5f, 0.5f);

    internal float _spacing = 24f;

    private readonly List<RectLayout> _children = [];
    private bool _column;

    /// <summary>Whether the children stand in a column. A turn puts every child back on the line's middle across it.</summary>
    public bool IsColumn
    {
        get => _column;
        set
        {
            if (_column == value)
                return;
            _column = value;
            ChildLayouts.CollectActive(Transform, _children);
            foreach (var child in _children)
                child.AnchoredPosition = Vector2.Zero;
        }
    }

    protected override void LateUpdate()
    {
        ChildLayouts.CollectActive(Transform, _children);
        if (_column)
            StackDown();
        else
            LineUp();
    }

    private void LineUp()
    {
        var width = -_spacing;
        foreach (var child in _children)
            width += child.Size.X + _spacing;
        var left = -width * 0.5f;
        foreach (var child in _children)
        {
            var size = child.Size.X;
            ChildLayouts.Place(child, s_middle, new Vector2(left + (size * child.Pivot.X), child.AnchoredPosition.Y));
            left += size + _spacing;
        }
    }

    private void StackDown()
    {
        var height = -_spacing;
        foreach (var child in _children)
            height += child.Size.Y + _spacing;
        var top = height * 0.5f;
        foreach (var child in _children)
        {
            var size = child.Size.Y;
            ChildLayouts.Place(child, s_middle, new Vector2(child.AnchoredPosition.X, top - (size * (1f - child.Pivot.Y))));
            top -= size + _spacing;
        }
    }
}
