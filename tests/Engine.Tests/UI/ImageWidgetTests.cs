/*
 * Checks the geometry an image computes for drawing: the part of its rect and picture left by a
 * linear fill, the angles of a radial fill, and the rect of an aspect-preserving sprite. Each test
 * sets properties on one shared 200 × 100 image and reads the result straight back, without
 * stepping a frame.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.UI;

public class ImageWidgetTests
{
    private readonly ImageWidget _image;

    /// <summary>A 200 × 100 image centred on its pivot: its rect runs from (-100, -50) to (100, 50).</summary>
    public ImageWidgetTests() => _image = new UIScene().Add<ImageWidget>("bar", Vector2.Zero, new Vector2(200f, 100f));

    /// <summary>
    /// Y points up in both rects. A right fill of 0.25 is 200 × 0.25 = 50 wide, so it starts at 100
    /// - 50 = 50 and at u = 1 - 0.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, -100f, -50f, 50f, 100f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 50f, -50f, 50f, 100f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, -100f, -50f, 200f, 25f, 0f, 0f, 1f, 0.25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, -100f, 25f, 200f, 25f, 0f, 0.75f, 1f, 0.25f)]
    public void A_quarter_fill_covers_the_quarter_of_the_rect_and_of_the_picture_at_its_origin(
        FillMethod method, FillOrigin origin, float x, float y, float width, float height, float u, float v, float uvWidth, float uvHeight)
    {
        _image.FillMethod = method;
        _image.FillOrigin = origin;
        _image.FillAmount = 0.25f;

        _image.GetLinearFill(out var local, out var uv);

        Assert.Equal(new LayoutRect(x, y, width, height), local);
        Assert.Equal(new LayoutRect(u, v, uvWidth, uvHeight), uv);
    }

    /// <summary>
    /// Angles are in degrees with 90 at the top; a clockwise sweep is negative, so half a turn is
    /// -180.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 90f, -180f)]
    [InlineData(FillOrigin.Bottom, false, -90f, 180f)]
    public void A_half_radial_fill_sweeps_half_a_turn_from_its_origin_side(FillOrigin origin, bool clockwise, float start, float sweep)
    {
        _image.FillMethod = FillMethod.Radial360;
        _image.FillOrigin = origin;
        _image.FillClockwise = clockwise;
        _image.FillAmount = 0.5f;

        _image.GetRadialFill(out var center, out var startDegrees, out var sweepDegrees);

        Assert.Equal((Vector2.Zero, start, sweep), (center, startDegrees, sweepDegrees));
    }

    [Fact]
    public void Keeping_the_aspect_fits_a_square_sprite_in_the_middle_of_a_wide_rect()
    {
        // The 32 × 32 sprite grows until the height of 100 limits it, giving 100 × 100 and leaving
        // 50 free on either side.
        _image.Sprite = new Sprite("coin", new Texture("coin", 32, 32), 32f);
        _image.PreserveAspect = true;

        Assert.Equal(new LayoutRect(-50f, -50f, 100f, 100f), _image.GetDrawRect());
    }
}
