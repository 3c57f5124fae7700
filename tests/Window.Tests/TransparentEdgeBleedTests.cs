/*
 * Small RGBA pictures, four bytes a pixel, are changed in place by the bleed and then compared
 * byte for byte, covering a near shape, a distant one and none.
 */
namespace MosaicKeep.Window.Tests;

public class TransparentEdgeBleedTests
{
    [Fact]
    public void Clear_pixels_take_the_colour_of_the_shape_next_to_them_and_stay_clear()
    {
        // A 3 x 1 picture: an opaque orange pixel between two clear black ones.
        byte[] pixels = [0, 0, 0, 0, 230, 126, 34, 255, 0, 0, 0, 0];

        TransparentEdgeBleed.Apply(pixels, 3, 1);

        Assert.Equal<byte>([230, 126, 34, 0, 230, 126, 34, 255, 230, 126, 34, 0], pixels);
    }

    [Fact]
    public void Pixels_far_from_any_shape_take_the_mean_visible_colour()
    {
        var pixels = new byte[20 * 1 * 4];
        pixels[0] = 200;
        pixels[1] = 100;
        pixels[2] = 50;
        pixels[3] = 255;

        // The one visible pixel is also the mean, 200, 100, 50; the last pixel lies 19 steps away
        // and must take it with alpha still 0.
        TransparentEdgeBleed.Apply(pixels, 20, 1);

        Assert.Equal<byte>([200, 100, 50, 0], pixels[^4..]);
    }

    [Fact]
    public void A_picture_with_nothing_visible_is_left_as_it_is()
    {
        var pixels = new byte[4 * 4 * 4];

        TransparentEdgeBleed.Apply(pixels, 4, 4);

        Assert.All(pixels, static b => Assert.Equal(0, b));
    }
}
