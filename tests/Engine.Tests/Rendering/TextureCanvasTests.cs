/*
 * Checks the shapes TextureCanvas draws, how they blend, and how ToTexture stores them. Fill and
 * draw calls return the canvas, so shapes are chained and later ones lie over earlier ones. Tests
 * sample single pixels well inside, well outside or on an edge. The canvas has y growing upwards
 * from its bottom row, while the texture starts with its top row.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.Rendering;

public class TextureCanvasTests
{
    [Fact]
    public void A_filled_circle_is_opaque_inside_clear_outside_and_partly_covered_on_its_edge()
    {
        var canvas = new TextureCanvas(64, 64).FillCircle(new Vector2(32f), 20.5f, Color.White);

        Assert.Equal(1f, canvas.GetPixel(32, 32).A, 3);
        Assert.Equal(0f, canvas.GetPixel(0, 0).A);
        Assert.Equal(0f, canvas.GetPixel(63, 63).A);
        // The pixel from x = 52 to 53 straddles the edge at x = 52.5: about half of it is inside.
        var edge = canvas.GetPixel(52, 32).A;
        Assert.InRange(edge, 0.3f, 0.7f);
    }

    [Fact]
    public void A_ring_is_clear_in_its_hole()
    {
        var canvas = new TextureCanvas(64, 64).FillRing(new Vector2(32f), 10f, 20f, Color.White);

        Assert.Equal(0f, canvas.GetPixel(32, 32).A);
        // Fifteen pixels from the centre lies between the radii 10 and 20, and twenty-five lies
        // beyond the outer one.
        Assert.Equal(1f, canvas.GetPixel(32 + 15, 32).A, 3);
        Assert.Equal(0f, canvas.GetPixel(32 + 25, 32).A);
    }

    [Fact]
    public void A_concave_polygon_leaves_its_notch_clear()
    {
        Vector2[] ell = [new(8f, 8f), new(56f, 8f), new(56f, 32f), new(32f, 32f), new(32f, 56f), new(8f, 56f)];
        var canvas = new TextureCanvas(64, 64).FillPolygon(ell, Color.White);

        Assert.Equal(1f, canvas.GetPixel(16, 16).A, 3);
        Assert.Equal(1f, canvas.GetPixel(48, 16).A, 3);
        // This pixel is inside the polygon's bounding box but in the notch of the L, so filling
        // the hull or the box would fail here.
        Assert.Equal(0f, canvas.GetPixel(48, 48).A);
    }

    [Fact]
    public void Shapes_are_laid_over_each_other_and_blend_where_translucent()
    {
        var red = new Color(1f, 0f, 0f);
        var canvas = new TextureCanvas(16, 16)
            .FillRoundedRect(Vector2.Zero, new Vector2(16f), 0f, red)
            .FillCircle(new Vector2(8f), 6f, new Color(0f, 0f, 1f, 0.5f));

        // Half-transparent blue over opaque red leaves half of each colour, and the result stays
        // opaque because what lies beneath is.
        var middle = canvas.GetPixel(8, 8);
        Assert.Equal(0.5f, middle.R, 2);
        Assert.Equal(0.5f, middle.B, 2);
        Assert.Equal(1f, middle.A, 3);
        // The corner is outside the circle, so the red there must be untouched.
        Assert.Equal(red, canvas.GetPixel(0, 0));
    }

    [Fact]
    public void A_vertical_gradient_runs_from_its_bottom_colour_to_its_top_colour()
    {
        var canvas = new TextureCanvas(8, 100).FillVerticalGradient(Vector2.Zero, new Vector2(8f, 100f), Color.Black, Color.White);

        // A row's share of the way up is taken at its middle: row 2 gives 2.5 / 100 = 0.025 and
        // row 97 gives 0.975.
        Assert.True(canvas.GetPixel(4, 2).R < 0.05f);
        Assert.Equal(0.5f, canvas.GetPixel(4, 50).R, 1);
        Assert.True(canvas.GetPixel(4, 97).R > 0.95f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_line_covers_its_width_and_ends_round_or_flat(bool roundCaps)
    {
        var canvas = new TextureCanvas(64, 32).DrawLine(new Vector2(16f, 16f), new Vector2(48f, 16f), 8f, Color.White, roundCaps);

        Assert.Equal(1f, canvas.GetPixel(32, 16).A, 3);
        // A width of 8 reaches 4 to each side of y = 16, so row 24 is clear.
        Assert.Equal(0f, canvas.GetPixel(32, 24).A);
        // Past the end by two pixels, on the line's axis: inside a round cap, outside a flat end.
        Assert.Equal(roundCaps ? 1f : 0f, canvas.GetPixel(50, 15).A, 3);
    }

    [Fact]
    public void The_texture_has_the_canvas_top_row_first()
    {
        // The rectangle fills the canvas row y = 0, which becomes the last row, 3, of the texture.
        var texture = new TextureCanvas(4, 4).FillRoundedRect(Vector2.Zero, new Vector2(4f, 1f), 0f, Color.White).ToTexture("bottom row");

        Assert.Equal(1f, texture.GetPixel(1, 3).A, 3);
        Assert.Equal(0f, texture.GetPixel(1, 0).A);
    }

    [Fact]
    public void A_texture_holds_every_pixel_of_its_canvas_straight_and_rounded_top_row_first()
    {
        // Unequal sides make a mix-up of width and height show, and translucent colours would
        // expose channels stored multiplied by their alpha.
        var canvas = new TextureCanvas(23, 17)
            .FillCircle(new Vector2(8f, 9f), 6.3f, new Color(0.9f, 0.2f, 0.4f, 0.7f))
            .FillRoundedRect(new Vector2(5f, 2f), new Vector2(21f, 12f), 3.5f, new Color(0.1f, 0.8f, 0.3f, 0.45f));

        var texture = canvas.ToTexture("picture");

        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var expected = canvas.GetPixel(x, y);
                // Rows are flipped and each pixel takes four bytes: canvas pixel (0, 0) starts at
                // (16 * 23 + 0) * 4 = 1472.
                var i = (((canvas.Height - 1 - y) * canvas.Width) + x) * 4;
                // Rounds to the nearest level rather than cutting off: 0.9 * 255 = 229.5 must not
                // always drop to the level below.
                byte Byte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
                Assert.Equal([Byte(expected.R), Byte(expected.G), Byte(expected.B), Byte(expected.A)], texture.Pixels[i..(i + 4)]);
            }
        }
    }
}
