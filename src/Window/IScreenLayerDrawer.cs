namespace MosaicKeep.Window;

/// <summary>
/// Draws something on top of the world each frame, in screen pixels (origin bottom-left, y up): the widgets of
/// the screen canvases, a debug overlay. The window calls its layers in the order they were added, after the
/// world, with a painter that knows the screen, the textures and the fonts.
/// </summary>
public interface IScreenLayerDrawer
{
    void Draw(Painter painter);
}
