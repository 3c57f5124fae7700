using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.UI;

/// <summary>Lines up the active children of its rect side by side, centred, with a gap between them (the reward cards).</summary>
public sealed class RowLayout : Component
{
    internal float _spacing = 24f;

    private readonly List<RectLayout> _children = [];

    protected override void LateUpdate()
    {
        CollectActiveChildren();
        var width = -_spacing;
        foreach (var child in _children)
            width += child.Size.X + _spacing;
        var left = -width * 0.5f;
        foreach (var child in _children)
        {
            var size = child.Size.X;
            child.AnchorMin = new Vector2(0.5f, 0.5f);
            child.AnchorMax = new Vector2(0.5f, 0.5f);
            var position = new Vector2(left + (size * child.Pivot.X), child.AnchoredPosition.Y);
            if (child.AnchoredPosition != position)
                child.AnchoredPosition = position;
            left += size + _spacing;
        }
    }

    private void CollectActiveChildren()
    {
        _children.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.GameObject.ActiveSelf && child.GetComponent<RectLayout>() is { } layout)
                _children.Add(layout);
        }
    }
}
