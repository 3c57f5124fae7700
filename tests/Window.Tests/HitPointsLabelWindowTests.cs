namespace MosaicKeep.Window.Tests;

/// <summary>
/// Crowds played by the built-in player without a window and played back in the real window frame by frame: the
/// eleventh level's at frame 1800, along the road by the field's right edge, hurt, with their labels; the last
/// level's at frame 3371, hurt on the road down the field's left edge, where labels slide sideways into the frame.
/// </summary>
public sealed class HitPointsLabelWindowTests : IDisposable
{
    /// <summary>A label's dark pill over the background, and its white number.</summary>
    private static readonly (int R, int G, int B) s_pillOverBackground = (0x17, 0x21, 0x2D);

    private static readonly (int R, int G, int B) s_labelWhite = (0xF5, 0xF6, 0xFA);

    /// <summary>How far beside the frame a label could be drawn, in pixels: more than a label is wide, less than the gap to the HUD's panels.</summary>
    private const int Reach = 60;

    private readonly string _directory = Directory.CreateTempSubdirectory("mosaic-keep-labels-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    /// <summary>How far inside the frame's sides a label standing at an edge shows its number.</summary>
    private const int EdgeStrip = 14;

    [Theory]
    [InlineData(10, 1800, false)]
    [InlineData(11, 3371, true)]
    public void In_a_crowd_no_hit_point_label_is_drawn_beside_the_fields_frame(int level, int frames, bool labelsAtTheEdge)
    {
        if (!GameExecutable.HasDisplay && !GameExecutable.IsOnPath("xvfb-run"))
            Assert.Fail("This test opens a window: run it with a display, or install xvfb (apt-get install xvfb) so it can use a virtual one.");
        var shot = Path.Combine(_directory, "crowd.png");
        var recording = Path.Combine(_directory, "crowd.json");
        var (played, _, playErrors) = GameExecutable.Run(
            ["--headless", "--autoplay", "--level", $"{level}", "--seed", "3", "--frames", $"{frames}", "--size", "1280x720", "--record", recording, "--save-dir", _directory]);
        Assert.True(played == 0, $"exit code {played}: {playErrors}");

        var (exitCode, _, errors) = GameExecutable.Run(
            ["--replay", recording, "--frames", $"{frames}", "--screenshot", shot, "--mute", "--save-dir", _directory],
            virtualScreen: !GameExecutable.HasDisplay);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        var image = PngImage.Read(shot);
        var (left, right, top, bottom) = FieldFrames.Find(image);
        Assert.True(right - left > image.Width / 5, $"no field found: {left}..{right}");
        // Towers on the edge cells and the rocks' shading reach a few pixels past the frame; a label reaches further,
        // but not as far as the HUD's panels beside the field, whose white texts are not labels.
        var beside = new List<(int X, int Y)>();
        var atTheEdge = 0;
        for (var y = top; y <= bottom; y++)
        {
            for (var x = Math.Max(0, left - Reach); x < Math.Min(image.Width, right + Reach); x++)
            {
                var pixel = image.Pixel(x, y);
                if ((x < left - 6 || x > right + 6) && (ColourRegions.Near(pixel, s_pillOverBackground, 3) || ColourRegions.Near(pixel, s_labelWhite, 12)))
                    beside.Add((x, y));
                if (((x >= left && x < left + EdgeStrip) || (x <= right && x > right - EdgeStrip)) && ColourRegions.Near(pixel, s_labelWhite, 12))
                    atTheEdge++;
            }
        }
        // Without labels standing at an edge, the frame would not tell a label that slides in from one that does not.
        Assert.True(!labelsAtTheEdge || atTheEdge > 0, "no label's number stands at the field's left or right edge in this frame");
        Assert.True(beside.Count == 0, $"{beside.Count} label pixels beside the field's frame ({left}..{right}), first at {string.Join(", ", beside.Take(5))}");
    }
}
