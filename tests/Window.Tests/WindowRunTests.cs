/*
 * Runs the built game as a separate process and checks what a player or a script would see of it:
 * pixels of a screenshot, the end state in a report, the exit code and the error line. Successful
 * window runs use a virtual screen where there is no display. Two tests cover refusals, which have
 * their own exit codes: 4 for content that can't be played and 3 for a missing display. Each test
 * works in its own temporary directory, so saves, reports and copies never mix.
 */
namespace MosaicKeep.Window.Tests;

/// <summary>The real window: the render test scene drawn, written to a PNG and read back.</summary>
public sealed class WindowRunTests : IDisposable
{
    private static readonly uint s_background = 0x1F2A38FF;
    /// <summary>
    /// Looked for at (61, 150): from the window's centre (270, 480), x is 270 - 3.49 * 60 = 60.6
    /// and y is 480 - 5.5 * 60 = 150, as y points up in the world and down in the picture.
    /// </summary>
    private static readonly uint s_groundMain = 0xA8D5A2FF;

    private readonly string _directory = Directory.CreateTempSubdirectory("mosaic-keep-window-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void The_render_test_scene_is_drawn_at_the_window_size_in_its_colours()
    {
        if (!GameExecutable.HasDisplay && !GameExecutable.IsOnPath("xvfb-run"))
            Assert.Fail("This test opens a window: run it with a display, or install xvfb (apt-get install xvfb) so it can use a virtual one.");
        var shot = Path.Combine(_directory, "shot.png");

        var (exitCode, _, errors) = GameExecutable.Run(
            ["--scene", "render-test", "--frames", "30", "--screenshot", shot, "--size", "540x960", "--save-dir", _directory],
            virtualScreen: !GameExecutable.HasDisplay);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        var image = PngImage.Read(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // A window left blank or filled with a few flat colours would have the right size too; the
        // count shows that a whole scene was drawn.
        Assert.True(image.CountColours() > 200, $"only {image.CountColours()} colours");
        Assert.Equal(s_background, image.Pixel(2, 2));
        // The middle of the top-left hexagon, a plain ground cell: 60 pixels per world unit, centre (-3.49, 5.5).
        Assert.Equal(s_groundMain, image.Pixel(61, 150));
    }

    [Fact]
    public void A_run_recorded_without_a_window_replays_in_the_window_to_the_same_end()
    {
        if (!GameExecutable.HasDisplay && !GameExecutable.IsOnPath("xvfb-run"))
            Assert.Fail("This test opens a window: run it with a display, or install xvfb (apt-get install xvfb) so it can use a virtual one.");
        var recording = Path.Combine(_directory, "run.replay.json");
        var (first, second) = (Path.Combine(_directory, "first.json"), Path.Combine(_directory, "second.json"));
        // This run has to finish first: it writes both the recording that the window replays and
        // the report that the replay is measured against.
        GameExecutable.Run(["--headless", "--autoplay", "--level", "1", "--frames", "240", "--save-dir", _directory, "--record", recording, "--report", first]);

        var (exitCode, _, errors) = GameExecutable.Run(["--replay", recording, "--report", second, "--mute", "--save-dir", _directory], virtualScreen: !GameExecutable.HasDisplay);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        Assert.Equal(LevelOf(first), LevelOf(second));
    }

    /// <summary>
    /// Copies the whole build into the temporary directory, so that a test can damage the content
    /// without breaking the build that the other tests start.
    /// </summary>
    private string CopyOfTheGame()
    {
        var built = Path.GetDirectoryName(GameExecutable.AssemblyPath)!;
        var copy = Path.Combine(_directory, "game");
        foreach (var file in Directory.EnumerateFiles(built, "*", SearchOption.AllDirectories))
        {
            // The path relative to the build keeps subdirectories such as content in place beside
            // the copied assembly.
            var target = Path.Combine(copy, Path.GetRelativePath(built, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }

    /// <summary>
    /// Joins frames, game seconds and level into one string, so a single comparison covers all
    /// three. Numbers keep the text they have in the file, so 4 and 4.0 would differ; a missing
    /// property throws.
    /// </summary>
    private static string LevelOf(string report)
    {
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        return $"{document.RootElement.GetProperty("frames")} {document.RootElement.GetProperty("gameSeconds")} {document.RootElement.GetProperty("level")}";
    }

    /// <summary>The game starts while its window opens unseen: content it refuses must close that window unseen and say why in one line.</summary>
    [Fact]
    public void Content_that_cannot_be_played_is_refused_in_one_line_with_4_when_a_window_was_asked_for()
    {
        var game = CopyOfTheGame();
        // The JSON breaks off after the colon, so the file exists but can't be parsed.
        File.WriteAllText(Path.Combine(game, "content", "waves.json"), "{\"waves\": ");
        // Not created here: if the directory exists afterwards, the game got far enough to save.
        var saves = Path.Combine(_directory, "saves");

        var (exitCode, output, errors) = GameExecutable.Run(
            ["--frames", "30", "--save-dir", saves], virtualScreen: !GameExecutable.HasDisplay, assembly: Path.Combine(game, Path.GetFileName(GameExecutable.AssemblyPath)));

        Assert.True(exitCode == 4, $"exit code {exitCode}: {errors}");
        // Fails on no line as well as on two, so a stack trace after the message would be noticed.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: content/waves.json:", line, StringComparison.Ordinal);
        Assert.Equal("", output);
        Assert.False(Directory.Exists(saves), "the game ran and saved");
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_3()
    {
        var (exitCode, _, errors) = GameExecutable.Run(["--frames", "1", "--save-dir", _directory], withoutDisplay: true);

        Assert.Equal(3, exitCode);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The message has to name the option that lets the game run without a window.
        Assert.Contains("--headless", line, StringComparison.Ordinal);
    }
}
