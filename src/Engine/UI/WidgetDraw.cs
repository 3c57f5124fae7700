namespace MosaicKeep.Engine;

/// <summary>
/// One widget to draw this frame, in back-to-front order: the widget (an <see cref="ImageWidget"/> or a
/// <see cref="TextWidget"/>), the product of the group opacities above it (multiply it into the draw colour's
/// alpha), and, inside a scroll view, the screen-pixel rectangle it is clipped to.
/// </summary>
public readonly record struct WidgetDraw(Widget Widget, float Opacity, bool IsClipped, LayoutRect Clip);
