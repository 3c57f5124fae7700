using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.UI;

/// <summary>What the layouts that line up their children (rows, grids, the reward cards) share.</summary>
public static class ChildLayouts
{
    /// <summary>Fills the list with the rects of the parent's active children, in child order.</summary>
    public static void CollectActive(Transform parent, List<RectLayout> into)
    {
        into.Clear();
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.ActiveSelf && child.GetComponent<RectLayout>() is { } layout)
                into.Add(layout);
        }
    }

    /// <summary>Anchors the child at one point of its parent and places it there, touching the position only when it moves.</summary>
    public static void Place(RectLayout child, Vector2 anchor, Vector2 position)
    {
        child.AnchorMin = anchor;
        child.AnchorMax = anchor;
        if (child.AnchoredPosition != position)
            child.AnchoredPosition = position;
    }
}
