/*
 * Appends entries to the caller's list by depth-first recursion; opacity and clip are passed by
 * value, so what one subtree changes never reaches its siblings.
 */
namespace MosaicKeep.Engine;

/// <summary>Walks one canvas in drawing order, carrying the group opacity and the scroll-view clip down the tree.</summary>
internal static class WidgetDrawList
{
    public static void Collect(GameObject root, List<WidgetDraw> into) => Visit(root, 1f, false, default, into);

    private static void Visit(GameObject node, float opacity, bool clipped, LayoutRect clip, List<WidgetDraw> into)
    {
        if (!node.ActiveSelf)
            return;
        opacity *= WidgetGroup.OwnOpacity(node);
        // Opacities multiply, so nothing below a zero could become visible again and the whole
        // subtree is skipped.
        if (opacity <= 0f)
            return;
        var components = node.Components;
        ScrollView? clipper = null;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget { Enabled: true } widget)
                continue;
            if (widget.IsDrawn)
                into.Add(new WidgetDraw(widget, opacity, clipped, clip));
            if (widget is ScrollView { ClipsContent: true } view)
                clipper = view;
        }
        // Set only after the loop, so widgets on the scroll view's own object keep the outer clip
        // and just its children get the new one.
        if (clipper is not null)
        {
            var viewRect = clipper.Layout.WorldRect;
            // A nested view can only narrow the clip it inherits.
            clip = clipped ? clip.Intersect(viewRect) : viewRect;
            clipped = true;
        }
        for (var i = 0; i < node.Transform.ChildCount; i++)
            Visit(node.Transform.GetChild(i).GameObject, opacity, clipped, clip, into);
    }
}
