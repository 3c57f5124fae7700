using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.UI;

/// <summary>Lines up the active children of its rect side by side, centred, with a gap between them (the wave strip's incoming waves).</summary>
public sealed class RowLayout : Component
{
    private static readonly Vector2 s_middle = new(0.5f, 0.5f);

    internal float _spacing = 24f;

    private readonly List<RectLayout> _children = [];

    protected override void LateUpdate()
    {
        ChildLayouts.CollectActive(Transform, _children);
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
}
