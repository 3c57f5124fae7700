using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// Finds widgets under a point in one canvas, front to back: the reverse of drawing order (later children first,
/// then the object's own widgets, last component first). Inactive objects, disabled widgets, widgets that are not
/// raycast targets and everything under a group that does not block input are skipped; inside a scroll view only
/// the part within the viewport counts.
/// </summary>
internal static class WidgetHitTest
{
    public static Widget? Topmost(GameObject root, Vector2 point) => Visit(root, point);

    public static ScrollView? TopmostScrollView(GameObject root) => FindScrollView(root);

    /// <summary>The nearest component of a kind on the object or above it, within its canvas.</summary>
    public static T? FindUp<T>(GameObject from) where T : Widget
    {
        for (var node = from; node is not null; node = node.Transform.Parent?.GameObject)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T { Enabled: true } found)
                    return found;
            }
        }
        return null;
    }

    private static Widget? Visit(GameObject node, Vector2 point)
    {
        if (!node.ActiveSelf || !WidgetGroup.OwnBlocksInput(node))
            return null;
        var components = node.Components;
        if (!IsClippedAway(components, point))
        {
            for (var i = node.Transform.ChildCount - 1; i >= 0; i--)
            {
                var hit = Visit(node.Transform.GetChild(i).GameObject, point);
                if (hit is not null)
                    return hit;
            }
        }
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Widget { Enabled: true, RaycastTarget: true } widget && widget.ContainsScreenPoint(point))
                return widget;
        }
        return null;
    }

    private static bool IsClippedAway(IReadOnlyList<Component> components, Vector2 point)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ScrollView { Enabled: true, ClipsContent: true } view && !view.ContainsScreenPoint(point))
                return true;
        }
        return false;
    }

    private static ScrollView? FindScrollView(GameObject node)
    {
        if (!node.ActiveSelf || !WidgetGroup.OwnBlocksInput(node) || !WidgetGroup.OwnInteractable(node))
            return null;
        for (var i = node.Transform.ChildCount - 1; i >= 0; i--)
        {
            var found = FindScrollView(node.Transform.GetChild(i).GameObject);
            if (found is not null)
                return found;
        }
        var components = node.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is ScrollView { Enabled: true } view)
                return view;
        }
        return null;
    }
}
