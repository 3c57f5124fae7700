namespace MosaicKeep.Window.Tests;

/// <summary>
/// The last level with four lasers dropped beside the road that runs down the field's top-left edge, played by the
/// built-in player without a window and played back in the real window frame by frame: at frame 900 their beams
/// point out past the field's left edge, at enemies on that road.
/// </summary>
public sealed class LaserBeamWindowTests : IDisposable
{
    /// <summary>How far beside the frame a beam could be drawn, in pixels: further than a beam reaches past it, less than the gap to the HUD's panel.</summary>
    private const int Reach = 90;

    /// <summary>Towers on the edge cells and the rocks' shading reach a few pixels past the frame.</summary>
    private const int EdgeSlack = 6;

    private readonly string _directory = Directory.CreateTempSubdirectory("mosaic-keep-beams-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void No_laser_beam_is_drawn_beside_the_fields_frame()
    {
        if (!GameExecutable.HasDisplay && !GameExecutable.IsOnPath("xvfb-run"))
            Assert.Fail("This test opens a window: run it with a display, or install xvfb (apt-get install xvfb) so it can use a virtual one.");
        var shot = Path.Combine(_directory, "beams.png");
        var recording = Path.Combine(_directory, "beams.json");
        var (played, _, playErrors) = GameExecutable.Run(
            ["--headless", "--autoplay", "--level", "11", "--seed", "3", "--frames", "900", "--size", "1280x720",
             "--place", "Laser@C027", "--place", "Laser@C051", "--place", "Laser@C062", "--place", "Laser@C035",
             "--record", recording, "--save-dir", _directory]);
        Assert.True(played == 0, $"exit code {played}: {playErrors}");

        var (exitCode, _, errors) = GameExecutable.Run(
            ["--replay", recording, "--frames", "900", "--screenshot", shot, "--mute", "--save-dir", _directory],
            virtualScreen: !GameExecutable.HasDisplay);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        var image = PngImage.Read(shot);
        var (left, right, top, bottom) = FieldFrames.Find(image);
        Assert.True(right - left > image.Width / 5, $"no field found: {left}..{right}");
        var beside = new List<(int X, int Y)>();
        for (var y = top; y <= bottom; y++)
        {
            for (var x = Math.Max(0, left - Reach); x < Math.Min(image.Width, right + Reach); x++)
            {
                if ((x < left - EdgeSlack || x > right + EdgeSlack) && IsTeal(image.Pixel(x, y)))
                    beside.Add((x, y));
            }
        }
        Assert.True(beside.Count == 0, $"{beside.Count} beam pixels beside the field's frame ({left}..{right}), first at {string.Join(", ", beside.Take(5))}");
    }

    /// <summary>The beam's teal, however faded into the slate behind the field: far more green than red, unlike the slate, the panels and the rocks.</summary>
    private static bool IsTeal(uint pixel)
    {
        var (r, g, b) = ((int)(pixel >> 24), (int)((pixel >> 16) & 0xFF), (int)((pixel >> 8) & 0xFF));
        return g - r > 30 && b - r > 20;
    }
}
