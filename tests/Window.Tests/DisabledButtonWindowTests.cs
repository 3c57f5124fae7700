namespace MosaicKeep.Window.Tests;

/// <summary>The first level's pause page in the real window, opened with Escape while the field still reveals.</summary>
public sealed class DisabledButtonWindowTests : IDisposable
{
    /// <summary>The guide's grey for controls that cannot be used now.</summary>
    private static readonly (int R, int G, int B) s_disabledGrey = (0x95, 0xA5, 0xA6);

    private readonly string _directory = Directory.CreateTempSubdirectory("mosaic-keep-disabled-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Theory]
    [InlineData("540x960")]
    [InlineData("1080x1920")]
    [InlineData("1280x720")]
    public void The_first_levels_menu_button_is_drawn_grey_on_screen_at_every_window_shape(string size)
    {
        if (!GameExecutable.HasDisplay && !GameExecutable.IsOnPath("xvfb-run"))
            Assert.Fail("This test opens a window: run it with a display, or install xvfb (apt-get install xvfb) so it can use a virtual one.");
        var shot = Path.Combine(_directory, "pause.png");

        var (exitCode, _, errors) = GameExecutable.Run(
            ["--level", "0", "--press", "Escape@20", "--frames", "70", "--screenshot", shot, "--size", size, "--mute", "--save-dir", _directory],
            virtualScreen: !GameExecutable.HasDisplay);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        var image = PngImage.Read(shot);
        var grey = GreyPixels(image);
        // The button is 600 by 136 reference pixels; even the smallest scale leaves thousands of its pixels.
        Assert.True(grey > 3000, $"{grey} pixels of the disabled grey at {size}");
    }

    private static int GreyPixels(PngImage image)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var pixel = image.Pixel(x, y);
                if (Near((int)(pixel >> 24), s_disabledGrey.R) && Near((int)((pixel >> 16) & 0xFF), s_disabledGrey.G) && Near((int)((pixel >> 8) & 0xFF), s_disabledGrey.B))
                    count++;
            }
        }
        return count;
    }

    private static bool Near(int value, int expected) => Math.Abs(value - expected) <= 3;
}
