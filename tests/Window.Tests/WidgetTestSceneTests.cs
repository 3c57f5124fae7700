namespace MosaicKeep.Window.Tests;

/// <summary>The widget test scene in a real window: buttons, fills and a page drawn by the widget layer, read back from a PNG.</summary>
public sealed class WidgetTestSceneTests : IDisposable
{
    private static readonly uint s_buttonBlue = 0x2E86DEFF;
    private static readonly uint s_pageGold = 0xF1C40FFF;
    private static readonly uint s_background = 0x1F2A38FF;

    private readonly string _directory = Directory.CreateTempSubdirectory("mosaic-keep-widgets-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void The_widgets_are_drawn_where_their_layout_puts_them_and_the_page_has_slid_in()
    {
        if (!GameExecutable.HasDisplay && !GameExecutable.IsOnPath("xvfb-run"))
            Assert.Fail("This test opens a window: run it with a display, or install xvfb (apt-get install xvfb) so it can use a virtual one.");
        var shot = Path.Combine(_directory, "widgets.png");

        var (exitCode, _, errors) = GameExecutable.Run(
            ["--scene", "widget-test", "--frames", "40", "--screenshot", shot, "--size", "540x960", "--save-dir", _directory],
            virtualScreen: !GameExecutable.HasDisplay);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        var image = PngImage.Read(shot);
        // At half the reference size: the "Click me" button spans x 40 to 250 and y 102 to 167 from the top.
        Assert.Equal(s_buttonBlue, image.Pixel(55, 135));
        Assert.Equal(s_background, image.Pixel(30, 135));
        // The page's panel rests at x 130 to 410 and y 408 to 508 from the top once its 0.4 s slide is over.
        Assert.Equal(s_pageGold, image.Pixel(145, 425));
        Assert.Equal(s_background, image.Pixel(120, 425));
    }
}
