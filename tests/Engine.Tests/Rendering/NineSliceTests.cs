/*
 * Checks that stretching a small rounded rectangle with NineSlice.Stretch gives nearly the same
 * pixels as drawing it at the target size, and that unfit sizes are refused.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.Rendering;

public class NineSliceTests
{
    private static Texture RoundedRect(int width, int height, float radius) =>
        new TextureCanvas(width, height).FillRoundedRect(Vector2.Zero, new Vector2(width, height), radius, Color.White).ToTexture("drawn");

    [Theory]
    [InlineData(9, 9, 3)]
    [InlineData(40, 12, 4)]
    [InlineData(300, 180, 36)]
    [InlineData(97, 1001, 21)]
    public void A_stretched_rounded_rect_has_the_pixels_of_one_drawn_at_full_size(int width, int height, int radius)
    {
        // One pixel more than the radius keeps the curve inside the corners. The source is two
        // borders and one middle pixel to stretch: radius 3 gives border 4 and a 9 x 9 source.
        var border = radius + 1;
        var corners = RoundedRect((2 * border) + 1, (2 * border) + 1, radius);

        var stretched = NineSlice.Stretch(corners, width, height, border, "stretched");

        var drawn = RoundedRect(width, height, radius);
        var worst = drawn.Pixels.Zip(stretched.Pixels, (a, b) => Math.Abs(a - b)).Max();
        Assert.True(worst <= 1, $"a channel differs by {worst}");
        Assert.Equal((width, height), (stretched.Width, stretched.Height));
    }

    [Fact]
    public void A_source_of_the_wrong_size_or_a_target_smaller_than_it_is_refused()
    {
        var source = RoundedRect(7, 7, 2);

        // A 7 x 7 source fits border 3, as 2 * 3 + 1 = 7; border 2 would need 5 x 5.
        Assert.Throws<ArgumentException>(() => NineSlice.Stretch(source, 20, 20, 2, "wrong border"));
        Assert.Throws<ArgumentOutOfRangeException>(() => NineSlice.Stretch(source, 6, 20, 3, "too small"));
    }
}
