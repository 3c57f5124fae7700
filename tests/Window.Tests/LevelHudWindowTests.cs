namespace MosaicKeep.Window.Tests;

/// <summary>
/// The last level, played by the built-in player without a window and played back in the real window, in
/// landscape windows, where the HUD stands beside the field: the bar's panel on the left with its coin and its
/// white texts drawn at least at the guide's size, the towers waiting in the shop on the right, and the field
/// whole between them, as tall as the window; and in square and 3:4 windows, where the bar and the wave strip
/// stand across the top at that size, the field under them and the shop right of it.
/// </summary>
public sealed class LevelHudWindowTests : IDisposable
{
    private const int Frames = 1200;

    /// <summary>The deep slate behind the field.</summary>
    private static readonly (int R, int G, int B) s_background = (0x1F, 0x2A, 0x38);

    private static readonly (int R, int G, int B) s_textWhite = (0xF5, 0xF6, 0xFA);

    private static readonly (int R, int G, int B) s_coinGold = (0xF1, 0xC4, 0x0F);

    /// <summary>A tower's base disc: the player's blue, shaded.</summary>
    private static readonly (int R, int G, int B) s_towerBlue = (0x29, 0x79, 0xC8);

    private readonly string _directory = Directory.CreateTempSubdirectory("mosaic-keep-hud-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_bar_stands_left_of_the_whole_field_at_the_guides_text_size_and_the_shop_right_of_it(int width, int height)
    {
        if (!GameExecutable.HasDisplay && !GameExecutable.IsOnPath("xvfb-run"))
            Assert.Fail("This test opens a window: run it with a display, or install xvfb (apt-get install xvfb) so it can use a virtual one.");
        var image = PngImage.Read(Shot(width, height));
        var least = 28.0 * Math.Min(width, height) / 1080.0;

        var (left, right) = FieldSides(image);
        var glyphs = ColourRegions.Find(image, s_textWhite, 12, leastArea: 12).Where(glyph => glyph.Right < left).ToList();
        var gold = ColourRegions.Find(image, s_coinGold, 12, leastArea: 1).Where(region => region.Right < left).Sum(region => region.Area);
        var waiting = ColourRegions.Find(image, s_towerBlue, 12, leastArea: 1).Where(region => region.Left > right).Sum(region => region.Area);

        Assert.True(left > width / 5 && right < width * 4 / 5, $"the field's sides at {left}..{right} leave no room for the panels");
        // "Level 12", the money, the hit points, the wave counter and the incoming counts.
        Assert.True(glyphs.Count >= 12, $"{glyphs.Count} white glyphs left of the field");
        // Most are capitals and digits, about three quarters of their text's size tall; a "×" is less.
        var heights = glyphs.Select(glyph => glyph.Bottom - glyph.Top + 1).Order().ToList();
        Assert.True(heights[heights.Count / 2] >= least * 0.5, $"the white glyphs are {string.Join(", ", heights)} px tall, for texts of at least {least:0.0} px");
        Assert.True(heights[^1] >= least * 0.9, "the money's digits are drawn smaller than the guide's least text");
        // The coin is 76 reference pixels across, gold but for its rim and its mark: more than a disc 40 across.
        Assert.True(gold > Math.PI * Math.Pow(20 * least / 28, 2), $"{gold} gold pixels left of the field");
        Assert.True(waiting > 300, $"{waiting} pixels of waiting towers right of the field");
        // The panel is centred left of the field; 10 of its 340 reference pixels in from its left edge nothing is
        // drawn on the bar (at 20 from the top) nor on the wave block (at 700), which stands darker on the bar.
        var reference = height / 1080.0;
        var x = (int)((left / 2.0) - (160 * reference));
        var (bar, block) = (image.Pixel(x, (int)(20 * reference)), image.Pixel(x, (int)(700 * reference)));
        Assert.True(Brightness(bar) - Brightness(block) >= 24, $"the wave block ({block:X8}) is hardly darker than the bar ({bar:X8})");
    }

    private static int Brightness(uint pixel) => (int)(pixel >> 24) + (int)((pixel >> 16) & 0xFF) + (int)((pixel >> 8) & 0xFF);

    [Theory]
    [InlineData(1000, 1000)]
    [InlineData(768, 1024)]
    public void The_bar_spans_the_top_of_a_square_window_at_the_guides_text_size_over_the_field_and_the_shop_right_of_it(int width, int height)
    {
        if (!GameExecutable.HasDisplay && !GameExecutable.IsOnPath("xvfb-run"))
            Assert.Fail("This test opens a window: run it with a display, or install xvfb (apt-get install xvfb) so it can use a virtual one.");
        var image = PngImage.Read(Shot(width, height));
        var least = 28.0 * Math.Min(width, height) / 1080.0;

        var (left, right) = FieldSides(image, wholeHeight: false);
        var top = FieldTop(image, (left + right) / 2);
        var glyphs = ColourRegions.Find(image, s_textWhite, 12, leastArea: 12).Where(glyph => glyph.Bottom < top).ToList();
        var gold = ColourRegions.Find(image, s_coinGold, 12, leastArea: 1).Where(region => region.Bottom < top).Sum(region => region.Area);
        var waiting = ColourRegions.Find(image, s_towerBlue, 12, leastArea: 1).Where(region => region.Left > right && region.Top > top).Sum(region => region.Area);

        Assert.True(top > height / 8 && top < height / 3, $"the field's top at row {top} of {height}");
        Assert.True(right < width * 9 / 10, $"the field's right side at {right} leaves no room for the shop");
        // "Level 12", the money, the hit points, the wave counter and the incoming counts.
        Assert.True(glyphs.Count >= 12, $"{glyphs.Count} white glyphs above the field");
        var heights = glyphs.Select(glyph => glyph.Bottom - glyph.Top + 1).Order().ToList();
        Assert.True(heights[heights.Count / 2] >= least * 0.5, $"the white glyphs are {string.Join(", ", heights)} px tall, for texts of at least {least:0.0} px");
        Assert.True(heights[^1] >= least * 0.9, "the money's digits are drawn smaller than the guide's least text");
        Assert.True(gold > Math.PI * Math.Pow(20 * least / 28, 2), $"{gold} gold pixels above the field");
        Assert.True(waiting > 300, $"{waiting} pixels of waiting towers right of the field");
    }

    /// <summary>The built-in player plays the last level without a window; the window plays the recording back and takes its last frame.</summary>
    private string Shot(int width, int height)
    {
        var shot = Path.Combine(_directory, "hud.png");
        var recording = Path.Combine(_directory, "hud.json");
        var (played, _, playErrors) = GameExecutable.Run(
            ["--headless", "--autoplay", "--level", "11", "--seed", "3", "--frames", $"{Frames}", "--size", $"{width}x{height}", "--record", recording, "--save-dir", _directory]);
        Assert.True(played == 0, $"exit code {played}: {playErrors}");
        var (exitCode, _, errors) = GameExecutable.Run(
            ["--replay", recording, "--frames", $"{Frames}", "--screenshot", shot, "--mute", "--save-dir", _directory],
            virtualScreen: !GameExecutable.HasDisplay);
        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        return shot;
    }

    /// <summary>
    /// The field's straight sides along the window's middle row: from the centre outwards to the background. The
    /// field covers the window's centre, and beside the HUD it is at least nine tenths of the window tall.
    /// </summary>
    private static (int Left, int Right) FieldSides(PngImage image, bool wholeHeight = true)
    {
        var (centre, middle) = (image.Width / 2, image.Height / 2);
        var left = centre;
        while (left > 0 && !ColourRegions.Near(image.Pixel(left - 1, middle), s_background, 6))
            left--;
        var right = centre;
        while (right < image.Width - 1 && !ColourRegions.Near(image.Pixel(right + 1, middle), s_background, 6))
            right++;
        if (!wholeHeight)
            return (left, right);
        var top = 0;
        while (top < image.Height && ColourRegions.Near(image.Pixel(centre, top), s_background, 6))
            top++;
        var bottom = image.Height - 1;
        while (bottom > 0 && ColourRegions.Near(image.Pixel(centre, bottom), s_background, 6))
            bottom--;
        Assert.True(bottom - top > image.Height * 9 / 10, $"the field spans rows {top}..{bottom} of {image.Height}");
        return (left, right);
    }

    /// <summary>The field's top edge in this column: up from the window's middle row to the background under the wave strip.</summary>
    private static int FieldTop(PngImage image, int column)
    {
        var top = image.Height / 2;
        while (top > 0 && !ColourRegions.Near(image.Pixel(column, top - 1), s_background, 6))
            top--;
        return top;
    }
}
