/*
 * Checks which widgets make a screen point count as being over the UI. Each case names a setup,
 * builds one widget from it, under a group where the setup asks for one, and then asks about the
 * middle of the screen.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.UI;

public class PointerOverWidgetTests
{
    private readonly UIScene _ui = new();
    /// <summary>
    /// The middle of the 540 × 960 window, where a widget at position zero is centred.
    /// </summary>
    private static readonly Vector2 Center = new(270f, 480f);

    public enum Setup
    {
        Image,
        PlainText,
        RaycastText,
        ClearImage,
        ImageUnderPassThroughGroup,
        ImageUnderNonInteractableGroup,
        InactiveImage,
        DisabledImage,
        ImageElsewhere,
    }

    [Theory]
    [InlineData(Setup.Image, true)]
    [InlineData(Setup.PlainText, false)]
    [InlineData(Setup.RaycastText, true)]
    [InlineData(Setup.ClearImage, true)]
    [InlineData(Setup.ImageUnderPassThroughGroup, false)]
    [InlineData(Setup.ImageUnderNonInteractableGroup, true)]
    [InlineData(Setup.InactiveImage, false)]
    [InlineData(Setup.DisabledImage, false)]
    [InlineData(Setup.ImageElsewhere, false)]
    public void Only_visible_raycast_targets_not_under_a_pass_through_group_count_as_the_pointer_over_the_UI(Setup setup, bool over)
    {
        Build(setup);

        Assert.Equal(over, _ui.Ui.IsPointerOverWidget(Center));
    }

    private void Build(Setup setup)
    {
        var parent = setup switch
        {
            Setup.ImageUnderPassThroughGroup => _ui.AddGroup("group", new WidgetGroup { BlocksInput = false }).Transform,
            Setup.ImageUnderNonInteractableGroup => _ui.AddGroup("group", new WidgetGroup { Interactable = false }).Transform,
            _ => null,
        };
        // 600 reference pixels up is 300 on screen, so the widget spans y 730 to 830 and misses
        // the point at 480.
        var position = setup == Setup.ImageElsewhere ? new Vector2(0f, 600f) : Vector2.Zero;
        var size = new Vector2(200f, 200f);
        Widget widget = setup is Setup.PlainText or Setup.RaycastText
            ? _ui.Add<TextWidget>("text", position, size, parent)
            : _ui.Add<ImageWidget>("image", position, size, parent);
        // Only switches the flag on, leaving the widget's own default otherwise; the plain image
        // and plain text cases depend on those defaults.
        widget.RaycastTarget = widget.RaycastTarget || setup == Setup.RaycastText;
        // A fully transparent colour does not stop an image from catching the pointer.
        if (setup == Setup.ClearImage)
            ((ImageWidget)widget).Color = Color.Clear;
        if (setup == Setup.InactiveImage)
            widget.GameObject.SetActive(false);
        if (setup == Setup.DisabledImage)
            widget.Enabled = false;
    }
}
