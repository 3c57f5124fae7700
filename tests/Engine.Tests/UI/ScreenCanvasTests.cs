/*
 * Checks how a canvas picks its scale from the window size in each scale mode, and that its size
 * in reference pixels is the window divided by that scale. The theories build a scene per window
 * size and compare scale and size; the blended mode is checked through the static scale function
 * alone. The last test resizes a live window and follows an anchored widget.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.UI;

public class ScreenCanvasTests
{
    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920. For 1920 × 1080 that is
    /// min(1.778, 0.5625) = 0.5625, so the canvas becomes 1920 / 0.5625 = 3413.33 wide.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(1920, 1080, 0.5625f, 3413.3333f, 1920f)]
    [InlineData(1080, 2400, 1f, 1080f, 2400f)]
    [InlineData(720, 1280, 0.6666667f, 1080f, 1920f)]
    public void The_whole_reference_page_fits_any_window_and_the_canvas_covers_the_screen(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        var ui = new UIScene(width, height);

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 5);
        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 2);
        Assert.Equal(canvasHeight, ui.Canvas.Size.Y, 2);
        // The small allowance absorbs float rounding in the division by the scale.
        Assert.True(ui.Canvas.Size.X >= ScreenCanvas.ReferenceResolution.X - 0.01f && ui.Canvas.Size.Y >= ScreenCanvas.ReferenceResolution.Y - 0.01f);
    }

    /// <summary>
    /// Portrait windows of 9:16 or narrower keep the portrait page; every other window gets a canvas of its own shape
    /// with 1296 reference pixels on its shorter side, so a reference pixel is as large against that side as a
    /// portrait one is against the width. Between the two (a 10:16 window) the portrait page is the larger scale.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(1080, 2400, 1f, 1080f, 2400f)]
    [InlineData(800, 1280, 0.6666667f, 1200f, 1920f)]
    [InlineData(768, 1024, 0.5925926f, 1296f, 1728f)]
    [InlineData(1000, 1000, 0.7716049f, 1296f, 1296f)]
    [InlineData(1280, 1024, 0.7901235f, 1620f, 1296f)]
    [InlineData(1024, 768, 0.5925926f, 1728f, 1296f)]
    [InlineData(1280, 800, 0.6172839f, 2073.6f, 1296f)]
    [InlineData(960, 540, 0.4166667f, 2304f, 1296f)]
    [InlineData(1920, 1080, 0.8333333f, 2304f, 1296f)]
    [InlineData(2560, 1080, 0.8333333f, 3072f, 1296f)]
    public void A_canvas_keeping_the_portrait_page_or_the_windows_shape_gives_the_shorter_side_its_reference_pixels(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        var ui = new UIScene(width, height);
        // The expected scale is the larger of the whole-page fit and shorter side / 1296. For 800
        // × 1280 these are 0.667 and 0.617, so the page wins; for 768 × 1024 they are 0.533 and
        // 0.593, so the shorter side wins.
        ui.Canvas.ScaleMode = CanvasScaleMode.KeepWholeOrWide;

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 5);
        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 1);
        Assert.Equal(canvasHeight, ui.Canvas.Size.Y, 1);
    }

    /// <summary>In a portrait window the canvas is 1080 wide, in a landscape one 1080 tall.</summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 2400, 1f, 1080f, 2400f)]
    [InlineData(1000, 1000, 0.9259259f, 1080f, 1080f)]
    [InlineData(1280, 720, 0.6666667f, 1920f, 1080f)]
    [InlineData(1024, 768, 0.7111111f, 1440f, 1080f)]
    public void A_canvas_matching_the_shorter_side_takes_the_windows_shape(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        var ui = new UIScene(width, height);
        // Scale is shorter side / 1080: 720 / 1080 = 0.667 for 1280 × 720, giving a canvas 1920
        // wide.
        ui.Canvas.ScaleMode = CanvasScaleMode.MatchShorterSide;

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 5);
        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 2);
        Assert.Equal(canvasHeight, ui.Canvas.Size.Y, 2);
    }

    [Fact]
    public void Matching_half_way_between_width_and_height_blends_the_two_ratios()
    {
        // The ratios are 1.778 and 0.5625, whose geometric mean is 1; a plain average would give
        // 1.17 and fail.
        Assert.Equal(1f, ScreenCanvas.ScaleFor(new Vector2(1920, 1080), CanvasScaleMode.MatchWidthOrHeight, 0.5f), 5);
        // A match of 0 uses the width ratio alone, 1080 / 1080, and ignores the height ratio of 2.
        Assert.Equal(1f, ScreenCanvas.ScaleFor(new Vector2(1080, 3840), CanvasScaleMode.MatchWidthOrHeight, 0f), 5);
    }

    [Fact]
    public void A_widget_anchored_to_the_top_right_corner_follows_the_window_when_it_is_resized()
    {
        var ui = new UIScene();
        var badge = ui.Add<ImageWidget>("badge", new Vector2(-50f, -50f), new Vector2(100f, 100f));
        badge.Layout.AnchorMin = Vector2.One;
        badge.Layout.AnchorMax = Vector2.One;
        // The canvas corner (1080, 1920) less 50 each way is (1030, 1870), halved on screen.
        Assert.Equal(new Vector2(515f, 935f), UIScene.CenterOf(badge));

        ui.Engine.Screen.Resize(1920, 1080);
        ui.Host.Step();

        // The inset shrinks or grows with the scale: 50 × 0.5625 = 28.125 pixels from each edge.
        Assert.Equal(new Vector2(1920f - (50f * 0.5625f), 1080f - (50f * 0.5625f)), UIScene.CenterOf(badge));
    }
}
