namespace MosaicKeep.Window.Tests;

/// <summary>
/// The last level lost with nothing built, played by the built-in player without a window, then played back in the
/// real window frame by frame: its defeat page pays one card of each of its five kinds, all popped in by frame 1300.
/// </summary>
public sealed class ResultPageWindowTests : IDisposable
{
    /// <summary>The gold of the badge that counts the cards paid, one on each reward card.</summary>
    private static readonly (int R, int G, int B) s_badgeGold = (0xF1, 0xC4, 0x0F);

    private readonly string _directory = Directory.CreateTempSubdirectory("mosaic-keep-result-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Theory]
    [InlineData("540x960")]
    [InlineData("1280x720")]
    [InlineData("1000x1000")]
    public void All_five_reward_cards_and_their_panel_are_on_screen_at_every_window_shape(string size)
    {
        if (!GameExecutable.HasDisplay && !GameExecutable.IsOnPath("xvfb-run"))
            Assert.Fail("This test opens a window: run it with a display, or install xvfb (apt-get install xvfb) so it can use a virtual one.");
        var shot = Path.Combine(_directory, "defeat.png");
        var recording = Path.Combine(_directory, "defeat.json");
        var (played, _, playErrors) = GameExecutable.Run(
            ["--headless", "--autoplay", "--strategy", "idle", "--level", "11", "--levels", "1", "--size", size, "--record", recording, "--save-dir", _directory]);
        Assert.True(played == 0, $"exit code {played}: {playErrors}");

        var (exitCode, _, errors) = GameExecutable.Run(
            ["--replay", recording, "--frames", "1300", "--screenshot", shot, "--mute", "--save-dir", _directory],
            virtualScreen: !GameExecutable.HasDisplay);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        var image = PngImage.Read(shot);
        var panel = PanelBox(image);
        var badges = ColourRegions.Find(image, s_badgeGold, 10, leastArea: 150);
        Assert.True(badges.Count == 5, $"{badges.Count} card badges on screen at {size}: {string.Join(", ", badges)}");
        Assert.True(panel.Left > 0 && panel.Top > 0 && panel.Right < image.Width - 1 && panel.Bottom < image.Height - 1, $"the panel {panel} touches the edge of the {size} window");
        Assert.All(badges, badge => Assert.True(badge.Left >= panel.Left && badge.Right <= panel.Right && badge.Top >= panel.Top && badge.Bottom <= panel.Bottom, $"badge {badge} outside the panel {panel}"));
        Assert.True(badges.Max(b => b.Area) < badges.Min(b => b.Area) * 1.5, $"badges of unequal size, some cut: {string.Join(", ", badges)}");
    }

    /// <summary>The panel is the largest near-white area: the page is dimmed round it, and the cards on it are greyer.</summary>
    private static ColourRegions.Region PanelBox(PngImage image) =>
        ColourRegions.Find(image, (0xF0, 0xF1, 0xF5), 8, leastArea: 1000).MaxBy(region => region.Area);
}
